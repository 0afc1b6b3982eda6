namespace Brindlewood.Tools.Sound.Synthesis;

/// <summary>The oscillator shapes of a patch.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,

    /// <summary>White noise, a new value every sample.</summary>
    Noise,

    /// <summary>Noise held for one period of the note's frequency: a pitched, gritty noise.</summary>
    PitchedNoise,
}
