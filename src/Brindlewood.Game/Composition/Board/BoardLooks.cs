/*
 * Assembles cell tiles, the trash cell and item models out of primitive meshes and decides which
 * material their parts wear. Cell, Trash, Panel and Item create the visible parts through Mesh,
 * while Pivot supplies empty parents that let several parts be toggled or rotated as one. Cell and
 * Trash return a closure over what they built, so the caller can switch looks later without
 * searching the hierarchy. Tile and tool materials are fixed fields; item colours go through Tint,
 * which creates them on demand. Smaller z is nearer the viewer.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Composition.Board;

/// <summary>
/// The board's looks, built from primitives: cell tiles (light, or dark with a padlock when locked), the trash cell,
/// item models by family and the tier label. One per game, so its materials are never shared between games.
/// </summary>
internal sealed class BoardLooks
{
    private readonly Material unlockedTile = new("Cell Tile", new Color(1f, 0.96f, 0.88f)) { Shininess = 0.25f };
    private readonly Material lockedTile = new("Locked Tile", new Color(0.45f, 0.43f, 0.55f)) { Shininess = 0.1f };
    private readonly Material padlock = new("Padlock", new Color(0.98f, 0.78f, 0.3f)) { Shininess = 0.8f };
    private readonly Material trashTile = new("Trash Tile", new Color(0.95f, 0.76f, 0.76f)) { Shininess = 0.25f };
    private readonly Material trashLit = new("Trash Tile Lit", new Color(1f, 0.45f, 0.4f)) { Shininess = 0.5f, Emission = new Color(0.25f, 0.05f, 0.03f) };
    private readonly Material bin = new("Bin", new Color(0.55f, 0.58f, 0.64f)) { Shininess = 0.7f };
    private readonly Material wood = new("Handle", new Color(0.6f, 0.4f, 0.22f)) { Shininess = 0.15f };
    private readonly Material panel = new("Board Panel", new Color(0.36f, 0.27f, 0.5f)) { Shininess = 0.1f };
    /// <summary>
    /// Item materials keyed by colour and filled by Tint. Entries are only added, so the count is
    /// bounded by the distinct main and accent colours seen.
    /// </summary>
    private readonly Dictionary<Color, Material> tints = [];

    /// <summary>How far behind the cell point tiles lie, so items stand in front of them.</summary>
    public const float TileDepth = 0.3f;

    /// <summary>The tier label: white digits with a dark outline at the lower right of the item, in front of it.</summary>
    public Template TierLabel { get; } = new("TierLabel", go =>
    {
        go.Transform.LocalPosition = new Vector3(0.29f, -0.3f, -0.4f);
        var label = go.AddComponent<TextMesh>();
        label.Size = 0.3f;
        label.Color = Color.White;
        label.OutlineColor = new Color(0.16f, 0.1f, 0.26f, 0.95f);
    });

    /// <summary>A cell's tile under <paramref name="background"/>; answers the switch between its unlocked and locked looks.</summary>
    public Action<bool> Cell(GameObject background)
    {
        // Both looks are built up front and later only toggled, so a switch creates no objects.
        // The padlock hangs under the locked pivot and therefore comes and goes with the dark
        // tile.
        var unlocked = Pivot(background, "Unlocked");
        Mesh(unlocked, "Tile", MeshShape.Cube, unlockedTile, Vector3.Zero, new Vector3(0.92f, 0.92f, 0.16f));
        var locked = Pivot(background, "Locked");
        Mesh(locked, "Tile", MeshShape.Cube, lockedTile, Vector3.Zero, new Vector3(0.92f, 0.92f, 0.16f));
        // Negative z lifts the padlock out of the 0.16 deep tile towards the viewer. The body lies
        // lower and 0.02 further forward than the shackle, so the ring shows above it.
        Mesh(locked, "Shackle", MeshShape.Torus, padlock, new Vector3(0f, 0.1f, -0.12f), new Vector3(0.28f, 0.28f, 0.28f));
        Mesh(locked, "Body", MeshShape.Cube, padlock, new Vector3(0f, -0.06f, -0.14f), new Vector3(0.3f, 0.24f, 0.08f));
        // After a call exactly one of the two pivots is active. Cell itself picks no initial look,
        // so the caller has to invoke this once with the cell's starting state.
        return isLocked =>
        {
            unlocked.SetActive(!isLocked);
            locked.SetActive(isLocked);
        };
    }

    /// <summary>The trash cell's tile and bin under <paramref name="background"/>; answers the switch of its highlight.</summary>
    public Action<bool> Trash(GameObject background)
    {
        var tile = Mesh(background, "Tile", MeshShape.Cube, trashTile, Vector3.Zero, new Vector3(0.92f, 0.92f, 0.16f)).GetComponent<MeshRenderer>()!;
        Mesh(background, "Bin", MeshShape.Cylinder, bin, new Vector3(0f, -0.06f, -0.3f), new Vector3(0.42f, 0.48f, 0.42f));
        Mesh(background, "Lid", MeshShape.Cube, bin, new Vector3(0f, 0.24f, -0.3f), new Vector3(0.54f, 0.07f, 0.5f));
        // Swaps the renderer's whole material rather than changing a colour, so trashTile and
        // trashLit stay as they were and can be assigned again.
        return isLit => tile.Material = isLit ? trashLit : trashTile;
    }

    /// <summary>The panel behind the board's cells.</summary>
    public void Panel(GameObject parent, int rows)
    {
        // The width is fixed at 5.25 and only the height follows the rows: 7 rows give 7.25, a
        // margin of 0.125 above and below. The centre lies at z 0.44, behind TileDepth.
        var go = Mesh(parent, "Board Panel", MeshShape.Cube, panel, new Vector3(0f, 0f, TileDepth + 0.14f), new Vector3(5.25f, rows + 0.25f, 0.1f));
        // Becoming the first child shifts the siblings after it, so code that addresses the
        // parent's children by index has to count the panel.
        go.Transform.SetSiblingIndex(0);
    }

    /// <summary>The model of an item under <paramref name="parent"/>; answers every renderer, the main one first.</summary>
    public List<MeshRenderer> Item(GameObject parent, ItemLook look, int tier)
    {
        var color = Tint(look.Color);
        // Without an accent of its own the item gets its main colour scaled by 0.7, so ribbons,
        // grips and hubs still stand out from the main part.
        var accent = Tint(look.Accent ?? look.Color.Scaled(0.7f));
        var model = Pivot(parent, "Model");
        // Tools lean by 30 degrees; the gift, wheel and bubble cases set the rotation back to zero
        // to stand upright.
        model.Transform.LocalEulerAngles = new Vector3(0f, 0f, -30f);
        var parts = new List<MeshRenderer>();
        // Appends in call order, and the first entry is the one callers treat as the main
        // renderer. The first Add of a case must therefore be the part that represents the item.
        void Add(string name, MeshShape shape, Material material, Vector3 position, Vector3 scale) =>
            parts.Add(Mesh(model, name, shape, material, position, scale).GetComponent<MeshRenderer>()!);

        // Higher tiers look slightly bigger, up to a cap: tier 10 gives 1.08, and tier 24 or above
        // gives 1.192. Only the tool parts in the default case use it.
        var grow = 1f + (Math.Min(tier, 24) * 0.008f);
        switch (look.Family)
        {
            case "Gift":
                model.Transform.LocalEulerAngles = Vector3.Zero;
                Add("Box", MeshShape.Cube, color, Vector3.Zero, new Vector3(0.55f, 0.5f, 0.55f));
                // Slightly taller and deeper than the box (0.52 against 0.5, 0.57 against 0.55),
                // so the ribbon stands proud of its faces instead of coinciding with them.
                Add("Ribbon", MeshShape.Cube, accent, Vector3.Zero, new Vector3(0.12f, 0.52f, 0.57f));
                Add("Bow", MeshShape.Torus, accent, new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
                break;
            case "Wheel":
                model.Transform.LocalEulerAngles = Vector3.Zero;
                Add("Rim", MeshShape.Torus, color, Vector3.Zero, new Vector3(0.7f, 0.7f, 0.7f));
                Add("Hub", MeshShape.Sphere, accent, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f));
                break;
            case "OfferBubble":
                model.Transform.LocalEulerAngles = Vector3.Zero;
                Add("Bubble", MeshShape.Sphere, color, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f));
                break;
            default:
                // Grow scales the sizes but not the positions, so parts overlap a little more as
                // the tier rises; at the cap the head is about 0.5 wide instead of 0.42.
                Add("Head", HeadShape(look.Family), color, new Vector3(0f, 0.22f, 0f), new Vector3(0.42f, 0.2f, 0.2f) * grow);
                Add("Handle", MeshShape.Cylinder, wood, new Vector3(0f, -0.1f, 0f), new Vector3(0.09f, 0.55f, 0.09f) * grow);
                Add("Grip", MeshShape.Cylinder, accent, new Vector3(0f, -0.3f, 0f), new Vector3(0.12f, 0.16f, 0.12f) * grow);
                break;
        }

        return parts;
    }

    /// <summary>
    /// Matches the family name exactly, including case. A family without an entry still gets a
    /// model, with a cube for its head.
    /// </summary>
    private static MeshShape HeadShape(string family) => family switch
    {
        "Trowel" or "Shovel" => MeshShape.Wedge,
        "Pickaxe" or "Axe" => MeshShape.Wedge,
        "Drill" or "Jackhammer" => MeshShape.Cone,
        _ => MeshShape.Cube,
    };

    private static GameObject Pivot(GameObject parent, string name) => parent.Scene.CreateObject(name, parent.Transform);

    /// <summary>
    /// Adds a MeshRenderer to the object it returns, which is why Trash and Item can fetch that
    /// component without a null check.
    /// </summary>
    private static GameObject Mesh(GameObject parent, string name, MeshShape shape, Material material, Vector3 position, Vector3 scale)
    {
        var go = parent.Scene.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = shape;
        renderer.Material = material;
        return go;
    }

    /// <summary>
    /// Equal colours yield the same Material instance, so changing a returned material in place
    /// would affect the other items that use it.
    /// </summary>
    private Material Tint(Color color)
    {
        if (!tints.TryGetValue(color, out var material))
        {
            material = new Material("Item " + color, color) { Shininess = 0.6f };
            tints.Add(color, material);
        }

        return material;
    }
}
