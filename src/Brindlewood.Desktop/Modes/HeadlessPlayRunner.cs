using Brindlewood.Desktop.Hosting;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Desktop.Modes;

/// <summary>
/// --headless without the bot: the game runs in fixed 1/60 s frames on a calendar that moves with them, until --frames
/// frames have run, the game quits or a stop signal comes; the development log then says how many frames ran.
/// </summary>
internal sealed class HeadlessPlayRunner(int? frames)
{
    public RunOutcome Run(GameStarter starter)
    {
        ArgumentNullException.ThrowIfNull(starter);
        var clock = new ManualClock(DateTime.UtcNow);
        return starter.Run(clock, hasWindow: false, game =>
        {
            var loop = new HeadlessLoop(game.Host, clock, game.Signals);
            var outcome = loop.Run(frames);
            game.Host.Log.Dev("Desktop", $"{loop.Frames} headless frames");
            return outcome;
        });
    }
}
