using Brindlewood.Tools.Sound.Book;

namespace Brindlewood.Tools.Sound.Synthesis;

/// <summary>Renders the book's sounds and loops to 16-bit samples.</summary>
internal static class Renderer
{
    /// <summary>Rumble and offsets below this are taken out of every file.</summary>
    private const double DcCutoff = 20.0;

    /// <summary>A sound ends where it has fallen this far below its peak.</summary>
    private const double TailThreshold = 0.001;

    private const double EndFadeSeconds = 0.004;

    public static short[] RenderSound(SoundSpec sound, int sampleRate)
    {
        var end = sound.Notes.Max(n => n.End) + EchoTail(sound.Echo);
        var buffer = new double[(int)Math.Ceiling(end * sampleRate) + 1];
        for (var i = 0; i < sound.Notes.Count; i++)
        {
            Voice.Render(sound.Notes[i], sampleRate, buffer, 0.0, Seed(sound.Name, i));
        }

        ApplyEcho(buffer, sound.Echo, sampleRate);
        RemoveDc(buffer, sampleRate);
        var length = TrimmedLength(buffer);
        var samples = buffer.AsSpan(0, length);
        FadeOutEnd(samples, sampleRate);
        return Quantize(samples, sound.Peak);
    }

    /// <summary>
    /// Renders two passes of the score and keeps the second: its start then holds the echoes and releases of the end of
    /// the first, exactly what follows the loop's end when it plays again, so the loop has no seam. The echo takes only
    /// what the tracks send to it.
    /// </summary>
    public static short[] RenderMusic(MusicSpec music, int sampleRate)
    {
        var loop = (int)Math.Round(music.LoopSeconds * sampleRate, MidpointRounding.ToEven);
        var tail = music.Notes.Count == 0 ? 0.0 : music.Notes.Max(n => n.End) - music.LoopSeconds;
        var length = (2 * loop) + (int)Math.Ceiling(Math.Max(0.0, tail) * sampleRate) + 1;
        var dry = new double[length];
        var send = new double[length];
        var scratch = new double[length];
        foreach (var group in music.Notes.Select((note, index) => (note, index)).GroupBy(n => n.note.Send).OrderBy(g => g.Key))
        {
            var target = group.Key > 0 ? scratch : dry;
            Array.Clear(scratch);
            for (var pass = 0; pass < 2; pass++)
            {
                foreach (var (note, index) in group)
                {
                    Voice.Render(note with { At = note.At + (pass * music.LoopSeconds) }, sampleRate, target, 0.0, Seed(music.Name, index));
                }
            }

            if (group.Key > 0)
            {
                for (var i = 0; i < length; i++)
                {
                    dry[i] += scratch[i];
                    send[i] += scratch[i] * group.Key;
                }
            }
        }

        if (music.Echo is { } echo)
        {
            var wet = Echo(send, echo, sampleRate);
            for (var i = 0; i < length; i++)
            {
                dry[i] += echo.Mix * wet[i];
            }
        }

        RemoveDc(dry, sampleRate);
        return Quantize(dry.AsSpan(loop, loop), music.Peak);
    }

    /// <summary>Seconds an echo goes on ringing after the sound, until it is 60 dB down.</summary>
    private static double EchoTail(EchoSpec? echo)
    {
        if (echo is null || echo.Feedback <= 0)
        {
            return echo?.Delay ?? 0.0;
        }

        var level = echo.Mix;
        var repeats = 1;
        while (level > TailThreshold && repeats < 64)
        {
            level *= echo.Feedback;
            repeats++;
        }

        return repeats * echo.Delay;
    }

    private static void ApplyEcho(double[] buffer, EchoSpec? echo, int sampleRate)
    {
        if (echo is null)
        {
            return;
        }

        var wet = Echo(buffer, echo, sampleRate);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] += echo.Mix * wet[i];
        }
    }

    /// <summary>The repeats alone: each one delay later and <see cref="EchoSpec.Feedback"/> as loud as the one before.</summary>
    private static double[] Echo(double[] input, EchoSpec echo, int sampleRate)
    {
        var delay = Math.Max(1, (int)Math.Round(echo.Delay * sampleRate, MidpointRounding.ToEven));
        var wet = new double[input.Length];
        for (var i = delay; i < input.Length; i++)
        {
            wet[i] = input[i - delay] + (echo.Feedback * wet[i - delay]);
        }

        return wet;
    }

    private static void RemoveDc(double[] buffer, int sampleRate)
    {
        var filter = new HighpassFilter(DcCutoff, sampleRate);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = filter.Process(buffer[i]);
        }
    }

    private static int TrimmedLength(double[] buffer)
    {
        var peak = Peak(buffer);
        var last = buffer.Length - 1;
        while (last > 0 && Math.Abs(buffer[last]) < peak * TailThreshold)
        {
            last--;
        }

        return last + 1;
    }

    private static void FadeOutEnd(Span<double> samples, int sampleRate)
    {
        var fade = Math.Min(samples.Length, (int)(EndFadeSeconds * sampleRate));
        for (var i = 0; i < fade; i++)
        {
            samples[samples.Length - 1 - i] *= i / (double)fade;
        }
    }

    private static short[] Quantize(ReadOnlySpan<double> samples, double peak)
    {
        var loudest = Peak(samples);
        var scale = loudest > 0 ? peak / loudest : 0.0;
        var output = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var value = Math.Round(samples[i] * scale * short.MaxValue, MidpointRounding.ToEven);
            output[i] = (short)Math.Clamp(value, -short.MaxValue, short.MaxValue);
        }

        return output;
    }

    private static double Peak(ReadOnlySpan<double> samples)
    {
        var peak = 0.0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>Each note's noise has its own seed, made from the sound's name and the note's place: stable across runs and edits of other sounds.</summary>
    private static uint Seed(string name, int index)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (hash ^ (uint)index) * 16777619u;
    }
}
