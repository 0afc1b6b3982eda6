using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brindlewood.Desktop.Hosting;

/// <summary>
/// The little of the X library the program calls itself, on Linux: whether the display can be opened at all (the window
/// library ends the process without a word when it cannot), and what happens when the X server takes the window away.
/// </summary>
/// <remarks>
/// By default the X library ends the process on any X error, and a window destroyed by the server (rather than closed)
/// raises one at the next call that touches it. The handlers installed by <see cref="WatchWindow"/> instead save the
/// game through its quit, once, from inside the failing call (the game's frame has finished by then: the window loop
/// calls the window library only between frames), and let the loop end. The X library keeps its handlers per process,
/// so the callback to run is kept in one static field: there is one window per process.
/// </remarks>
internal static unsafe partial class X11
{
    private const string Library = "libX11.so.6";

    private static Action? windowLost;
    private static int lost;

    /// <summary>Whether the X server took the window away.</summary>
    public static bool WindowLost => Volatile.Read(ref lost) != 0;

    /// <summary>Opens and closes the display; answers why it cannot be opened, or none when it can.</summary>
    public static string? ProbeDisplay(string? name)
    {
        try
        {
            var display = XOpenDisplay(name);
            if (display == 0)
            {
                return $"cannot open the X display \"{name}\" (is an X server running there?)";
            }

            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X library (libX11.so.6) is not installed, so no window can be opened";
        }
    }

    /// <summary>
    /// From now on an X error (the window destroyed by the server) or a lost connection to the server runs
    /// <paramref name="onLost"/> once instead of ending the process. Call after the window is open.
    /// </summary>
    public static void WatchWindow(Action onLost)
    {
        ArgumentNullException.ThrowIfNull(onLost);
        windowLost = onLost;
        try
        {
            XSetErrorHandler(&OnError);
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not on X (Windows): the window library reports a closed window itself.
        }
    }

    private static void Lose()
    {
        if (Interlocked.Exchange(ref lost, 1) != 0)
        {
            return;
        }

        try
        {
            windowLost?.Invoke();
        }
        catch (Exception)
        {
            // An exception cannot cross back into the X library: it would end the process on the spot.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint error)
    {
        Lose();
        return 0;
    }

    /// <summary>The X library ends the process when this returns, so the game is saved first and the program ends here.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        Lose();
        Environment.Exit(0);
        return 0;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(Library)]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
