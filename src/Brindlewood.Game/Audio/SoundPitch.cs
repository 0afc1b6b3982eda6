namespace Brindlewood.Game.Audio;

/// <summary>Pitches the listeners play their sounds at.</summary>
public static class SoundPitch
{
    /// <summary>Semitones the merge sound rises per tier of the merged tool.</summary>
    public const float SemitonesPerTier = 0.5f;

    /// <summary>The highest the merge sound goes: an octave above the first merge.</summary>
    public const float MaxMergeSemitones = 12f;

    /// <summary>
    /// The merge sound's pitch for a merge that makes a tool of <paramref name="tier"/>: as made for the first merge (tier
    /// 2), half a semitone higher for every tier above, up to an octave — so the top of a long chain still sounds sweet.
    /// </summary>
    public static float ForMergedTier(int tier)
    {
        var semitones = Math.Clamp((tier - 2) * SemitonesPerTier, 0f, MaxMergeSemitones);
        return MathF.Pow(2f, semitones / 12f);
    }
}
