using Brindlewood.Desktop.Hosting;
using Brindlewood.Desktop.Services;
using Brindlewood.Engine.Hosting;
using Brindlewood.Game.DevTools;

namespace Brindlewood.Desktop.Modes;

/// <summary>A game whose scene is built and whose first frame is still to run, handed to the mode that plays it.</summary>
/// <param name="Host">The game; the starter disposes of it when the mode is over.</param>
/// <param name="Services">The desktop stand-ins registered with it.</param>
/// <param name="LogWatch">The game's log, which remembers the first error for the bot.</param>
/// <param name="Signals">The stop signals: the mode's loop ends its frame and quits when one comes.</param>
internal sealed record StartedGame(GameHost Host, DesktopServices Services, BotLogWatch LogWatch, StopSignals Signals);
