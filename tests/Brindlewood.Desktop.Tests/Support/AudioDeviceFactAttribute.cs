using System.Runtime.InteropServices;

namespace Brindlewood.Desktop.Tests.Support;

/// <summary>
/// A test that opens a (silent) audio device in a window: reported as skipped, not passed, where there is no virtual
/// screen or no ALSA library to give the null device (tools/install-desktop-deps.sh installs both).
/// </summary>
public sealed class AudioDeviceFactAttribute : FactAttribute
{
    public AudioDeviceFactAttribute()
    {
        if (ProgramRunner.FindOnPath("xvfb-run") is null)
        {
            Skip = "xvfb-run is not installed (tools/install-desktop-deps.sh installs it)";
        }
        else if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            Skip = "the ALSA library is not installed (tools/install-desktop-deps.sh installs it)";
        }
        else
        {
            NativeLibrary.Free(alsa);
        }
    }
}
