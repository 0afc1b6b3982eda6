using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Tweening;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Merge;

/// <summary>
/// The spin-wheel popup's wheel: it shows <see cref="Segments"/> on a <see cref="UiWheel"/>, and a spin picks a slice by
/// the slices' chances (the game's random source), turns the wheel a few times, slowing down until the pointer rests on
/// that slice, and then tells <see cref="Handler"/>.
/// </summary>
public sealed class SpinWheel : Component
{
    public UiWheel? wheel;

    /// <summary>The popup's spin button: pressing it spins; it is offered only while the wheel waits for a spin.</summary>
    public UiButton? spinButton;

    /// <summary>Closes the popup without spinning; offered, like the spin button, only while the wheel waits.</summary>
    public GameObject? closeButton;

    /// <summary>Shown once the wheel rests on its reward, hidden while it waits for a spin.</summary>
    public GameObject? resultBanner;

    /// <summary>Seconds a spin takes from the press until the wheel rests.</summary>
    public float spinDuration = 3.6f;

    /// <summary>Whole turns a spin makes before it settles on its slice.</summary>
    public int fullTurns = 4;

    /// <summary>The short text each slice shows beside its icon (a tool's tier, say); none shows no text.</summary>
    public Func<SpinWheelSegment, string?>? labelFor;

    private readonly Action spin;
    private UiButton? boundButton;

    public SpinWheel() => spin = () => Spin();

    public List<SpinWheelSegment> Segments { get; set; } = [];

    public ISpinWheelHandler? Handler { get; set; }

    public bool IsSpinning { get; private set; }

    /// <summary>The slice the last spin chose; none before the first spin after <see cref="BuildWheel"/>.</summary>
    public SpinWheelSegment? Result { get; private set; }

    /// <summary>Shows the current <see cref="Segments"/> on the wheel, unturned, ready for a spin.</summary>
    public void BuildWheel()
    {
        Host.Tweens.KillAll(this);
        IsSpinning = false;
        Result = null;
        if (wheel is not null)
        {
            wheel.Segments.Clear();
            foreach (var segment in Segments)
            {
                wheel.Segments.Add(new UiWheelSegment(segment.Color, segment.Icon, labelFor?.Invoke(segment)));
            }

            wheel.Rotation = 0f;
            wheel.HighlightedSegment = -1;
        }

        resultBanner?.SetActive(false);
        SetSpinOffered(Segments.Count > 0);
    }

    /// <summary>Starts a spin; answers false while one runs or when there is nothing to spin.</summary>
    public bool Spin()
    {
        if (IsSpinning || Segments.Count == 0)
        {
            return false;
        }

        var index = ChooseSegment();
        Result = Segments[index];
        IsSpinning = true;
        SetSpinOffered(false);

        var from = wheel?.Rotation ?? 0f;
        var to = from + (fullTurns * 360f) + TurnToRest(from, index);
        Host.Tweens.Value(from, to, spinDuration, SetRotation)
            .SetEase(Ease.OutQuart)
            .SetTarget(this)
            .OnComplete(Finished);
        return true;
    }

    /// <summary>The index of a slice drawn by the chances as relative weights.</summary>
    public int ChooseSegment()
    {
        var weighted = new List<ProportionValue<int>>(Segments.Count);
        for (var i = 0; i < Segments.Count; i++)
        {
            weighted.Add(ProportionValue.Create(Math.Max(0, Segments[i].Chance), i));
        }

        return ProportionValue.ChooseByRandom(weighted, null, Host.Random).Value;
    }

    protected override void OnEnable()
    {
        boundButton = spinButton;
        if (boundButton is not null)
        {
            boundButton.Clicked += spin;
        }
    }

    protected override void OnDisable()
    {
        if (boundButton is not null)
        {
            boundButton.Clicked -= spin;
            boundButton = null;
        }
    }

    /// <summary>How much further than whole turns the wheel turns to rest with the pointer inside slice <paramref name="index"/>, not on its edge.</summary>
    private float TurnToRest(float from, int index)
    {
        var angle = wheel?.SegmentAngle ?? (360f / Segments.Count);
        var offset = Host.Random.Range(-0.3f, 0.3f) * angle;
        var rest = UiWheel.Normalize(-(((index + 0.5f) * angle) + offset));
        return UiWheel.Normalize(rest - UiWheel.Normalize(from));
    }

    private void SetRotation(float degrees)
    {
        if (wheel is not null)
        {
            wheel.Rotation = degrees;
        }
    }

    private void Finished()
    {
        IsSpinning = false;
        if (wheel is not null)
        {
            wheel.HighlightedSegment = Result is null ? -1 : Segments.IndexOf(Result);
            Host.Tweens.PunchScale(wheel.Transform, new Vector3(0.06f, 0.06f, 0f), 0.5f, vibrato: 6);
        }

        if (resultBanner is not null)
        {
            resultBanner.SetActive(true);
            resultBanner.Transform.LocalScale = Vector3.Zero;
            Host.Tweens.Scale(resultBanner.Transform, Vector3.One, 0.35f).SetEase(Ease.OutBack);
        }

        if (Result is { } result)
        {
            Handler?.OnFinishedSpinning(result);
        }
    }

    private void SetSpinOffered(bool offered)
    {
        if (spinButton is not null)
        {
            spinButton.Interactable = offered;
            spinButton.GameObject.SetActive(offered);
        }

        closeButton?.SetActive(offered);
    }
}
