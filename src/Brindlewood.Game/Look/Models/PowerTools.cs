using System.Numerics;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>The machines among the tools: drill, jackhammer and excavator, built like the hand tools in a 0.8-unit square.</summary>
internal static class PowerTools
{
    /// <summary>A pistol drill seen from the side, its bit pointing right and a battery under the grip.</summary>
    public static void Drill(ToolParts p)
    {
        p.AddMain("Body", MeshShape.Capsule, new Vector3(-0.07f, 0.12f, 0f), new Vector3(0.25f, 0.19f, 0.24f), HandTools.AlongX);
        p.Add("Grip", MeshShape.Cube, p.HandleDark, new Vector3(-0.11f, -0.1f, 0f), new Vector3(0.13f, 0.3f, 0.14f), new Vector3(0f, 0f, -12f));
        p.Add("Battery", MeshShape.Cube, p.HeadDark, new Vector3(-0.09f, -0.3f, 0f), new Vector3(0.26f, 0.1f, 0.19f));
        p.Add("Chuck", MeshShape.Cylinder, p.DarkSteel, new Vector3(0.18f, 0.12f, 0f), new Vector3(0.13f, 0.1f, 0.13f), HandTools.AlongX);
        p.Add("Bit", MeshShape.Cone, p.Steel, new Vector3(0.31f, 0.12f, 0f), new Vector3(0.075f, 0.18f, 0.075f), new Vector3(0f, 0f, -90f));
        if (p.Step >= 1)
        {
            p.Add("Band", MeshShape.Cylinder, p.Trim, new Vector3(-0.02f, 0.12f, 0f), new Vector3(0.255f, 0.045f, 0.255f), HandTools.AlongX);
        }

        if (p.Step >= 2)
        {
            p.AddGem(new Vector3(-0.19f, 0.12f, -0.11f), 0.09f);
        }
    }

    /// <summary>An upright hammer body with a T-bar on top and a chisel pointing down.</summary>
    public static void Jackhammer(ToolParts p)
    {
        p.AddMain("Body", MeshShape.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.24f, 0.4f, 0.24f));
        p.Add("Cap", MeshShape.Cube, p.DarkSteel, new Vector3(0f, 0.29f, 0f), new Vector3(0.18f, 0.07f, 0.16f));
        p.Add("Bar", MeshShape.Cylinder, p.HandleDark, new Vector3(0f, 0.34f, 0f), new Vector3(0.11f, 0.66f, 0.11f), HandTools.AlongX);
        p.Add("Collar", MeshShape.Cylinder, p.HeadDark, new Vector3(0f, -0.13f, 0f), new Vector3(0.28f, 0.06f, 0.28f));
        p.Add("Chisel", MeshShape.Cylinder, p.Steel, new Vector3(0f, -0.21f, 0f), new Vector3(0.075f, 0.16f, 0.075f));
        p.Add("Point", MeshShape.Cone, p.Steel, new Vector3(0f, -0.34f, 0f), new Vector3(0.075f, 0.12f, 0.075f), new Vector3(0f, 0f, 180f));
        if (p.Step >= 1)
        {
            p.Add("Band", MeshShape.Cylinder, p.Trim, new Vector3(0f, 0.12f, 0f), new Vector3(0.255f, 0.05f, 0.255f));
        }

        if (p.Step >= 2)
        {
            p.AddGem(new Vector3(0f, 0.02f, -0.12f), 0.1f);
        }
    }

    /// <summary>A tracked digger facing right: cab with a window, a bent arm and a bucket; a beacon from the second step.</summary>
    public static void Excavator(ToolParts p)
    {
        p.Add("Tracks", MeshShape.Capsule, p.HandleDark, new Vector3(0f, -0.31f, 0f), new Vector3(0.15f, 0.3f, 0.26f), HandTools.AlongX);
        p.AddMain("Body", MeshShape.Cube, new Vector3(-0.07f, -0.145f, 0f), new Vector3(0.4f, 0.18f, 0.26f));
        p.Add("Cab", MeshShape.Cube, p.Head, new Vector3(-0.13f, 0.05f, 0f), new Vector3(0.2f, 0.21f, 0.22f));
        p.Add("Window", MeshShape.Cube, p.Steel, new Vector3(-0.1f, 0.07f, 0f), new Vector3(0.12f, 0.11f, 0.235f));
        p.Add("Boom", MeshShape.Cube, p.HeadDark, new Vector3(0.2f, 0.09f, 0f), new Vector3(0.44f, 0.07f, 0.08f), new Vector3(0f, 0f, 60f));
        p.Add("Stick", MeshShape.Cube, p.HeadDark, new Vector3(0.315f, 0.13f, 0f), new Vector3(0.3f, 0.06f, 0.07f), new Vector3(0f, 0f, -84f));
        p.Add("Bucket", MeshShape.Cube, p.Step >= 2 ? p.Trim : p.DarkSteel, new Vector3(0.31f, -0.07f, 0f), new Vector3(0.13f, 0.11f, 0.16f), new Vector3(0f, 0f, 25f));
        if (p.Step >= 1)
        {
            p.Add("Beacon", MeshShape.Sphere, p.Gem, new Vector3(-0.13f, 0.19f, 0f), new Vector3(0.08f, 0.08f, 0.08f));
        }
    }
}
