/*
 * Tests how the host handles quitting. NotifyQuit tells the components that implement
 * IApplicationQuitHandler, while RequestQuit only sets flags to be read later. QuitLog writes each
 * notice to a shared list, so the order of handlers and deferred work can be compared.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Core;

public sealed class QuitTests
{
    [Fact]
    public void End_of_frame_work_asked_for_in_the_quit_notice_between_frames_runs_after_every_handler()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        var root = game.Scene.CreateObject("root");
        root.AddComponent(new QuitLog { Log = log, Name = "saver", DeferToEndOfFrame = true });
        root.AddComponent(new QuitLog { Log = log, Name = "recorder" });

        game.Host.NotifyQuit();
        // The second notice adds nothing to the log: handlers hear of the quit once.
        game.Host.NotifyQuit();

        // No frame is stepped here, so NotifyQuit itself must run the end-of-frame work, after the
        // last handler.
        Assert.Equal(["saver", "recorder", "saver at the end"], log);
    }

    [Fact]
    public void A_request_to_quit_is_only_a_request_and_a_fresh_start_asks_to_quit_too()
    {
        using var game = new HeadlessGame();

        game.Host.RequestQuit(startFresh: true);
        // A later plain request does not take back the fresh start asked for before.
        game.Host.RequestQuit();

        Assert.True(game.Host.IsQuitRequested);
        Assert.True(game.Host.IsFreshStartRequested);
        Assert.False(game.Host.IsQuitting);
    }

    private sealed class QuitLog : Component, IApplicationQuitHandler
    {
        public required List<string> Log { get; init; }

        public new required string Name { get; init; }

        public bool DeferToEndOfFrame { get; init; }

        public void OnApplicationQuit()
        {
            Log.Add(Name);
            if (DeferToEndOfFrame)
            {
                Host.Scheduler.AtEndOfFrame(() => Log.Add(Name + " at the end"));
            }
        }
    }
}
