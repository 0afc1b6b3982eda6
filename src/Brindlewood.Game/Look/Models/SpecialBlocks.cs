/*
 * Builds five block models from primitive meshes arranged in or over a unit cube centred on the
 * origin. Each method makes its own materials, adds its parts to the caller's list and returns the
 * first part it added as the main renderer. The viewer's side is −Z, so front decorations are
 * layered by ever smaller z. The methods keep no state and don't call one another.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>The special blocks, each with a front (−Z) that says what breaking it brings; each answers its main renderer.</summary>
internal static class SpecialBlocks
{
    /// <summary>
    /// Z of the cube's front face. Subtracting from it brings a part out towards the viewer; adding
    /// to it sinks the part into the block.
    /// </summary>
    private const float Front = -0.5f;

    /// <summary>A wrapped present: ribbons around all sides and a bow on the front.</summary>
    public static MeshRenderer Gift(PartList p, Color color, Color accent)
    {
        var paper = new Material("Wrapping", color) { Shininess = 0.45f, Texture = TextureNames.Tile };
        var ribbon = ModelKit.Glossy("Ribbon", accent, 0.7f);
        var main = p.Add("Body", MeshShape.Cube, new Material("Gift", color) { Shininess = 0.45f }, Vector3.Zero, Vector3.One);
        // Lies 0.003 in front of the face, because two surfaces at the same depth would flicker.
        p.Add("Paper", MeshShape.Quad, paper, new Vector3(0f, 0f, Front - 0.003f), new Vector3(0.96f, 0.96f, 1f));
        // A scale of 1.012 puts the ribbon 0.006 outside each face it crosses (0.012 / 2), which
        // also clears the paper at 0.003.
        p.Add("Ribbon Down", MeshShape.Cube, ribbon, Vector3.Zero, new Vector3(0.2f, 1.012f, 1.012f));
        // Where the two ribbons cross, their front and back surfaces coincide; sharing one
        // material keeps that overlap from showing.
        p.Add("Ribbon Across", MeshShape.Cube, ribbon, Vector3.Zero, new Vector3(1.012f, 0.2f, 1.012f));
        p.Add("Bow Left", MeshShape.Torus, ribbon, new Vector3(-0.15f, 0.1f, Front - 0.04f), new Vector3(0.3f, 0.22f, 0.5f), new Vector3(0f, 0f, -25f));
        p.Add("Bow Right", MeshShape.Torus, ribbon, new Vector3(0.15f, 0.1f, Front - 0.04f), new Vector3(0.3f, 0.22f, 0.5f), new Vector3(0f, 0f, 25f));
        p.Add("Knot", MeshShape.Sphere, ribbon, new Vector3(0f, 0.02f, Front - 0.05f), new Vector3(0.16f, 0.14f, 0.12f));
        return main;
    }

    /// <summary>A wooden crate open at the front, dark inside, so the tool it holds shows; corner brackets in the detail colour.</summary>
    public static MeshRenderer Crate(PartList p, Color color, Color accent)
    {
        var wood = new Material("Crate", color) { Shininess = 0.12f, Texture = TextureNames.Wood };
        var inside = new Material("Crate Inside", Palette.Darker(accent, 0.35f)) { Shininess = 0.05f, Texture = TextureNames.Wood };
        var bracket = ModelKit.Glossy("Bracket", Palette.Mix(accent, Palette.DarkSteel, 0.5f), 0.8f);
        const float wall = 0.13f;
        // Shifting the centre in by half the thickness keeps the outer side flush with the cube:
        // 0.5 − 0.065 = 0.435.
        var main = p.Add("Top", MeshShape.Cube, wood, new Vector3(0f, 0.5f - (wall / 2f), 0f), new Vector3(1f, wall, 1f));
        p.Add("Bottom", MeshShape.Cube, wood, new Vector3(0f, -0.5f + (wall / 2f), 0f), new Vector3(1f, wall, 1f));
        // The sides fill only the gap between top and bottom, 1 − 2 × 0.13 = 0.74, so the boards
        // meet without overlapping.
        p.Add("Left", MeshShape.Cube, wood, new Vector3(-0.5f + (wall / 2f), 0f, 0f), new Vector3(wall, 1f - (2f * wall), 1f));
        p.Add("Right", MeshShape.Cube, wood, new Vector3(0.5f - (wall / 2f), 0f, 0f), new Vector3(wall, 1f - (2f * wall), 1f));
        p.Add("Back", MeshShape.Cube, inside, new Vector3(0f, 0f, 0.44f), new Vector3(1f - (2f * wall), 1f - (2f * wall), 0.1f));
        for (var i = 0; i < 4; i++)
        {
            // Bit 0 of i picks the side and bit 1 the height, so 0 to 3 visit each corner once; i
            // = 2 gives (−0.42, 0.42).
            var x = (i & 1) == 0 ? -0.42f : 0.42f;
            var y = (i & 2) == 0 ? -0.42f : 0.42f;
            // Reaches from z −0.51 to −0.45, so it stands 0.01 proud of the boards' front edges.
            p.Add("Bracket", MeshShape.Cube, bracket, new Vector3(x, y, Front + 0.02f), new Vector3(0.16f, 0.16f, 0.06f));
        }

        p.Add("Glass", MeshShape.Quad, new Material("Crate Glass", new Color(0.75f, 0.9f, 1f, 0.1f)) { Shininess = 0.6f }, new Vector3(0f, 0f, Front + 0.06f), new Vector3(1f - (2f * wall), 1f - (2f * wall), 1f));
        // With no body cube, the top board serves as the main renderer; the other boards are
        // renderers of their own.
        return main;
    }

    /// <summary>Gold-flecked rock with a big coin set into its front.</summary>
    public static MeshRenderer Coin(PartList p, Color color, Color accent)
    {
        var rock = new Material("Coin Rock", Palette.Mix(Palette.Darker(accent, 0.35f), new Color(0.45f, 0.36f, 0.3f), 0.55f)) { Shininess = 0.2f, Texture = TextureNames.OreSpeckle };
        var gold = new Material("Coin", color) { Shininess = 1f, Emission = color.Scaled(0.15f) };
        var main = p.Add("Body", MeshShape.Cube, rock, Vector3.Zero, Vector3.One);
        // The mask leaves gaps in this shell, 0.002 outside the body, through which the rock
        // shows.
        p.Add("Flecks", MeshShape.Cube, new Material("Gold Flecks", color) { Shininess = 1f, Texture = TextureNames.Detail("ore", 2) }, Vector3.Zero, new Vector3(1.004f));
        p.Add("Coin", MeshShape.Cylinder, gold, new Vector3(0f, 0f, Front - 0.02f), new Vector3(0.66f, 0.12f, 0.66f), HandTools.AlongZ);
        p.Add("Face", MeshShape.Cylinder, new Material("Coin Face", accent) { Shininess = 0.9f, Emission = accent.Scaled(0.1f) }, new Vector3(0f, 0f, Front - 0.05f), new Vector3(0.5f, 0.08f, 0.5f), HandTools.AlongZ);
        // Coin, face and mark step outwards (0.02, 0.05, 0.09) while shrinking, so each stays
        // visible on the one behind.
        p.Add("Mark", MeshShape.Cube, gold, new Vector3(0f, 0f, Front - 0.09f), new Vector3(0.2f, 0.2f, 0.04f), new Vector3(0f, 0f, 45f));
        return main;
    }

    /// <summary>A dark power cell with glowing seams and a lightning bolt in the accent colour.</summary>
    public static MeshRenderer Boost(PartList p, Color color, Color accent)
    {
        var shell = new Material("Boost Cell", Palette.Mix(Palette.Darker(color, 0.7f), new Color(0.1f, 0.1f, 0.2f), 0.5f)) { Shininess = 0.8f, Texture = TextureNames.Metal };
        var seams = new Material("Boost Seams", color) { Shininess = 1f, Emission = color.Scaled(0.6f), Texture = TextureNames.Detail("metal", 1) };
        var bolt = new Material("Bolt", accent) { Shininess = 1f, Emission = accent.Scaled(0.45f) };
        var main = p.Add("Body", MeshShape.Cube, shell, Vector3.Zero, Vector3.One);
        p.Add("Seams", MeshShape.Cube, seams, Vector3.Zero, new Vector3(1.004f));
        // The halo takes the block colour, like the seams, while the bolt itself takes the accent.
        var glow = color.WithAlpha(0.55f);
        // A zigzag of three strokes: down-left, across, down-left again.
        p.Add("Bolt Top", MeshShape.Cube, bolt, new Vector3(-0.02f, 0.19f, Front - 0.03f), new Vector3(0.55f, 0.12f, 0.08f), new Vector3(0f, 0f, 57.7f)).Glow = glow;
        // Spans x −0.2 to 0.2. The top stroke's lower end falls near (−0.17, −0.04) and the bottom
        // stroke's upper end near (0.17, 0.04), both inside this bar, so the zigzag has no gaps.
        p.Add("Bolt Middle", MeshShape.Cube, bolt, new Vector3(0f, 0f, Front - 0.03f), new Vector3(0.4f, 0.12f, 0.08f)).Glow = glow;
        p.Add("Bolt Bottom", MeshShape.Cube, bolt, new Vector3(0.02f, -0.19f, Front - 0.03f), new Vector3(0.55f, 0.12f, 0.08f), new Vector3(0f, 0f, 57.7f)).Glow = glow;
        return main;
    }

    /// <summary>A block in warning stripes with a round bomb on its front, fuse lit.</summary>
    public static MeshRenderer Bomb(PartList p, Color color, Color accent)
    {
        var body = new Material("Bomb Block", color) { Shininess = 0.3f, Texture = TextureNames.Metal };
        var stripes = new Material("Stripes", accent) { Shininess = 0.4f, Texture = TextureNames.Hazard };
        var iron = ModelKit.Glossy("Bomb", new Color(0.13f, 0.13f, 0.16f), 0.9f);
        var main = p.Add("Body", MeshShape.Cube, body, Vector3.Zero, Vector3.One);
        p.Add("Stripes", MeshShape.Cube, stripes, Vector3.Zero, new Vector3(1.004f));
        // Centred almost on the face, so about half of the flattened sphere is buried in the
        // block.
        p.Add("Bomb", MeshShape.Sphere, iron, new Vector3(0f, -0.05f, Front - 0.01f), new Vector3(0.58f, 0.58f, 0.34f));
        p.Add("Cap", MeshShape.Cylinder, ModelKit.Glossy("Cap", Palette.DarkSteel, 0.8f), new Vector3(0.13f, 0.2f, Front - 0.08f), new Vector3(0.14f, 0.1f, 0.14f), new Vector3(0f, 0f, -35f));
        p.Add("Fuse", MeshShape.Cylinder, ModelKit.Matte("Fuse", new Color(0.85f, 0.78f, 0.6f)), new Vector3(0.2f, 0.3f, Front - 0.09f), new Vector3(0.04f, 0.16f, 0.04f), new Vector3(0f, 0f, -35f));
        // Cap, fuse and spark lie along one line tilted 35 degrees, with the spark at the fuse's
        // tip; move or tilt them together.
        p.Add("Spark", MeshShape.Sphere, ModelKit.Shining("Spark", accent, 0.8f), new Vector3(0.25f, 0.37f, Front - 0.1f), new Vector3(0.09f, 0.09f, 0.09f)).Glow = accent.WithAlpha(0.8f);
        return main;
    }
}
