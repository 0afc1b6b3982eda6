/*
 * Walks a scene depth first and sorts its drawable components into one list per kind. Collect
 * empties the results of the last call, then Visit recurses from each root object, adding an
 * object's own components before its children's. The lists are the same instances each time, so a
 * caller must finish with them before the next Collect.
 */
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Desktop.Rendering;

/// <summary>Gathers what is to be drawn from the active part of a scene in one walk, reusing its lists every frame.</summary>
internal sealed class SceneCollector
{
    /// <summary>The first active camera, in scene order.</summary>
    public Camera? Camera { get; private set; }

    public List<MeshRenderer> Meshes { get; } = [];

    public List<TextMesh> Labels { get; } = [];

    public List<LineRenderer> Lines { get; } = [];

    /// <summary>Emitters with live particles.</summary>
    public List<ParticleSystem> Particles { get; } = [];

    public void Collect(Scene scene)
    {
        // Visit takes a camera only while this is null, so without the reset the camera of the
        // last walk would stay.
        Camera = null;
        Meshes.Clear();
        Labels.Clear();
        Lines.Clear();
        Particles.Clear();
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }
    }

    private void Visit(GameObject go)
    {
        // Returning here also skips everything below the object, so children of one marked for
        // destruction are left out even if they are not marked themselves.
        if (!go.ActiveInHierarchy || go.IsDestroyRequested)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, Visible: true } mesh:
                    Meshes.Add(mesh);
                    break;
                case TextMesh { Enabled: true, Visible: true } label:
                    Labels.Add(label);
                    break;
                case LineRenderer { Enabled: true, Visible: true } line:
                    Lines.Add(line);
                    break;
                case ParticleSystem { Enabled: true, AliveCount: > 0 } particles:
                    Particles.Add(particles);
                    break;
                case Camera { Enabled: true } camera when Camera is null:
                    Camera = camera;
                    break;
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject);
        }
    }
}
