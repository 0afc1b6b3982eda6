namespace Brindlewood.Desktop.Hosting;

/// <summary>A rectangle of the desktop in screen pixels: a monitor, or where a window stands.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool Contains(ScreenArea other) => other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom;
}
