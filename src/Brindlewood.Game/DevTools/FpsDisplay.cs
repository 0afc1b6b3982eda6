using System.Globalization;
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// The frame time and rate of development builds, as "16.7 ms (60 fps)" in dark blue along the top-left edge of the
/// window: as wide as the window and 2 % of its height, the text as tall as that. The time is smoothed (each frame moves
/// it a tenth of the way to the frame's real duration). In other builds it switches itself off and shows nothing.
/// </summary>
/// <remarks>
/// The strip never grows past <see cref="maxHeight"/> reference units, the room the composition leaves above the top
/// bar, so that on a tall window it still covers none of the interface. The label's text is made anew only when the
/// shown digits change.
/// </remarks>
public sealed class FpsDisplay : Component
{
    public const string Format = "{0:0.0} ms ({1:0.} fps)";
    public const float Smoothing = 0.1f;
    public static readonly Color TextColor = new(0f, 0f, 0.5f, 1f);

    /// <summary>The smoothed frame time in seconds; starts at 0.</summary>
    public float deltaTime;

    /// <summary>The label showing the text, on a node anchored at the top-left corner of its canvas.</summary>
    public UiLabel? label;

    /// <summary>The tallest the strip may be, in reference units.</summary>
    public float maxHeight = float.PositiveInfinity;

    private readonly char[] text = new char[48];

    /// <summary>The smoothed rate of this display.</summary>
    public float Fps { get; private set; }

    /// <summary>The frame rate of the current game's display; 0 when it has none.</summary>
    public static float FPS => GameContext.Current?.Scene.FindObjectOfType<FpsDisplay>()?.Fps ?? 0f;

    /// <summary>The text for a smoothed frame time of <paramref name="seconds"/>.</summary>
    public static string Describe(float seconds) =>
        string.Format(CultureInfo.InvariantCulture, Format, seconds * 1000f, seconds > 0f ? 1f / seconds : 0f);

    protected override void Awake()
    {
        if (!Host.Log.IsDevelopmentBuild)
        {
            Enabled = false;
            label?.GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        deltaTime += (Host.Time.UnscaledDeltaTime - deltaTime) * Smoothing;
        Fps = deltaTime > 0f ? 1f / deltaTime : 0f;
        if (label is null)
        {
            return;
        }

        Place(label);
        var written = Write(text, deltaTime * 1000f, Fps);
        if (written > 0 && !text.AsSpan(0, written).SequenceEqual(label.Text))
        {
            label.Text = new string(text, 0, written);
        }
    }

    /// <summary>
    /// <see cref="Format"/> into <paramref name="buffer"/>, piece by piece: an interpolated write with a culture makes
    /// garbage on every call, and this runs every frame. Answers the characters written, 0 when they do not fit.
    /// </summary>
    private static int Write(Span<char> buffer, float milliseconds, float fps)
    {
        var culture = CultureInfo.InvariantCulture;
        if (!milliseconds.TryFormat(buffer, out var n, "0.0", culture) || !Append(buffer, ref n, " ms (")
            || !fps.TryFormat(buffer[n..], out var rate, "0.", culture))
        {
            return 0;
        }

        n += rate;
        return Append(buffer, ref n, " fps)") ? n : 0;
    }

    private static bool Append(Span<char> buffer, ref int n, string text)
    {
        if (!text.AsSpan().TryCopyTo(buffer[n..]))
        {
            return false;
        }

        n += text.Length;
        return true;
    }

    private void Place(UiLabel shown)
    {
        var ui = Host.Ui;
        var height = MathF.Min(Host.Screen.Height * 2 / 100 / ui.Scale, maxHeight);
        if (shown.GetComponent<UiRect>() is { } rect)
        {
            rect.SizeDelta = new Vector2(ui.CanvasSize.X, height);
        }

        shown.FontSize = height;
    }
}
