/*
 * Turns a currency cell's two events into label text: one writes the amount directly, the other
 * tweens towards it. Both handlers work from the number last displayed, so a change arriving
 * mid-count carries on from there. Each first kills the tweens targeting this component, so an
 * older count cannot overwrite newer text.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Tweening;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Look;

/// <summary>The coin counter's label: shown at once on the first display, counted up or down on a change while the coin punches.</summary>
internal sealed class CoinCounterLabel : Component
{
    private const float CountSeconds = 0.45f;

    public UiLabel? label;
    public Transform? coin;
    public CurrencyCell? cell;

    private readonly LargeNumberFormatter formatter = new();
    private double shown;

    /// <summary>Binds to the cell's two events; call before the cell first shows an amount.</summary>
    public void Bind(CurrencyCell target)
    {
        ArgumentNullException.ThrowIfNull(target);
        cell = target;
        // Replaces the cell's event objects, so listeners on the previous ones are not carried
        // over.
        target.setCurrencyAmount = new SceneEvent<string>();
        target.setCurrencyAmount.AddListener(Show);
        target.updateCurrencyAmount = new SceneEvent<string>();
        target.updateCurrencyAmount.AddListener(Count);
    }

    private void Show(string text)
    {
        Host.Tweens.KillAll(this);
        shown = cell?.Amount ?? 0;
        label?.Text = text;
    }

    private void Count(string text)
    {
        var target = cell?.Amount ?? 0;
        Host.Tweens.KillAll(this);
        Host.Tweens.Value(shown, target, CountSeconds, v =>
            {
                shown = v;
                if (label is { } counting)
                {
                    counting.Text = formatter.Format(v, counting.Text);
                }
            })
            .SetEase(Ease.OutCubic)
            .SetTarget(this)
            .OnComplete(() =>
            {
                // Ends on the exact amount and the event's own text rather than the formatter's.
                shown = target;
                label?.Text = text;
            });
        // Compares with the displayed number: interrupted at 120, a new target of 130 punches, 110
        // does not.
        if (coin is not null && target > shown)
        {
            // Completes a running punch first, so the next does not start from a half-punched
            // scale.
            Host.Tweens.KillAll(coin, complete: true);
            Host.Tweens.PunchScale(coin, new Vector3(0.25f, 0.25f, 0f), 0.4f, vibrato: 5);
        }
    }
}
