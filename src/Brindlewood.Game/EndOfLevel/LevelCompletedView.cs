using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.EndOfLevel;

/// <summary>
/// The level-completed screen: the level number, the coins won from the chests, the icons of the chest rewards and,
/// through its multiplier minigame, a preview of the coins multiplied by the multiplier under the pointer. Texts go out
/// through scene events, so the screen's looks are its own.
/// </summary>
public sealed class LevelCompletedView : Component, IMultiplyMiniGameHandler
{
    /// <summary>The end-of-level earnings, the shared value the mining phase fills.</summary>
    public SharedReference<double> endOfLevelEarnings = new(0d);

    public MinigameMultiplierController? multiplyMiniGame;

    public SharedReference<int> currentLevel = new(1);

    public SceneEvent<string>? setEndOfLevelEarnings = new();

    public SceneEvent<string>? setEndOfLevelEarningsMultipliedPreview = new();

    public SceneEvent<int>? setCurrentLevel = new();

    /// <summary>One icon slot per possible chest reward, as children (each with an image).</summary>
    public Transform? chestRewardsContainer;

    public LargeNumberFormatter numberFormatter = new();

    public MinigameMultiplierController? MultiplyMiniGame => multiplyMiniGame;

    /// <summary>The earnings multiplied by <paramref name="multiplier"/>, to the nearest whole coin, halves to even.</summary>
    public static double Multiplied(double earnings, float multiplier) => Math.Round(earnings * multiplier, MidpointRounding.ToEven);

    public void SetCurrentLevel(int level) => setCurrentLevel?.Invoke(level);

    /// <summary>Shows the first rewards in the slots, one each, and hides the slots left over; rewards past the last slot are not shown.</summary>
    public void SetChestRewards(IReadOnlyList<ItemAsset> chestRewards)
    {
        ArgumentNullException.ThrowIfNull(chestRewards);
        if (chestRewardsContainer is null)
        {
            return;
        }

        var slots = chestRewardsContainer.Children;
        for (var k = 0; k < slots.Count; k++)
        {
            var slot = slots[k].GameObject;
            var shown = k < chestRewards.Count;
            slot.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            Log(k.ToString(CultureInfo.InvariantCulture));
            slot.GetComponentInChildren<UiImage>(includeInactive: true)?.Sprite = chestRewards[k].Icon;
        }
    }

    public void SetEndOfLevelEarnings(double amount) => setEndOfLevelEarnings?.Invoke(numberFormatter.Format(amount));

    public void SetEndOfLevelEarningsMultipliedPreview(double amount) =>
        setEndOfLevelEarningsMultipliedPreview?.Invoke(numberFormatter.Format(amount));

    public void CurrentValueUpdated(float value) => SetEndOfLevelEarningsMultipliedPreview(Multiplied(endOfLevelEarnings.Value, value));

    protected override void Awake() => multiplyMiniGame?.Handler = this;

    /// <summary>
    /// The screen is shown: the level, the rewards, the pointer restarted and the preview for the multiplier it keeps
    /// from the last showing (it only hears changes, and the earnings are new).
    /// </summary>
    protected override void OnEnable()
    {
        SetCurrentLevel(currentLevel.Value);
        SetChestRewards(GameManager.Instance?.CurrentEOLReward.ChestRewards ?? []);
        if (multiplyMiniGame is not null)
        {
            multiplyMiniGame.Reinitialize();
            CurrentValueUpdated(multiplyMiniGame.currentValue.Value);
        }
    }

    private void Log(string message) => Host.Log.Dev(nameof(LevelCompletedView), message);
}
