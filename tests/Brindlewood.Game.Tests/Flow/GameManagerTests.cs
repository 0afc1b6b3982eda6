/*
 * Checks how the static GameManager.Instance finds its object: it answers for whichever game is
 * entered at the time, and only when exactly one manager exists there. The first test holds two
 * games side by side, the second changes the number of managers within one game.
 */
using Brindlewood.Game.Flow;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Flow;

public sealed class GameManagerTests
{
    [Fact]
    public void The_instance_is_the_root_game_manager_of_the_running_game_with_its_board_and_upgrades()
    {
        using var first = new BoardGame();
        using var second = new BoardGame();
        // The game made last is asked first and the earlier one after it, so an instance
        // remembered from the first request would fail the second check.
        using (second.Host.Enter())
        {
            Assert.Same(second.GameManager, GameManager.Instance);
        }

        using (first.Host.Enter())
        {
            Assert.Same(first.GameManager, GameManager.Instance);
            Assert.Same(first.Grid, GameManager.Instance!.MergeGrid);
            Assert.Same(first.Upgrades, GameManager.Instance.Upgrades);
            Assert.Empty(GameManager.Instance.CurrentEOLReward.ChestRewards);
        }
    }

    [Fact]
    public void A_game_manager_asks_for_sixty_frames_and_none_or_a_second_one_logs_its_error_answers_none_and_the_next_request_searches_again()
    {
        using var game = new HeadlessGame();
        // Starting from 30 shows that the 60 read below comes from adding the component.
        game.Host.TargetFrameRate = 30;
        using (game.Enter())
        {
            Assert.Null(GameManager.Instance);
            Assert.Contains(game.Log.Lines, l => l == "[GameManager] - GameManager: Instance doesn't exist in the scene.");

            game.Scene.CreateObject("One").AddComponent<GameManager>();
            Assert.Equal(60, game.Host.TargetFrameRate);
            game.Scene.CreateObject("Two").AddComponent<GameManager>();
            Assert.Null(GameManager.Instance);
            Assert.Contains(game.Log.Lines, l => l == "[GameManager] - GameManager: There is more than 1 instance in the scene.");

            // Once a single manager is left the same property finds it, so neither earlier null
            // answer is kept.
            game.Scene.Find("Two")!.Destroy();
            game.Step();
            Assert.Same(game.Scene.Find("One")!.GetComponent<GameManager>(), GameManager.Instance);
        }
    }
}
