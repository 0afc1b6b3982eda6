using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>The state of one item model while it is built: its root, its parts so far and the materials of its look.</summary>
internal sealed class ToolParts
{
    private readonly PartList parts;

    public ToolParts(GameObject root, ToolLook look)
    {
        parts = new PartList(root);
        Step = ToolFamilies.StepOf(look.Tier);
        Color = look.Color;
        Head = ModelKit.Glossy("Head", look.Color, 0.55f);
        HeadDark = ModelKit.Glossy("Head Dark", Palette.Darker(look.Color, 0.3f), 0.5f);
        Handle = ModelKit.Glossy("Handle", look.Accent ?? Palette.Wood, 0.2f);
        HandleDark = ModelKit.Glossy("Grip", Palette.Darker(look.Accent ?? Palette.Wood, 0.45f), 0.15f);
        Steel = ModelKit.Glossy("Steel", Palette.Steel, 0.85f);
        DarkSteel = ModelKit.Glossy("Dark Steel", Palette.DarkSteel, 0.7f);
        Trim = new Material("Trim", Palette.Gold) { Shininess = 0.95f, Emission = new Color(0.12f, 0.08f, 0f) };
        Gem = ModelKit.Shining("Gem", Palette.Contrast(look.Color), 0.45f);
    }

    public GameObject Root => parts.Root;

    /// <summary>0, 1 or 2: the tier's step within its family.</summary>
    public int Step { get; }

    public Color Color { get; }

    public Material Head { get; }

    public Material HeadDark { get; }

    public Material Handle { get; }

    public Material HandleDark { get; }

    public Material Steel { get; }

    public Material DarkSteel { get; }

    public Material Trim { get; }

    public Material Gem { get; }

    public MeshRenderer? Main { get; set; }

    public MeshRenderer Add(string name, MeshShape shape, Material material, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        parts.Add(name, shape, material, position, scale, euler);

    /// <summary>The main part, which carries the tier colour.</summary>
    public MeshRenderer AddMain(string name, MeshShape shape, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Main = Add(name, shape, Head, position, scale, euler);

    /// <summary>A small round gem set into the front face at <paramref name="position"/>, for the top step of a family.</summary>
    public void AddGem(Vector3 position, float size = 0.1f) => Add("Gem", MeshShape.Sphere, Gem, position, new Vector3(size, size, size * 0.6f));

    public ToolModel Finish() => new(Root, parts.Renderers, Main ?? parts.Renderers[0]);
}
