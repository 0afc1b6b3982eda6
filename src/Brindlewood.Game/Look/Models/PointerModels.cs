using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>
/// The tutorials' hand: a white cartoon glove with its index finger out, a dark rim around every part so it reads on
/// light tiles and dark panels alike, and a blue cuff. Its origin is the fingertip, so placing it on a point points at
/// that point, and scaling it (the pulse) keeps the fingertip where it is; the hand reaches in from the lower right.
/// </summary>
public static class PointerModels
{
    /// <summary>The name of the pivot that holds the hand's parts.</summary>
    public const string HandName = "Hand";

    /// <summary>The hand is laid out at one unit per cell; this makes it a little larger than a tool.</summary>
    private const float Size = 1.3f;

    private const float RimGrowth = 0.035f;
    private const float RimDepth = 0.06f;
    private static readonly Color Glove = new(1f, 0.99f, 0.96f);
    private static readonly Color Rim = new(0.16f, 0.1f, 0.26f);
    private static readonly Color Cuff = new(0.25f, 0.55f, 0.98f);

    /// <summary>Builds the hand under <paramref name="parent"/> and answers the pivot that holds it.</summary>
    public static GameObject Hand(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var hand = ModelKit.Pivot(parent, HandName, Vector3.Zero, new Vector3(0f, 0f, 28f));
        hand.Transform.LocalScale = new Vector3(Size);
        var glove = ModelKit.Glossy("Glove", Glove, 0.35f);
        var cuff = ModelKit.Glossy("Cuff", Cuff, 0.5f);
        var rim = ModelKit.Flat("Hand Rim", Rim);

        // Laid out pointing straight up, the fingertip at the origin; the pivot's turn tilts it.
        Outlined(hand, "Index", MeshShape.Capsule, glove, rim, new Vector3(0f, -0.17f, 0f), new Vector3(0.13f, 0.17f, 0.13f));
        Outlined(hand, "Palm", MeshShape.Sphere, glove, rim, new Vector3(0.05f, -0.43f, 0.02f), new Vector3(0.38f, 0.34f, 0.24f));
        for (var i = 0; i < 3; i++)
        {
            Outlined(hand, "Knuckle", MeshShape.Sphere, glove, rim, new Vector3(0.09f + (i * 0.075f), -0.33f - (i * 0.025f), -0.09f), new Vector3(0.13f, 0.12f, 0.12f));
        }

        Outlined(hand, "Thumb", MeshShape.Capsule, glove, rim, new Vector3(-0.12f, -0.44f, -0.05f), new Vector3(0.11f, 0.09f, 0.11f), new Vector3(0f, 0f, 55f));
        Outlined(hand, "Cuff", MeshShape.Cylinder, cuff, rim, new Vector3(0.06f, -0.63f, 0.02f), new Vector3(0.32f, 0.12f, 0.26f));
        return hand;
    }

    /// <summary>A part and, just behind it, a slightly larger dark copy of it: the part's rim as the camera sees it.</summary>
    private static void Outlined(GameObject parent, string name, MeshShape shape, Material surface, Material rim, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        ModelKit.Part(parent, name, shape, surface, position, scale, euler);
        var grown = scale + new Vector3(RimGrowth * 2f, RimGrowth * (shape == MeshShape.Capsule ? 1f : 2f), 0f);
        ModelKit.Part(parent, name + " Rim", shape, rim, position + new Vector3(0f, 0f, RimDepth), grown, euler);
    }
}
