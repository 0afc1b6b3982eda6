using System.Numerics;

namespace Brindlewood.Engine.Core;

/// <summary>The window the game is shown in, in pixels; the host updates it when the window changes.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>The part of the window not covered by notches or system bars (the whole window on the desktop).</summary>
    public ScreenRect SafeArea { get; private set; } = new(0, 0, 540, 960);

    public Vector2 Size => new(Width, Height);

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    public void Resize(int width, int height) => Resize(width, height, new ScreenRect(0, 0, width, height));

    public void Resize(int width, int height, ScreenRect safeArea)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        SafeArea = safeArea;
    }
}

/// <summary>An axis-aligned rectangle: X, Y is the corner with the smallest coordinates.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    /// <summary>Whether the interiors intersect; negative sizes are normalised first.</summary>
    public bool Overlaps(ScreenRect other)
    {
        var a = Normalized();
        var b = other.Normalized();
        return a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
    }

    public ScreenRect Normalized()
    {
        var x = Width < 0 ? X + Width : X;
        var y = Height < 0 ? Y + Height : Y;
        return new ScreenRect(x, y, MathF.Abs(Width), MathF.Abs(Height));
    }
}
