using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>
/// The pointer that screen recordings show at the mouse: a white arrow head with a dark rim and a short shaft, its tip
/// at the object's origin, pointing up and to the left in the object's XY plane (which faces the camera it is put in
/// front of). It is made small, for a place just beyond the camera's near plane.
/// </summary>
public static class CursorModels
{
    /// <summary>The arrow's height in world units, about 36 pixels of the default window at the near plane.</summary>
    public const float Height = 0.011f;

    public static Template Pointer { get; } = new("Pointer", Build);

    private static void Build(GameObject go)
    {
        var white = ModelKit.Flat("Pointer White", Color.White);
        var rim = ModelKit.Flat("Pointer Rim", new Color(0.13f, 0.12f, 0.2f));
        var arrow = ModelKit.Pivot(go, "Arrow", Vector3.Zero, new Vector3(0f, 0f, 28f));
        arrow.Transform.LocalScale = new Vector3(Height);

        // Drawn back to front: the rim a little larger and a little behind the white head.
        ModelKit.Part(arrow, "Rim", MeshShape.Cone, rim, new Vector3(0f, -0.35f, 0.02f), new Vector3(0.8f, 0.82f, 0.05f));
        ModelKit.Part(arrow, "Shaft Rim", MeshShape.Cube, rim, new Vector3(0f, -0.85f, 0.02f), new Vector3(0.3f, 0.46f, 0.05f));
        ModelKit.Part(arrow, "Head", MeshShape.Cone, white, new Vector3(0f, -0.33f, 0f), new Vector3(0.62f, 0.66f, 0.05f));
        ModelKit.Part(arrow, "Shaft", MeshShape.Cube, white, new Vector3(0f, -0.83f, 0f), new Vector3(0.17f, 0.36f, 0.05f));
    }
}
