/*
 * Tests the headless bot in two ways. The success case runs the whole program and reads its
 * printed lines and save file. The failure cases build a GameHost in the test process, add a
 * reason to fail, and call HeadlessBotRunner.Play directly to compare outcome and messages. Both
 * ways expect a summary as the last output line.
 */
using System.Text.RegularExpressions;
using Brindlewood.Desktop.Hosting;
using Brindlewood.Desktop.Modes;
using Brindlewood.Desktop.Tests.Support;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Composition;
using Brindlewood.Game.Data;
using Brindlewood.Game.DevTools;
using Brindlewood.Testing;

namespace Brindlewood.Desktop.Tests.Modes;

public sealed partial class HeadlessBotRunnerTests : IDisposable
{
    private readonly string saves = Directory.CreateTempSubdirectory("brindlewood-bot-").FullName;

    [Fact]
    public void Headless_bot_plays_one_level_from_a_fresh_save_folder_prints_its_progress_and_the_summary_and_exits_0()
    {
        var run = ProgramRunner.Run(["--headless", "--bot", "--levels", "1", "--seed", "3", "--save-dir", saves], env => env.Remove("DISPLAY"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains(lines, line => line.StartsWith("level 1 completed (attempt 1) — coins ", StringComparison.Ordinal));
        // The summary has to be the last line, after the progress lines, and the pattern is
        // anchored at both ends so that extra text on it fails too.
        Assert.Matches(SummaryLine(), lines[^1]);
        Assert.True(File.Exists(Path.Combine(saves, "save.json")), "the game saved its progress");
    }

    /// <summary>
    /// Each row pairs the failure to set up with the start of the error line it must produce.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "stuck", "bot: level 1 stuck: nothing can be bought, merged or dropped" },
        { "throws", "bot: level 1: the game logged an error: [Scene] - CaveIn on \"Cave-in\" threw in Update and is disabled: System.InvalidOperationException: the mine caved in" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_run_that_cannot_go_on_says_which_level_and_why_and_exits_non_zero(string failure, string line)
    {
        var content = BotGameContent(broke: failure == "stuck");
        // A fixed start time and a fixed random seed keep the run the same from one execution to
        // the next.
        var clock = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // The same watch is the host's log sink and an argument of Play, which is how an error
        // logged by the engine reaches the bot and ends its run.
        var errors = new BotLogWatch(new MemoryLogSink());
        using var host = new GameHost(new GameHostOptions { Clock = clock, LogSink = errors, RandomSeed = 3 });
        // The scene and the extra component are created inside the host's Enter scope, which is
        // closed again before Play takes over.
        using (host.Enter())
        {
            new GameScene().Build(host, new GameLaunchOptions { SaveDirectory = saves, Content = content });
            if (failure == "throws")
            {
                host.Scene.CreateObject("Cave-in").AddComponent<CaveIn>();
            }
        }

        var output = new StringWriter();
        var error = new StringWriter();
        // Allows 60 × 60 × 30 = 108,000 frames, so that the planted failure and not the frame
        // limit decides how the run ends.
        var runner = new HeadlessBotRunner(levels: 1, frames: 60 * 60 * 30, output, error);

        var outcome = runner.Play(host, clock, errors);

        Assert.Equal(RunOutcome.BotFailed, outcome);
        // Compares only the start of the line, since the logged exception may carry more text
        // after its message.
        Assert.Contains(error.ToString().Split('\n'), l => l.StartsWith(line, StringComparison.Ordinal));
        Assert.StartsWith("bot: 0 levels completed, 0 failed, ", output.ToString().Trim().Split('\n')[^1], StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(saves, recursive: true);

    /// <summary>The shipped content; broke, the player starts without a coin, so nothing can be bought or dropped.</summary>
    private static MemoryContentSource BotGameContent(bool broke)
    {
        var content = BotGame.ShippedContent;
        return !broke ? content : content.Edit(ContentFiles.DataFile, root =>
        {
            // Items are found by key, not by position, so reordering the data file does no harm.
            // If no item had the key "Coins", the content would stay as shipped and the stuck case
            // would fail.
            foreach (var item in root["items"]!.AsArray())
            {
                if ((string?)item!["key"] == "Coins")
                {
                    item["fields"]!["Balance"] = 0;
                }
            }
        });
    }

    /// <summary>
    /// An amount may carry one suffix letter, so both "coins 950" and "coins 1.5k" match. The
    /// singular "1 level" ties the pattern to a run of exactly one completed level.
    /// </summary>
    [GeneratedRegex(@"^bot: 1 level completed, \d+ failed, coins [0-9.]+[kmb]?, max tier \d+, \d+ frames, \d+\.\d s wall, \d+× real time$")]
    private static partial Regex SummaryLine();

    /// <summary>Throws from the game's frame a few seconds in, as a fault in any component would.</summary>
    private sealed class CaveIn : Component
    {
        protected override void Update()
        {
            // Waits until game time is past 3 seconds, so the bot is already playing when the
            // error is logged and the message can name level 1.
            if (Host.Time.Time > 3)
            {
                throw new InvalidOperationException("the mine caved in");
            }
        }
    }
}
