using System.Runtime.InteropServices;

namespace Brindlewood.Desktop.Audio;

/// <summary>
/// Points the process's standard error at /dev/null for a moment (while native libraries write what .NET cannot catch),
/// and back when disposed. Where that cannot be done (not a Unix system, no /dev/null) it does nothing.
/// </summary>
internal sealed partial class NativeErrorsSilenced : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private readonly int saved;

    private NativeErrorsSilenced(int saved) => this.saved = saved;

    public static NativeErrorsSilenced? Begin()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return null;
        }

        try
        {
            Console.Error.Flush();
            var nowhere = Open("/dev/null", WriteOnly);
            if (nowhere < 0)
            {
                return null;
            }

            var saved = Dup(StandardError);
            if (saved < 0 || Dup2(nowhere, StandardError) < 0)
            {
                Close(nowhere);
                return null;
            }

            Close(nowhere);
            return new NativeErrorsSilenced(saved);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        Dup2(saved, StandardError);
        Close(saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
