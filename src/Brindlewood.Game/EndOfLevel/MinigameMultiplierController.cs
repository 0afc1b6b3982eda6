using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.EndOfLevel;

/// <summary>
/// The multiplier minigame of the level-completed screen: a pointer sweeps across a row of zones, and the zone under
/// it sets <see cref="currentValue"/>, which the handler (the screen) and <see cref="currentValueUpdated"/> hear. The
/// stop button stops the pointer; the multiplier stays at the zone it stopped in. The value is not reset between
/// showings of the screen.
/// </summary>
public sealed class MinigameMultiplierController : Component
{
    /// <summary>The multiplier under the pointer; 0 until the pointer first stands in a zone.</summary>
    public Observable<float> currentValue = new(0f);

    public PointerAnimation? pointerAnimation;

    /// <summary>The pointer's hit area.</summary>
    public UiRect? pointerTrigger;

    /// <summary>The zones in authored order; where the pointer overlaps two, the later one wins.</summary>
    public List<MultiplierZone> multiplierZones = [];

    /// <summary>Raised with each new multiplier (the offer's multiplier listens to it).</summary>
    public SceneEvent<float>? currentValueUpdated = new();

    /// <summary>Raised with the multiplier when the pointer has been stopped.</summary>
    public readonly SceneEvent<float> multiplierStopped = new();

    private const float LitAlpha = 1f;
    private const float DimAlpha = 0.5f;

    private readonly ValueChanged<float> valueChanged;
    private readonly Action check;

    public MinigameMultiplierController()
    {
        valueChanged = _ => OnCurrentValueChanged();
        check = CheckMultiplierZone;
    }

    public IMultiplyMiniGameHandler? Handler { get; set; }

    /// <summary>
    /// The rectangle where <paramref name="rect"/> stands on the canvas right now, from the current positions and scales
    /// of it and its parents (the frame's layout runs only after the tweens that move the pointer). A negative scale
    /// gives a negative width or height; <see cref="ScreenRect.Overlaps"/> normalises it.
    /// </summary>
    public static ScreenRect WorldRect(UiRect rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var (topLeft, size, scale) = Place(rect);
        return new ScreenRect(topLeft.X, topLeft.Y, size.X * scale.X, size.Y * scale.Y);
    }

    /// <summary>Restarts the pointer from the beginning of its sweep (the two callbacks are not used).</summary>
    public void Reinitialize(Action? multiplierUpdated = null, Action? miniGameEnded = null) => pointerAnimation?.Restart();

    /// <summary>Tells the handler, then the scene event, of the multiplier now under the pointer.</summary>
    public void OnCurrentValueChanged()
    {
        var value = currentValue.Value;
        Handler?.CurrentValueUpdated(value);
        currentValueUpdated?.Invoke(value);
    }

    /// <summary>Stops the pointer; the multiplier is the one of the zone it stands in.</summary>
    public void OnStopButtonClicked()
    {
        pointerAnimation?.Pause();
        CheckMultiplierZone();
        multiplierStopped.Invoke(currentValue.Value);
    }

    /// <summary>
    /// The last zone in the list that the pointer overlaps sets the multiplier, and only its label is lit: at a border
    /// the pointer touches two zones, and lighting both would show two multipliers where one counts. Overlapping none
    /// keeps the last multiplier and dims every label.
    /// </summary>
    public void CheckMultiplierZone()
    {
        if (pointerTrigger is null)
        {
            return;
        }

        var pointer = WorldRect(pointerTrigger);
        MultiplierZone? winner = null;
        for (var i = 0; i < multiplierZones.Count; i++)
        {
            if (multiplierZones[i].zone is { } zone && pointer.Overlaps(WorldRect(zone)))
            {
                winner = multiplierZones[i];
            }
        }

        foreach (var entry in multiplierZones)
        {
            entry.text?.Color = entry.text.Color.WithAlpha(entry == winner ? LitAlpha : DimAlpha);
        }

        if (winner is not null)
        {
            currentValue.Value = winner.multiplier;
        }
    }

    protected override void Awake()
    {
        currentValue.AddObserver(valueChanged);
        pointerAnimation?.onUpdate.AddListener(check);
    }

    // A hidden screen's pointer stops; showing the screen restarts it (Reinitialize).
    protected override void OnDisable() => pointerAnimation?.Pause();

    protected override void OnDestroy()
    {
        currentValue.RemoveObserver(valueChanged);
        pointerAnimation?.onUpdate.RemoveListener(check);
    }

    private static (Vector2 TopLeft, Vector2 Size, Vector2 Scale) Place(UiRect rect)
    {
        var parent = rect.Transform.Parent?.GameObject.GetComponent<UiRect>();
        if (parent is null || rect.GetComponent<UiCanvas>() is not null)
        {
            return (Vector2.Zero, rect.Host.Ui.CanvasSize, Vector2.One);
        }

        // The same arithmetic as the interface's layout, on this moment's values.
        var (parentTopLeft, parentSize, parentScale) = Place(parent);
        var anchorMin = parentSize * rect.AnchorMin;
        var anchorMax = parentSize * rect.AnchorMax;
        var size = anchorMax - anchorMin + rect.SizeDelta;
        var pivotPoint = anchorMin + ((anchorMax - anchorMin) * rect.Pivot) + rect.AnchoredPosition;
        var localScale = rect.Transform.LocalScale;
        var scale = parentScale * new Vector2(localScale.X, localScale.Y);
        var topLeft = parentTopLeft + (pivotPoint * parentScale) - (size * rect.Pivot * scale);
        return (topLeft, size, scale);
    }
}
