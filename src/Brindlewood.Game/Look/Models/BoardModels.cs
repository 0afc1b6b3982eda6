using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>
/// The merge board's pieces: cell tiles, the trash cell, the panel behind the board and the tier label of items. The
/// board stands in the XY plane facing the camera; tiles lie <see cref="TileDepth"/> behind their cell point, so an
/// item centred on the point stands in front of its tile.
/// </summary>
public static class BoardModels
{
    public const string BackgroundName = "Background";
    public const string ItemAttachPointName = "ItemAttachPoint";
    public const string TierLabelName = "TierLabel";

    /// <summary>How far behind the cell point the tiles lie.</summary>
    public const float TileDepth = 0.3f;

    private const float TileSize = 0.94f;

    private static readonly Color UnlockedTile = new(1f, 0.97f, 0.9f);
    private static readonly Color LockedTile = new(0.46f, 0.44f, 0.56f);

    /// <summary>The tier number of an item: big white digits with a dark outline at the lower right of its cell.</summary>
    public static Template TierLabel { get; } = new(TierLabelName, go =>
    {
        go.Transform.LocalPosition = new Vector3(0.29f, -0.29f, -0.35f);
        var label = go.AddComponent<TextMesh>();
        label.Size = 0.3f;
        label.Color = Color.White;
        label.OutlineColor = new Color(0.16f, 0.1f, 0.26f, 0.95f);
    });

    /// <summary>A board cell: a rounded tile (light when unlocked, dark with a padlock when locked) behind its item point.</summary>
    public static CellModel Cell(GameObject parent, bool locked = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = ModelKit.Pivot(parent, "Cell", default);
        var background = ModelKit.Pivot(root, BackgroundName, default);
        var unlocked = ModelKit.Pivot(background, "Unlocked", default);
        Tile(unlocked, UnlockedTile);
        var lockedLook = ModelKit.Pivot(background, "Locked", default);
        Tile(lockedLook, LockedTile);
        Padlock(lockedLook);
        var attach = ModelKit.Pivot(root, ItemAttachPointName, default);
        var look = root.AddComponent<CellLook>();
        look.Bind(unlocked, lockedLook);
        look.SetLocked(locked);
        return new CellModel(root, background.Transform, attach.Transform, look);
    }

    /// <summary>The trash cell: a tile with a bin on it; <see cref="TrashLook.SetHighlighted"/> lights it up while a tool is dragged.</summary>
    public static TrashModel Trash(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = ModelKit.Pivot(parent, "TrashCell", default);
        var background = ModelKit.Pivot(root, BackgroundName, default);
        var rest = new Material("Trash Tile", new Color(0.93f, 0.78f, 0.78f)) { Shininess = 0.3f, Texture = TextureNames.Tile, Emission = new Color(0.18f, 0.14f, 0.14f) };
        var highlight = new Material("Trash Tile Lit", new Color(1f, 0.45f, 0.42f)) { Shininess = 0.3f, Texture = TextureNames.Tile, Emission = new Color(0.25f, 0.05f, 0.03f) };
        var tile = ModelKit.Part(background, "Tile", MeshShape.Quad, rest, new Vector3(0f, 0f, TileDepth), new Vector3(TileSize, TileSize, 1f));
        var rim = ModelKit.Part(background, "Glow", MeshShape.Quad, ModelKit.Flat("Trash Glow", new Color(1f, 0.35f, 0.3f, 0.85f), TextureNames.Ring), new Vector3(0f, 0f, TileDepth - 0.01f), new Vector3(1.25f, 1.25f, 1f));

        var bin = ModelKit.Pivot(background, "Bin", new Vector3(0f, -0.06f, 0f));
        var metal = ModelKit.Glossy("Bin", new Color(0.55f, 0.62f, 0.7f), 0.7f);
        var dark = ModelKit.Glossy("Bin Groove", new Color(0.36f, 0.41f, 0.48f), 0.5f);
        ModelKit.Part(bin, "Can", MeshShape.Cylinder, metal, new Vector3(0f, -0.06f, 0f), new Vector3(0.4f, 0.44f, 0.3f));
        for (var i = -1; i <= 1; i++)
        {
            ModelKit.Part(bin, "Groove", MeshShape.Cube, dark, new Vector3(i * 0.1f, -0.06f, -0.15f), new Vector3(0.035f, 0.32f, 0.02f));
        }

        var lid = ModelKit.Pivot(bin, "Lid", new Vector3(0f, 0.2f, 0f));
        ModelKit.Part(lid, "Lid", MeshShape.Cylinder, metal, Vector3.Zero, new Vector3(0.48f, 0.06f, 0.34f));
        ModelKit.Part(lid, "Knob", MeshShape.Cube, dark, new Vector3(0f, 0.06f, 0f), new Vector3(0.14f, 0.06f, 0.08f));

        var look = root.AddComponent<TrashLook>();
        look.Bind(tile, rim, bin.Transform, lid.Transform, rest, highlight);
        return new TrashModel(root, background.Transform, look);
    }

    /// <summary>
    /// The panel behind a board of <paramref name="columns"/> × <paramref name="rows"/> cells centred on its parent:
    /// a rounded slate panel inside a light rim, a little behind the tiles.
    /// </summary>
    public static GameObject Backdrop(GameObject parent, int columns, int rows)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = ModelKit.Pivot(parent, "Backdrop", default);
        var rim = new Material("Board Rim", new Color(0.98f, 0.93f, 0.84f)) { Shininess = 0.3f };
        var panel = new Material("Board Panel", new Color(0.38f, 0.45f, 0.68f)) { Shininess = 0.2f };
        RoundedPanel(root, "Rim", rim, columns + 0.34f, rows + 0.34f, 0.3f, TileDepth + 0.08f);
        RoundedPanel(root, "Panel", panel, columns + 0.14f, rows + 0.14f, 0.2f, TileDepth + 0.04f);
        return root;
    }

    /// <summary>A tile facing the camera; a little self-lit, since the key light grazes faces that look straight at the camera.</summary>
    private static void Tile(GameObject parent, Color color) =>
        ModelKit.Part(parent, "Tile", MeshShape.Quad, new Material("Tile", color) { Shininess = 0.3f, Texture = TextureNames.Tile, Emission = color.Scaled(0.2f) }, new Vector3(0f, 0f, TileDepth), new Vector3(TileSize, TileSize, 1f));

    private static void Padlock(GameObject parent)
    {
        var body = ModelKit.Glossy("Padlock", new Color(0.98f, 0.76f, 0.26f), 0.8f);
        var shackle = ModelKit.Glossy("Shackle", new Color(0.78f, 0.8f, 0.86f), 0.9f);
        ModelKit.Part(parent, "Shackle", MeshShape.Torus, shackle, new Vector3(0f, 0.07f, 0.12f), new Vector3(0.24f, 0.3f, 0.35f));
        ModelKit.Part(parent, "Lock Body", MeshShape.Cube, body, new Vector3(0f, -0.06f, 0.1f), new Vector3(0.3f, 0.24f, 0.1f));
        ModelKit.Part(parent, "Keyhole", MeshShape.Cylinder, ModelKit.Matte("Keyhole", new Color(0.35f, 0.22f, 0.08f)), new Vector3(0f, -0.05f, 0.045f), new Vector3(0.06f, 0.02f, 0.06f), HandTools.AlongZ);
    }

    /// <summary>A rounded rectangle facing the camera, from two crossed slabs and four corner discs.</summary>
    private static void RoundedPanel(GameObject parent, string name, Material material, float width, float height, float radius, float depth)
    {
        const float thickness = 0.05f;
        var d = 2f * radius;
        ModelKit.Part(parent, name, MeshShape.Cube, material, new Vector3(0f, 0f, depth), new Vector3(width, height - d, thickness));
        ModelKit.Part(parent, name, MeshShape.Cube, material, new Vector3(0f, 0f, depth), new Vector3(width - d, height, thickness));
        for (var corner = 0; corner < 4; corner++)
        {
            var x = ((corner & 1) == 0 ? -1f : 1f) * ((width / 2f) - radius);
            var y = ((corner & 2) == 0 ? -1f : 1f) * ((height / 2f) - radius);
            ModelKit.Part(parent, name, MeshShape.Cylinder, material, new Vector3(x, y, depth), new Vector3(d, thickness, d), HandTools.AlongZ);
        }
    }
}
