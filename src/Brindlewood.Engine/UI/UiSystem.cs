using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Input;
using Brindlewood.Engine.Timing;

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
    private readonly UiPointer pointer;
    private bool canvasOrderDirty;

    internal UiSystem(GameContext host)
    {
        Host = host;
        Popups = new PopupManager(host.Log);
        pointer = new UiPointer(this);
    }

    /// <summary>Screen views by category and name, popups by name, and which of them are showing.</summary>
    public PopupManager Popups { get; }

    /// <summary>Raised when any button of the game clicks, before the button's own listeners (a click sound hears every press here).</summary>
    public event Action<UiButton>? ButtonClicked;

    /// <summary>How far (reference units) a press on a scroll list must travel before it becomes a drag of the list.</summary>
    public float DragThreshold { get; set; } = 20f;

    /// <summary>Whether the pointer is over a node that takes presses (a button, a scroll list or a pointer-blocking node).</summary>
    public bool IsPointerOverUi => pointer.IsOverUi;

    /// <summary>The pointer went down on the interface this frame: world input should ignore this press.</summary>
    public bool PointerPressTaken => pointer.PressTaken;

    /// <summary>A press that began on the interface is still held.</summary>
    public bool PointerCaptured => pointer.Captured;

    internal GameContext Host { get; }

    internal void NotifyButtonClicked(UiButton button) => ButtonClicked?.Invoke(button);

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

    /// <summary>
    /// The node that takes a press at a canvas point: the topmost, in drawing order, that holds the point inside its clip
    /// and is a button, a scroll list, a slider or a pointer-blocking node; none when the press reaches the world.
    /// </summary>
    public UiRect? HitTest(Vector2 canvasPoint)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var rect = drawList[i];
            if (!rect.ReceivesPointer || rect.IsDestroyed || !rect.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            if ((rect.Clip is { } clip && !clip.Contains(canvasPoint)) || !rect.Rect.Normalized().Contains(canvasPoint))
            {
                continue;
            }

            if (rect.BlocksPointer || rect.GetComponent<UiButton>() is { IsActiveAndEnabled: true } || rect.GetComponent<UiScrollList>() is { IsActiveAndEnabled: true }
                || rect.GetComponent<UiSlider>() is { IsActiveAndEnabled: true })
            {
                return rect;
            }
        }

        return null;
    }

    internal void AddCanvas(UiCanvas canvas)
    {
        canvases.Add(canvas);
        canvasOrderDirty = true;
        Popups.RegisterUnder(canvas.GameObject);
    }

    internal void RemoveCanvas(UiCanvas canvas) => canvases.Remove(canvas);

    /// <summary>Handles the pointer for the interface after input and before components update.</summary>
    internal void ProcessInput() => pointer.Process(Host.Input, Host.Time.UnscaledDeltaTime);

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

        // By index: a layout hook may enable components whose canvases join the list while it is walked.
        for (var c = 0; c < canvases.Count; c++)
        {
            var root = canvases[c].GameObject;
            var rootRect = root.GetComponent<UiRect>();
            if (rootRect is not null)
            {
                rootRect.Rect = new ScreenRect(0f, 0f, size.X, size.Y);
                rootRect.EffectiveAlpha = rootRect.Alpha;
                rootRect.EffectiveScale = Vector2.One;
                rootRect.Clip = null;
                rootRect.ReceivesPointer = rootRect.AcceptsPointer;
                drawList.Add(rootRect);
                rootRect.LayoutHook?.NodeLaidOut(rootRect, size);
            }

            var clip = rootRect is { ClipChildren: true } ? rootRect.Rect : (ScreenRect?)null;
            var receives = rootRect?.ReceivesPointer ?? true;
            var children = root.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                LayoutNode(children[i], size, Vector2.Zero, Vector2.One, rootRect?.Alpha ?? 1f, clip, receives);
            }
        }
    }

    private void LayoutNode(Transform node, Vector2 parentSize, Vector2 parentTopLeft, Vector2 parentScale, float parentAlpha, ScreenRect? clip, bool parentReceives)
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
        rect.ReceivesPointer = parentReceives && rect.AcceptsPointer;
        drawList.Add(rect);
        rect.LayoutHook?.NodeLaidOut(rect, size);

        var childClip = rect.ClipChildren ? Intersect(clip, rect.Rect.Normalized()) : clip;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            LayoutNode(children[i], size, topLeft, scale, rect.EffectiveAlpha, childClip, rect.ReceivesPointer);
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
