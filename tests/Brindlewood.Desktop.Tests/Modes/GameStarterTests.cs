/*
 * Checks that GameStarter keeps making games for as long as the finished one asked for a fresh
 * start. The callback given to Run stands for playing a game: it receives each new game, may
 * request a quit with startFresh, and returns the outcome.
 */
using Brindlewood.Desktop.Cli;
using Brindlewood.Desktop.Hosting;
using Brindlewood.Desktop.Modes;
using Brindlewood.Desktop.Storage;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Composition;
using Brindlewood.Testing;

namespace Brindlewood.Desktop.Tests.Modes;

public sealed class GameStarterTests : IDisposable
{
    private readonly string saves = Directory.CreateTempSubdirectory("brindlewood-starter-").FullName;

    [Fact]
    public void A_game_that_asks_to_start_over_is_followed_by_a_new_one_with_the_old_saves_kept_aside()
    {
        // Seeds a previous save, so that there is something to move aside between the two games.
        File.WriteAllText(Path.Combine(saves, FileSaveStorage.SaveFileName), "old progress");
        var error = new StringWriter();
        var starter = new GameStarter(new DesktopOptions { SaveDirectory = saves }, TestContent.Create(), new EmptyScene(), error, new MemoryLogSink());
        var games = new List<GameHost>();

        var outcome = starter.Run(new ManualClock(), hasWindow: false, game =>
        {
            games.Add(game.Host);
            // Only the first game asks to start over. If the second asked too, a third would
            // follow and the loop would not end.
            if (games.Count == 1)
            {
                game.Host.RequestQuit(startFresh: true);
            }

            return RunOutcome.Done;
        });

        Assert.Equal(RunOutcome.Done, outcome);
        Assert.Equal(2, games.Count);
        Assert.NotSame(games[0], games[1]);
        // EmptyScene builds nothing that could save, so the save name stays free after the move
        // and the old text is found only under the suffixed name.
        Assert.False(File.Exists(Path.Combine(saves, FileSaveStorage.SaveFileName)));
        var kept = Assert.Single(Directory.GetFiles(saves, FileSaveStorage.SaveFileName + ".*"));
        Assert.Equal("old progress", File.ReadAllText(kept));
        Assert.Contains("fresh start: the previous save was moved to", error.ToString(), StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(saves, recursive: true);

    private sealed class EmptyScene : IGameFactory
    {
        public void Build(GameHost host, GameLaunchOptions options)
        {
        }
    }
}
