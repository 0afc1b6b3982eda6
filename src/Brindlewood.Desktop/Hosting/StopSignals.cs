using System.Runtime.InteropServices;

namespace Brindlewood.Desktop.Hosting;

/// <summary>
/// Turns the ways a desktop stops a program into a request that the frame loop answers at the end of its frame, through
/// the same quit as closing the window, which saves: SIGTERM (a shutdown, `kill`), SIGHUP (the terminal closed, the
/// session ended), SIGINT (Ctrl+C) and SIGQUIT; on Windows the console's Ctrl+C, close, logoff and shutdown events.
/// </summary>
/// <remarks>
/// The handler waits until the loop has quit (Windows ends the process as soon as a close handler returns), for at most
/// <see cref="QuitWait"/>. A second signal while the first is being answered is not held back: the program ends at
/// once, so a game that no longer answers can still be stopped.
/// </remarks>
internal sealed class StopSignals : IDisposable
{
    /// <summary>The longest a signal waits for the game to save and quit.</summary>
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(10);

    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly ManualResetEventSlim quit = new();
    private volatile string? signal;

    public StopSignals()
    {
        foreach (var kind in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT, PosixSignal.SIGQUIT })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(kind, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // This platform does not raise that one.
            }
        }
    }

    /// <summary>Whether a stop was asked for; the loop then ends its frame and quits.</summary>
    public bool StopRequested => signal is not null;

    /// <summary>The signal that asked, for the log ("SIGTERM"); none before one did.</summary>
    public string? Signal => signal;

    /// <summary>The loop has quit (and saved): a waiting signal may let the program end.</summary>
    public void Quit() => quit.Set();

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        quit.Set();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (signal is not null)
        {
            // Asked twice: let the signal end the program.
            context.Cancel = false;
            return;
        }

        context.Cancel = true;
        signal = context.Signal.ToString();
        quit.Wait(QuitWait);
    }
}
