/*
 * Plays the idle earnings through a real restart. A first CycleGame quits at level 2, and a second
 * one starts on the same storage with its clock moved on, shows the popup and is claimed from.
 */
using Brindlewood.Engine.Data;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Away;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Tests.Flow;

namespace Brindlewood.Game.Tests.Away;

public sealed class AwaySceneTests
{
    /// <summary>
    /// Two hours are 120 minutes at 1.1025, or 132.3, offered as 132. Twenty days are 28800
    /// minutes, cut to 10080, which gives 11113.05, offered as 11113.
    /// </summary>
    [Theory]
    [InlineData(2 * 60, 132)]
    [InlineData(20 * 24 * 60, 11113)]
    public void Quit_the_clock_moves_on_start_again_and_the_popup_offers_the_capped_earnings_that_closing_it_deposits_once(int minutesAway, double offered)
    {
        var storage = new MemorySaveStorage();
        DateTime quitAt;
        using (var first = new CycleGame(storage: storage, level: 2))
        {
            first.Step("play a little and quit", () =>
            {
                first.Step(30);
                first.Host.NotifyQuit();
            });
            quitAt = first.Game.Clock.UtcNow;
        }

        // The test content's idle upgrade pays 1.05^level coins a minute: 1.1025 at level 2, for at most 10080 minutes.
        using var again = new CycleGame(storage: storage, level: null, arrange: g => g.Game.Clock.UtcNow = quitAt + TimeSpan.FromMinutes(minutesAway));
        var popup = again.Popups.GetPopup(IdleEarnings.PopUpName)!;
        var coins = again.Coins;

        again.Until("the earnings popup is up", () => popup.Visibility == UiVisibility.Visible, 60);
        again.Step("it offers the earnings of the time away", () =>
            Assert.Equal(new LargeNumberFormatter().Format(offered), CycleGame.Find<UiLabel>(popup, "Earnings/Amount").Text));
        again.Step("claim them, and press claim again as the popup goes", () =>
        {
            again.Tap(CycleGame.Find<UiButton>(popup, OfflineEarningsPopup.ClaimButtonName));
            // Clicks the control directly while the popup is closing. A deposit for each press
            // would add 264 coins, not 132, and fail the balance check below.
            popup.CloseControl!.Click();
            again.Step(30);
        });
        again.Step("they were deposited once, and the popup is gone", () =>
        {
            Assert.Equal(coins + offered, again.Coins);
            Assert.False(popup.IsVisible);
        });
    }
}
