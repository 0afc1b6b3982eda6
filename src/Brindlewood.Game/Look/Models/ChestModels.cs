using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>
/// Builds the treasure chest of the end of a level: a banded wooden chest 0.9 wide with a domed lid hinged at the
/// back, gold inside, and an empty "RewardContainer" above it where the won item is shown.
/// </summary>
/// <remarks>
/// To open it, turn <see cref="ChestModel.Lid"/> by <see cref="OpenLidAngles"/> (local Euler degrees; for example a
/// rotate-by tween with an out-back ease over 0.35 s). The chest fills <see cref="Size"/> centred on its origin.
/// </remarks>
public static class ChestModels
{
    public const string RewardContainerName = "RewardContainer";
    public const string LidName = "Lid";

    /// <summary>The closed chest's size; a collider of this size centred on the root matches it.</summary>
    public static readonly Vector3 Size = new(0.92f, 0.7f, 0.64f);

    /// <summary>How far the lid turns about its hinge to stand open.</summary>
    public static readonly Vector3 OpenLidAngles = new(105f, 0f, 0f);

    /// <summary>Where the reward item is shown, above the chest.</summary>
    public static readonly Vector3 RewardOffset = new(0f, 0.9f, -0.1f);

    private const float HingeY = 0.13f;
    private const float HalfDepth = 0.3f;

    public static ChestModel Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var parts = new PartList(ModelKit.Pivot(parent, "Chest", default));
        var wood = new Material("Chest Wood", new Color(0.66f, 0.4f, 0.22f)) { Shininess = 0.2f, Texture = TextureNames.Wood };
        var gold = new Material("Chest Gold", Palette.Gold) { Shininess = 1f, Emission = new Color(0.14f, 0.09f, 0f) };
        var dark = ModelKit.Matte("Keyhole", new Color(0.15f, 0.1f, 0.08f));

        var body = parts.Add("Body", MeshShape.Cube, wood, new Vector3(0f, -0.11f, 0f), new Vector3(0.9f, 0.48f, 0.6f));
        for (var side = -1; side <= 1; side += 2)
        {
            parts.Add("Band", MeshShape.Cube, gold, new Vector3(side * 0.3f, -0.11f, 0f), new Vector3(0.09f, 0.5f, 0.62f));
        }

        parts.Add("Lock", MeshShape.Cube, gold, new Vector3(0f, 0.02f, -HalfDepth - 0.02f), new Vector3(0.17f, 0.19f, 0.04f));
        parts.Add("Keyhole", MeshShape.Cube, dark, new Vector3(0f, 0f, -HalfDepth - 0.045f), new Vector3(0.045f, 0.08f, 0.02f));
        parts.Add("Treasure", MeshShape.Sphere, new Material("Treasure", Palette.Gold) { Shininess = 1f, Emission = new Color(0.3f, 0.2f, 0f) }, new Vector3(0f, HingeY, 0f), new Vector3(0.8f, 0.18f, 0.5f));

        var lid = ModelKit.Pivot(parts.Root, LidName, new Vector3(0f, HingeY, HalfDepth));
        parts.Add(lid, "Lid Slab", MeshShape.Cube, wood, new Vector3(0f, 0.04f, -HalfDepth), new Vector3(0.92f, 0.08f, 0.62f));
        parts.Add(lid, "Lid Dome", MeshShape.Cylinder, wood, new Vector3(0f, 0.08f, -HalfDepth), new Vector3(0.24f, 0.92f, 0.62f), HandTools.AlongX);
        for (var side = -1; side <= 1; side += 2)
        {
            parts.Add(lid, "Lid Band", MeshShape.Cylinder, gold, new Vector3(side * 0.3f, 0.08f, -HalfDepth), new Vector3(0.27f, 0.09f, 0.645f), HandTools.AlongX);
        }

        parts.Add(lid, "Clasp", MeshShape.Cube, gold, new Vector3(0f, 0.01f, (-2f * HalfDepth) - 0.02f), new Vector3(0.12f, 0.1f, 0.04f));

        var reward = ModelKit.Pivot(parts.Root, RewardContainerName, RewardOffset);
        return new ChestModel(parts.Root, lid.Transform, reward.Transform, body, parts.Renderers);
    }

    /// <summary>Puts the lid at once in its open or closed pose (for a chest that is already open when built).</summary>
    public static void SetOpen(ChestModel chest, bool open)
    {
        ArgumentNullException.ThrowIfNull(chest);
        chest.Lid.LocalEulerAngles = open ? OpenLidAngles : Vector3.Zero;
    }
}
