/*
 * Lets the bot's DismissPopups task close two popups lying over each other, the offline earnings
 * and the settings, and checks that closing had its usual effects: coins paid, game resumed, no
 * popup left. The balance is read while both are open, so the later difference is what closing
 * paid.
 */
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Away;
using Brindlewood.Game.DevTools;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Settings;
using Brindlewood.Game.Tests.Composition;

namespace Brindlewood.Game.Tests.DevTools;

public sealed class DismissPopupsTests
{
    [Fact]
    public void The_bot_closes_popups_through_their_close_controls_so_the_offline_earnings_are_claimed_and_the_settings_resume()
    {
        using var game = new MergeGame();
        var idle = game.Root.GetComponent<IdleEarnings>()!;
        var settings = game.Host.Scene.FindObjectOfType<SettingsPanel>()!;
        var coins = 0.0;
        game.Step("come back a day later and open the settings over the earnings popup", () =>
        {
            using (game.Game.Enter())
            {
                idle.MinusOneDay();
                idle.CheckForIdleEarnings();
                settings.Open();
            }

            game.Game.Step(20);
            coins = game.Currencies.Find(Currencies.CoinsKey).Balance;
        });
        // Read before the task runs, as the amount is what the claim should pay out.
        var held = idle.idleEarnings!.Amount;

        BotTaskRun.Start(game, new DismissPopups()).UntilFinished(5);

        game.Step("the earnings were claimed once, the popup knows it is closed, and the game runs again", () =>
        {
            game.Game.Step(20);
            Assert.True(held > 50);
            // Exact equality catches both a popup closed without its claim and one claimed twice.
            Assert.Equal(coins + held, game.Currencies.Find(Currencies.CoinsKey).Balance);
            Assert.Null(idle.popUpInstance);
            Assert.False(settings.IsOpen);
            Assert.False(game.Host.Pause.IsPaused);
            Assert.Empty(game.Host.Ui.Popups.VisiblePopups);
        });
    }
}
