using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>The items that are not tools: a wrapped gift box, a wheel-of-fortune token and the offer bubble.</summary>
internal static class SpecialItems
{
    /// <summary>A box in the item colour with a lid, crossed ribbons and a bow in the accent colour.</summary>
    public static void Gift(ToolParts p, Color? accent)
    {
        var ribbon = ModelKit.Glossy("Ribbon", accent ?? Palette.Gold, 0.7f);
        p.AddMain("Box", MeshShape.Cube, new Vector3(0f, -0.12f, 0f), new Vector3(0.56f, 0.46f, 0.5f));
        p.Add("Lid", MeshShape.Cube, p.Head, new Vector3(0f, 0.15f, 0f), new Vector3(0.63f, 0.13f, 0.57f));
        p.Add("Ribbon Down", MeshShape.Cube, ribbon, new Vector3(0f, -0.065f, 0f), new Vector3(0.12f, 0.59f, 0.585f));
        p.Add("Ribbon Across", MeshShape.Cube, ribbon, new Vector3(0f, -0.12f, 0f), new Vector3(0.575f, 0.1f, 0.515f));
        p.Add("Bow Left", MeshShape.Torus, ribbon, new Vector3(-0.1f, 0.28f, 0f), new Vector3(0.2f, 0.15f, 0.4f), new Vector3(0f, 0f, -30f));
        p.Add("Bow Right", MeshShape.Torus, ribbon, new Vector3(0.1f, 0.28f, 0f), new Vector3(0.2f, 0.15f, 0.4f), new Vector3(0f, 0f, 30f));
        p.Add("Knot", MeshShape.Sphere, ribbon, new Vector3(0f, 0.245f, -0.02f), new Vector3(0.1f, 0.09f, 0.1f));
    }

    /// <summary>A wheel with accent wedges, a gold rim, a hub and a pointer, on a small stand.</summary>
    public static void Wheel(ToolParts p, Color? accent)
    {
        var gold = ModelKit.Glossy("Rim", accent ?? Palette.Gold, 0.9f);
        p.Add("Stand", MeshShape.Cube, p.HeadDark, new Vector3(0f, -0.36f, 0.03f), new Vector3(0.34f, 0.07f, 0.2f));
        p.Add("Post", MeshShape.Cube, p.HeadDark, new Vector3(0f, -0.3f, 0.03f), new Vector3(0.09f, 0.1f, 0.08f));
        p.AddMain("Disc", MeshShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.6f, 0.08f, 0.6f), HandTools.AlongZ);
        p.Add("Wedges", MeshShape.Quad, new Material("Wedges", Palette.Lighter(accent ?? Palette.Gold, 0.35f)) { Texture = TextureNames.Wheel, Shininess = 0.4f }, new Vector3(0f, 0.03f, -0.042f), new Vector3(0.56f, 0.56f, 1f));
        p.Add("Rim", MeshShape.Torus, gold, new Vector3(0f, 0.03f, 0f), new Vector3(0.68f, 0.68f, 0.5f));
        p.Add("Hub", MeshShape.Sphere, gold, new Vector3(0f, 0.03f, -0.05f), new Vector3(0.12f, 0.12f, 0.08f));
        p.Add("Pointer", MeshShape.Cone, ModelKit.Glossy("Pointer", new Color(0.9f, 0.2f, 0.25f), 0.6f), new Vector3(0f, 0.34f, -0.06f), new Vector3(0.13f, 0.12f, 0.05f), new Vector3(0f, 0f, 180f));
    }

    /// <summary>
    /// A glassy bubble in the item colour with a play badge at its lower right, a rim and a glint: watch a video, get
    /// what the bubble holds. Its middle is left free for a preview of the reward.
    /// </summary>
    public static void OfferBubble(ToolParts p, Color? accent)
    {
        var badge = ModelKit.Glossy("Badge", accent ?? new Color(0.49f, 0.34f, 0.76f), 0.5f);
        p.Add("Badge", MeshShape.Cylinder, badge, new Vector3(0.23f, -0.23f, -0.3f), new Vector3(0.24f, 0.04f, 0.24f), HandTools.AlongZ);
        p.Add("Play", MeshShape.Cone, ModelKit.Glossy("Play", Color.White, 0.4f), new Vector3(0.245f, -0.23f, -0.33f), new Vector3(0.12f, 0.11f, 0.02f), new Vector3(0f, 0f, -90f));
        p.Main = p.Add("Bubble", MeshShape.Sphere, new Material("Bubble", p.Color.WithAlpha(0.38f)) { Shininess = 1f }, Vector3.Zero, new Vector3(0.74f, 0.74f, 0.74f));
        p.Add("Rim", MeshShape.Quad, ModelKit.Flat("Bubble Rim", Palette.Lighter(p.Color, 0.5f).WithAlpha(0.9f), TextureNames.Ring), new Vector3(0f, 0f, -0.38f), new Vector3(0.8f, 0.8f, 1f));
        p.Add("Glint", MeshShape.Sphere, ModelKit.Flat("Glint", Color.White.WithAlpha(0.9f)), new Vector3(-0.16f, 0.19f, -0.3f), new Vector3(0.11f, 0.06f, 0.02f), new Vector3(0f, 0f, 40f));
    }
}
