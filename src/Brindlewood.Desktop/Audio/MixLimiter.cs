using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brindlewood.Desktop.Audio;

/// <summary>
/// Puts a <see cref="PeakLimiter"/> on Raylib's final mix. Raylib has one mixer per process and calls its processor on its
/// audio thread with nothing but the samples, so the limiter in use is held here, for the one audio device that is open.
/// </summary>
internal static unsafe class MixLimiter
{
    /// <summary>Raylib mixes in stereo.</summary>
    private const int Channels = 2;

    private static PeakLimiter? limiter;

    public static void Attach(PeakLimiter peakLimiter)
    {
        Volatile.Write(ref limiter, peakLimiter);
        Raylib.AttachAudioMixedProcessor(&Process);
    }

    public static void Detach()
    {
        Raylib.DetachAudioMixedProcessor(&Process);
        Volatile.Write(ref limiter, null);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames)
    {
        if (Volatile.Read(ref limiter) is { } active && buffer is not null)
        {
            active.Process(new Span<float>(buffer, checked((int)frames * Channels)), Channels);
        }
    }
}
