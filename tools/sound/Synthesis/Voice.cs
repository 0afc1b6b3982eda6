/*
 * Turns one note and its patch into samples and mixes them into a buffer that can cover just part
 * of a longer piece. For each sample, Render averages the unison oscillators, blends in noise,
 * then applies the lowpass, highpass and drive before the envelope and gains. Phases, noise and
 * filter memory live in Render's locals and carry over from sample to sample, so samples must be
 * computed in order from the note's start. The helpers work from the patch and the time or phase
 * they are given.
 */
namespace Brindlewood.Tools.Sound.Synthesis;

/// <summary>Renders one note into a buffer, adding to what is there.</summary>
internal static class Voice
{
    /// <summary>Filter coefficients follow a cutoff sweep in steps of this many samples.</summary>
    private const int FilterStep = 8;

    public static void Render(NoteEvent note, int sampleRate, double[] buffer, double offsetSeconds, uint seed)
    {
        var patch = note.Patch;
        // Negative when the note begins before the buffer does: a note at 1.0 s with an offset of
        // 1.5 s at 48000 Hz starts at -24000.
        var start = (long)Math.Round((note.At - offsetSeconds) * sampleRate, MidpointRounding.ToEven);
        var count = (long)Math.Ceiling(note.Duration * sampleRate);
        var unison = Math.Max(1, patch.Unison);
        var phases = new double[unison];
        var detunes = new double[unison];
        for (var u = 0; u < unison; u++)
        {
            // Spreads the voices evenly from -Detune to +Detune hundredths of a semitone: three
            // voices with Detune 10 get -0.1, 0 and 0.1. A single voice is handled apart because
            // unison - 1 would be zero.
            var spread = unison == 1 ? 0.0 : ((2.0 * u / (unison - 1)) - 1.0) * patch.Detune / 100.0;
            detunes[u] = Dsp.Semitones(spread);
            phases[u] = u / (double)unison;
        }

        var noise = new NoiseSource(seed);
        var held = 0.0;
        var lowpass = new LowpassFilter(patch.Resonance);
        var highpass = new HighpassFilter(patch.Highpass, sampleRate);
        var steady = patch.Slide == 0 && patch.Drop == 0 && patch.VibratoDepth == 0;
        var frequency = note.Frequency;
        var dt = 1.0 / sampleRate;
        // Without a slide time the slide lasts as long as the note is held, but at least one
        // sample, so PitchOffset never divides by zero here.
        var slideTime = patch.SlideTime > 0 ? patch.SlideTime : Math.Max(note.HeldLength, dt);
        for (long i = 0; i < count; i++)
        {
            var index = start + i;
            if (index >= buffer.Length)
            {
                break;
            }

            var t = i * dt;
            if (!steady)
            {
                frequency = note.Frequency * Dsp.Semitones(PitchOffset(patch, t, slideTime));
            }

            var step = frequency * dt;
            var tone = 0.0;
            for (var u = 0; u < unison; u++)
            {
                var unitStep = step * detunes[u];
                var before = phases[u];
                tone += Oscillate(patch, before, unitStep, ref noise, ref held);
                var after = before + unitStep;
                phases[u] = after - Math.Floor(after);
            }

            tone /= unison;
            if (patch.NoiseMix > 0)
            {
                tone = (tone * (1.0 - patch.NoiseMix)) + (noise.Next() * patch.NoiseMix);
            }

            if (patch.Lowpass > 0)
            {
                // Counting from the note's start makes sample 0 set the cutoff before the filter
                // first runs.
                if (i % FilterStep == 0)
                {
                    lowpass.SetCutoff(Cutoff(patch, t / note.Duration), sampleRate);
                }

                tone = lowpass.Process(tone);
            }

            if (patch.Highpass > 0)
            {
                tone = highpass.Process(tone);
            }

            if (patch.Drive > 0)
            {
                // Scaled back so that a full-scale wave stays at full scale: the drive changes the shape, not the level.
                tone = Dsp.SoftClip(tone * (1.0 + patch.Drive)) * (2.0 + patch.Drive) / (1.0 + patch.Drive);
            }

            // Samples before the buffer are computed in full and only the write is skipped, so
            // phases, noise and filters reach the buffer's first sample in the state they would
            // have had anyway.
            if (index >= 0)
            {
                buffer[index] += tone * Envelope(patch, t, note.HeldLength) * patch.Gain * note.Gain;
            }
        }
    }

    /// <summary>The envelope at <paramref name="t"/> seconds into a note held for <paramref name="length"/>.</summary>
    public static double Envelope(Patch patch, double t, double length)
    {
        if (t < length)
        {
            return Held(patch, t);
        }

        // Release scales the level actually reached, so a note let go at 0.05 s of a 0.1 s attack
        // fades from 0.5, not from the sustain level.
        var level = Held(patch, length);
        return level * Dsp.FallCurve((t - length) / patch.Tail);
    }

    private static double Held(Patch patch, double t)
    {
        if (t < patch.Attack)
        {
            return t / patch.Attack;
        }

        var decayed = t - patch.Attack;
        if (patch.Decay <= 0 || decayed >= patch.Decay)
        {
            return patch.Sustain;
        }

        return patch.Sustain + ((1.0 - patch.Sustain) * Dsp.FallCurve(decayed / patch.Decay));
    }

    private static double PitchOffset(Patch patch, double t, double slideTime)
    {
        var semitones = patch.Slide * Math.Min(1.0, t / slideTime);
        if (patch.Drop != 0)
        {
            // The drop starts at full size and halves every DropTime: 24 semitones become 12 after
            // one DropTime. The floor avoids dividing by zero.
            semitones += patch.Drop * Dsp.Exp2(-t / Math.Max(patch.DropTime, 1e-4));
        }

        if (patch.VibratoDepth != 0 && t > patch.VibratoDelay)
        {
            // Vibrato fades in over a time equal to its delay: with a delay of 0.2 s it starts at
            // 0.2 s and is full at 0.4 s.
            var fadeIn = patch.VibratoDelay > 0 ? Math.Min(1.0, (t - patch.VibratoDelay) / patch.VibratoDelay) : 1.0;
            semitones += patch.VibratoDepth * fadeIn * Dsp.SinTurns((t - patch.VibratoDelay) * patch.VibratoRate);
        }

        return semitones;
    }

    private static double Cutoff(Patch patch, double progress)
    {
        if (patch.LowpassEnd <= 0 || patch.LowpassEnd == patch.Lowpass)
        {
            return patch.Lowpass;
        }

        // Sweeps move evenly in pitch, as an ear hears them, not in hertz.
        var octaves = Dsp.Log2(patch.LowpassEnd / patch.Lowpass);
        // From 8000 to 2000 is -2 octaves, so halfway through the cutoff is 4000.
        return patch.Lowpass * Dsp.Exp2(octaves * progress);
    }

    private static double Oscillate(Patch patch, double phase, double step, ref NoiseSource noise, ref double held)
    {
        switch (patch.Wave)
        {
            case Wave.Sine:
                return Dsp.SinTurns(phase);
            case Wave.Triangle:
                return (4.0 * Math.Abs(phase - 0.5)) - 1.0;
            case Wave.Saw:
                return (2.0 * phase) - 1.0 - PolyBlep(phase, step);
            case Wave.Square:
                var duty = Math.Clamp(patch.Duty, 0.05, 0.95);
                var square = phase < duty ? 1.0 : -1.0;
                var falling = phase - duty;
                // Wraps the distance from the falling edge into 0 to 1, as PolyBlep expects: phase
                // 0.1 with duty 0.25 gives 0.85, not -0.15.
                falling -= Math.Floor(falling);
                return square + PolyBlep(phase, step) - PolyBlep(falling, step);
            case Wave.Noise:
                return noise.Next();
            case Wave.PitchedNoise:
                // Draws a new value when this step completes a cycle; the zero test forces a draw
                // on the first sample.
                if (phase + step >= 1.0 || held == 0)
                {
                    held = noise.Next();
                }

                return held;
            default:
                throw new ArgumentOutOfRangeException(nameof(patch), patch.Wave, "Not a wave.");
        }
    }

    /// <summary>Smooths the jump of a saw or square wave over one sample on either side, which keeps its overtones from folding back as hiss.</summary>
    private static double PolyBlep(double phase, double step)
    {
        if (step <= 0)
        {
            return 0.0;
        }

        // Just after the jump the correction climbs from -1 to 0; just before it, the branch below
        // climbs from 0 to 1. Callers add it for a rising edge and subtract it for a falling one.
        if (phase < step)
        {
            var t = phase / step;
            return t + t - (t * t) - 1.0;
        }

        if (phase > 1.0 - step)
        {
            var t = (phase - 1.0) / step;
            return (t * t) + t + t + 1.0;
        }

        return 0.0;
    }
}
