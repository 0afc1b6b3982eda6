using System.Numerics;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>
/// The hand tools, each standing upright in a 0.8-unit square seen from the front: the working part in the tier
/// colour, a neutral handle, a gold band from the second step of a family and a gem on the third.
/// </summary>
internal static class HandTools
{
    /// <summary>Turns a primitive's Y axis (cylinders, cones) to lie along X.</summary>
    public static readonly Vector3 AlongX = new(0f, 0f, 90f);

    /// <summary>Turns a primitive's Y axis to point at the camera, so discs face it.</summary>
    public static readonly Vector3 AlongZ = new(90f, 0f, 0f);

    /// <summary>A leaf-shaped blade drawn out to a point, with a ridge down its middle, on a short handle.</summary>
    public static void Trowel(ToolParts p)
    {
        p.AddMain("Blade", MeshShape.Sphere, new Vector3(0f, 0.07f, 0f), new Vector3(0.38f, 0.5f, 0.09f));
        p.Add("Tip", MeshShape.Cone, p.Head, new Vector3(0f, 0.32f, 0f), new Vector3(0.27f, 0.16f, 0.09f));
        p.Add("Ridge", MeshShape.Cube, p.HeadDark, new Vector3(0f, 0.08f, -0.04f), new Vector3(0.045f, 0.34f, 0.03f));
        p.Add("Neck", MeshShape.Cylinder, p.DarkSteel, new Vector3(0f, -0.18f, 0f), new Vector3(0.05f, 0.1f, 0.05f));
        p.Add("Handle", MeshShape.Capsule, p.Handle, new Vector3(0f, -0.3f, 0f), new Vector3(0.15f, 0.1f, 0.15f));
        if (p.Step >= 1)
        {
            p.Add("Band", MeshShape.Cylinder, p.Trim, new Vector3(0f, -0.2f, 0f), new Vector3(0.16f, 0.045f, 0.16f));
        }

        if (p.Step >= 2)
        {
            p.AddGem(new Vector3(0f, 0.02f, -0.06f), 0.11f);
        }
    }

    /// <summary>A rounded spade pointing down, a long shaft and a D-grip on top.</summary>
    public static void Shovel(ToolParts p)
    {
        p.AddMain("Blade", MeshShape.Sphere, new Vector3(0f, -0.19f, 0f), new Vector3(0.36f, 0.42f, 0.1f));
        p.Add("Shoulder", MeshShape.Cube, p.Head, new Vector3(0f, -0.04f, 0f), new Vector3(0.36f, 0.11f, 0.1f));
        p.Add("Socket", MeshShape.Cylinder, p.HeadDark, new Vector3(0f, 0.04f, 0f), new Vector3(0.09f, 0.1f, 0.09f));
        p.Add("Shaft", MeshShape.Cylinder, p.Handle, new Vector3(0f, 0.15f, 0f), new Vector3(0.06f, 0.16f, 0.06f));
        p.Add("Grip", MeshShape.Torus, p.HandleDark, new Vector3(0f, 0.31f, 0f), new Vector3(0.18f, 0.18f, 0.3f));
        if (p.Step >= 1)
        {
            p.Add("Band", MeshShape.Cylinder, p.Trim, new Vector3(0f, 0.09f, 0f), new Vector3(0.1f, 0.04f, 0.1f));
        }

        if (p.Step >= 2)
        {
            p.AddGem(new Vector3(0f, -0.2f, -0.06f), 0.11f);
        }
    }

    /// <summary>Two drooping points on a socket at the top of a long handle: the miner's T.</summary>
    public static void Pickaxe(ToolParts p)
    {
        p.Add("Handle", MeshShape.Cylinder, p.Handle, new Vector3(0f, -0.07f, 0f), new Vector3(0.07f, 0.66f, 0.07f));
        p.Add("Grip", MeshShape.Cylinder, p.HandleDark, new Vector3(0f, -0.31f, 0f), new Vector3(0.085f, 0.16f, 0.085f));
        p.Add("Socket", MeshShape.Cube, p.HeadDark, new Vector3(0f, 0.27f, 0f), new Vector3(0.15f, 0.15f, 0.12f));
        p.AddMain("Point Left", MeshShape.Cone, new Vector3(-0.193f, 0.218f, 0f), new Vector3(0.17f, 0.36f, 0.12f), new Vector3(0f, 0f, 105f));
        p.Add("Point Right", MeshShape.Cone, p.Head, new Vector3(0.193f, 0.218f, 0f), new Vector3(0.17f, 0.36f, 0.12f), new Vector3(0f, 0f, -105f));
        if (p.Step >= 1)
        {
            p.Add("Band", MeshShape.Cube, p.Trim, new Vector3(0f, 0.27f, 0f), new Vector3(0.17f, 0.05f, 0.14f));
        }

        if (p.Step >= 2)
        {
            p.AddGem(new Vector3(0f, 0.27f, -0.07f), 0.1f);
        }
    }

    /// <summary>A block head with dark striking faces on a handle with a rubber grip.</summary>
    public static void Hammer(ToolParts p)
    {
        p.Add("Handle", MeshShape.Cylinder, p.Handle, new Vector3(0f, -0.1f, 0f), new Vector3(0.08f, 0.6f, 0.08f));
        p.Add("Grip", MeshShape.Cylinder, p.HandleDark, new Vector3(0f, -0.29f, 0f), new Vector3(0.1f, 0.2f, 0.1f));
        p.AddMain("Head", MeshShape.Cube, new Vector3(0f, 0.26f, 0f), new Vector3(0.5f, 0.24f, 0.24f));
        var faces = p.Step >= 2 ? p.Trim : p.HeadDark;
        p.Add("Face Left", MeshShape.Cylinder, faces, new Vector3(-0.28f, 0.26f, 0f), new Vector3(0.26f, 0.08f, 0.26f), AlongX);
        p.Add("Face Right", MeshShape.Cylinder, faces, new Vector3(0.28f, 0.26f, 0f), new Vector3(0.26f, 0.08f, 0.26f), AlongX);
        if (p.Step >= 1)
        {
            p.Add("Band", MeshShape.Cube, p.Trim, new Vector3(0f, 0.26f, 0f), new Vector3(0.08f, 0.26f, 0.26f));
        }

        if (p.Step >= 2)
        {
            p.AddGem(new Vector3(0f, 0.26f, -0.13f), 0.1f);
        }
    }

    /// <summary>A blade that flares from the handle to a bright curved edge, with a short poll on the other side.</summary>
    public static void Axe(ToolParts p)
    {
        p.Add("Handle", MeshShape.Cylinder, p.Handle, new Vector3(-0.14f, -0.01f, 0f), new Vector3(0.075f, 0.78f, 0.075f));
        p.Add("Edge", MeshShape.Sphere, p.Step >= 2 ? p.Trim : p.Steel, new Vector3(0.29f, 0.17f, 0.005f), new Vector3(0.16f, 0.42f, 0.06f));

        // Two ramps turned to show their triangular sides: a short rise above the eye and a long beard below it,
        // flaring from the handle to the curved edge.
        p.AddMain("Blade Upper", MeshShape.Wedge, new Vector3(0.115f, 0.31f, 0f), new Vector3(0.08f, 0.1f, 0.37f), new Vector3(0f, -90f, 0f));
        p.Add("Blade Lower", MeshShape.Wedge, p.Head, new Vector3(0.115f, 0.13f, 0f), new Vector3(0.08f, 0.26f, 0.37f), new Vector3(0f, -90f, 180f));
        p.Add("Socket", MeshShape.Cube, p.HeadDark, new Vector3(-0.14f, 0.26f, 0f), new Vector3(0.15f, 0.2f, 0.1f));
        p.Add("Poll", MeshShape.Cube, p.HeadDark, new Vector3(-0.26f, 0.26f, 0f), new Vector3(0.09f, 0.13f, 0.08f));
        if (p.Step >= 1)
        {
            p.Add("Band", MeshShape.Cylinder, p.Trim, new Vector3(-0.14f, 0.1f, 0f), new Vector3(0.095f, 0.045f, 0.095f));
        }

        if (p.Step >= 2)
        {
            p.AddGem(new Vector3(-0.14f, 0.26f, -0.055f), 0.09f);
        }
    }
}
