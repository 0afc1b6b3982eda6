/*
 * Creates mesh parts through ModelKit.Part and records each renderer in one flat list, whichever
 * pivot the part hangs from.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>The meshes of a model being built under one root, in build order.</summary>
internal sealed class PartList(GameObject root)
{
    private readonly List<MeshRenderer> renderers = [];

    public GameObject Root { get; } = root;

    /// <summary>
    /// The live list, not a snapshot: parts added later show up in a reference taken earlier.
    /// </summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public MeshRenderer Add(string name, MeshShape shape, Material material, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Add(Root, name, shape, material, position, scale, euler);

    /// <summary>
    /// The parent may be a pivot below Root, as with the chest's lid, whose parts then turn with
    /// it.
    /// </summary>
    public MeshRenderer Add(GameObject parent, string name, MeshShape shape, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var renderer = ModelKit.Part(parent, name, shape, material, position, scale, euler);
        renderers.Add(renderer);
        return renderer;
    }
}
