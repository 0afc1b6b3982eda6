namespace Brindlewood.Tools.Sound.Synthesis;

/// <summary>
/// How one note sounds: the oscillator, its envelope, pitch movements and filters. Times are in seconds, pitches in
/// semitones, cutoffs in hertz; a cutoff of 0 leaves that filter out.
/// </summary>
internal sealed record Patch
{
    public Wave Wave { get; init; } = Wave.Sine;

    /// <summary>Share of the period a square wave is high.</summary>
    public double Duty { get; init; } = 0.5;

    /// <summary>White noise mixed into the tone (0: none, 1: noise only), for hits and drums.</summary>
    public double NoiseMix { get; init; }

    /// <summary>Oscillators per note, spread evenly over ± <see cref="Detune"/> cents: a wider, softer tone.</summary>
    public int Unison { get; init; } = 1;

    public double Detune { get; init; }

    public double Attack { get; init; } = 0.002;

    public double Decay { get; init; } = 0.08;

    /// <summary>The level held after the decay until the note is let go, 0 to 1.</summary>
    public double Sustain { get; init; } = 0.6;

    public double Release { get; init; } = 0.06;

    /// <summary>Semitones the pitch glides over <see cref="SlideTime"/> (the note's length when 0).</summary>
    public double Slide { get; init; }

    public double SlideTime { get; init; }

    /// <summary>Semitones above the note the pitch starts at, falling back with a half-life of <see cref="DropTime"/>: the thump of a kick.</summary>
    public double Drop { get; init; }

    public double DropTime { get; init; } = 0.02;

    public double VibratoDepth { get; init; }

    public double VibratoRate { get; init; } = 5.0;

    /// <summary>Seconds before the vibrato starts; it then fades in over the same time.</summary>
    public double VibratoDelay { get; init; }

    public double Lowpass { get; init; }

    /// <summary>Where the low-pass cutoff has moved to when the note has faded out (the start cutoff when 0).</summary>
    public double LowpassEnd { get; init; }

    /// <summary>Resonance of the low-pass filter, 0 (none) to 0.95 (a ringing peak).</summary>
    public double Resonance { get; init; }

    public double Highpass { get; init; }

    /// <summary>Soft saturation, 0 for none: warmth and grit.</summary>
    public double Drive { get; init; }

    public double Gain { get; init; } = 1.0;

    /// <summary>Seconds the note lasts after it is let go.</summary>
    public double Tail => Math.Max(Release, MinimumRelease);

    /// <summary>Every note fades out over at least this, so that none ends in a click.</summary>
    public const double MinimumRelease = 0.004;
}
