using System.Globalization;
using System.Numerics;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Tweening;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Merge;

/// <summary>
/// One unlock on the unlock notification: its name, icon and level, whether it is unlocked, and how far the player has
/// come towards it as a bar that fills from where it stood after the last level to where it stands now. Everything goes
/// out through scene events, so the cell's looks are its own.
/// </summary>
public sealed class UnlockNotificationCell : ViewElementCore<UnlockData>
{
    /// <summary>Game seconds before the bar starts to fill.</summary>
    public const float FillDelay = 0.2f;

    /// <summary>Game seconds the bar takes to fill, at an even pace.</summary>
    public const float FillSeconds = 0.5f;

    public const float PunchSeconds = 0.2f;

    public static readonly Vector3 Punch = new(0.2f);

    public SceneEvent<string> setName = new();

    public SceneEvent<Sprite?> setIcon = new();

    public SceneEvent<int> setUnlockLevel = new();

    /// <summary>Hears the bar's value, from 0 to 1.</summary>
    public SceneEvent<float> setNormalizedUnlockPercentage = new();

    /// <summary>Hears the bar's value as text ("40%").</summary>
    public SceneEvent<string> setUnlockPercentageText = new();

    public SceneEvent setLocked = new();

    public SceneEvent setUnlocked = new();

    private readonly Action<float> showPercentage;

    public UnlockNotificationCell() => showPercentage = ShowPercentage;

    /// <summary>The nearest whole percent of <paramref name="fraction"/> (halves to even), followed by "%".</summary>
    public static string PercentageText(float fraction) =>
        Math.Round(fraction * 100.0, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";

    public override void SetData(UnlockData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        setName.Invoke(data.Name);
        setIcon.Invoke(data.Icon);
        setUnlockLevel.Invoke(data.Level);
    }

    public void SetUnlocked(bool isUnlocked)
    {
        if (isUnlocked)
        {
            setUnlocked.Invoke();
        }
        else
        {
            setLocked.Invoke();
        }
    }

    /// <summary>
    /// Shows <paramref name="from"/> at once, then, after <see cref="FillDelay"/>, fills to <paramref name="to"/> in
    /// <see cref="FillSeconds"/>; a bar that ends full punches the cell and shows it unlocked.
    /// </summary>
    public void SetUnlockPercentage(float from, float to)
    {
        var tweens = Host.Tweens;
        tweens.KillAll(this);
        ShowPercentage(from);
        tweens.Value(from, to, FillSeconds, showPercentage)
            .SetDelay(FillDelay)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(() =>
            {
                if (to >= 1f)
                {
                    tweens.PunchScale(Transform, Punch, PunchSeconds, vibrato: 10, elasticity: 1f).SetEase(Ease.Linear);
                    SetUnlocked(true);
                }
            });
    }

    private void ShowPercentage(float fraction)
    {
        setNormalizedUnlockPercentage.Invoke(fraction);
        setUnlockPercentageText.Invoke(PercentageText(fraction));
    }
}
