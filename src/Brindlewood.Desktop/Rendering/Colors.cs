using System.Numerics;
using EngineColor = Brindlewood.Engine.Core.Color;
using RaylibColor = Raylib_cs.Color;

namespace Brindlewood.Desktop.Rendering;

/// <summary>Turns the game's 0..1 colours into Raylib's bytes, with an extra opacity applied.</summary>
internal static class Colors
{
    public static RaylibColor ToRaylib(EngineColor c, float alpha = 1f) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
