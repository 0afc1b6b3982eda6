using System.Numerics;
using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.UI;

/// <summary>
/// The screen-space interface of one game: canvases laid out in the 1080×1920 reference canvas, scaled to fit the
/// window (the canvas grows along the window's longer side), pointer handling for buttons, and popups.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Width of the reference canvas in which the interface is authored.</summary>
    public const float ReferenceWidth = 1080f;

    /// <summary>Height of the reference canvas in which the interface is authored.</summary>
    public const float ReferenceHeight = 1920f;

    private readonly List<UiCanvas> canvases = [];
    private readonly List<UiRect> drawList = [];
    private bool canvasOrderDirty;

    internal UiSystem(GameHost host) => Host = host;

    internal GameHost Host { get; }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale
    {
        get
        {
            var screen = Host.Screen;
            return MathF.Min(screen.Width / ReferenceWidth, screen.Height / ReferenceHeight);
        }
    }

    /// <summary>The canvas size in reference units: at least 1080×1920, larger along the window's spare side.</summary>
    public Vector2 CanvasSize => new(Host.Screen.Width / Scale, Host.Screen.Height / Scale);

    /// <summary>Every laid-out node of active canvases in drawing order (back to front), as of the last layout.</summary>
    public IReadOnlyList<UiRect> DrawList => drawList;

    public IReadOnlyList<UiCanvas> Canvases => canvases;

    public Vector2 ScreenToCanvas(Vector2 screenPixels) => screenPixels / Scale;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * Scale;

    internal void AddCanvas(UiCanvas canvas)
    {
        canvases.Add(canvas);
        canvasOrderDirty = true;
    }

    internal void RemoveCanvas(UiCanvas canvas) => canvases.Remove(canvas);

    /// <summary>Handles the pointer for the interface before components update.</summary>
    internal void ProcessInput()
    {
    }

    /// <summary>Computes every node's rectangle for this frame, after all animation, and the drawing order.</summary>
    internal void Layout()
    {
        if (canvasOrderDirty)
        {
            // Stable: canvases with equal order keep the order in which they were enabled.
            var ordered = canvases.OrderBy(c => c.SortOrder).ToList();
            canvases.Clear();
            canvases.AddRange(ordered);
            canvasOrderDirty = false;
        }

        drawList.Clear();
        var size = CanvasSize;
        foreach (var canvas in canvases)
        {
            var root = canvas.GameObject;
            var rootRect = root.GetComponent<UiRect>();
            if (rootRect is not null)
            {
                rootRect.Rect = new ScreenRect(0f, 0f, size.X, size.Y);
                rootRect.EffectiveAlpha = rootRect.Alpha;
                rootRect.EffectiveScale = Vector2.One;
                rootRect.Clip = null;
                drawList.Add(rootRect);
            }

            var clip = rootRect is { ClipChildren: true } ? rootRect.Rect : (ScreenRect?)null;
            foreach (var child in root.Transform.Children)
            {
                LayoutNode(child, size, Vector2.Zero, Vector2.One, rootRect?.Alpha ?? 1f, clip);
            }
        }
    }

    private void LayoutNode(Transform node, Vector2 parentSize, Vector2 parentTopLeft, Vector2 parentScale, float parentAlpha, ScreenRect? clip)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var rect = go.GetComponent<UiRect>();
        if (rect is null)
        {
            return;
        }

        var anchorMin = parentSize * rect.AnchorMin;
        var anchorMax = parentSize * rect.AnchorMax;
        var size = anchorMax - anchorMin + rect.SizeDelta;
        var pivotPoint = anchorMin + ((anchorMax - anchorMin) * rect.Pivot) + rect.AnchoredPosition;
        var localScale = new Vector2(node.LocalScale.X, node.LocalScale.Y);
        var scale = parentScale * localScale;
        var finalPivot = parentTopLeft + (pivotPoint * parentScale);
        var topLeft = finalPivot - (size * rect.Pivot * scale);

        rect.Rect = new ScreenRect(topLeft.X, topLeft.Y, size.X * scale.X, size.Y * scale.Y);
        rect.EffectiveAlpha = parentAlpha * rect.Alpha;
        rect.EffectiveScale = scale;
        rect.Clip = clip;
        drawList.Add(rect);

        var childClip = rect.ClipChildren ? Intersect(clip, rect.Rect.Normalized()) : clip;
        foreach (var child in node.Children)
        {
            LayoutNode(child, size, topLeft, scale, rect.EffectiveAlpha, childClip);
        }
    }

    private static ScreenRect Intersect(ScreenRect? a, ScreenRect b)
    {
        if (a is not { } r)
        {
            return b;
        }

        var x = MathF.Max(r.X, b.X);
        var y = MathF.Max(r.Y, b.Y);
        var right = MathF.Min(r.Right, b.Right);
        var bottom = MathF.Min(r.Bottom, b.Bottom);
        return new ScreenRect(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }
}
