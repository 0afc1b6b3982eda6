namespace Brindlewood.Game.Audio;

/// <summary>
/// The voices of one sound: when each that is sounding ends, in real time. A new start needs a free voice and the
/// sound's gap since the last start; otherwise it is dropped, which is what keeps thirty tools on thirty blocks from
/// becoming thirty copies of the same knock.
/// </summary>
internal sealed class SoundVoices(SoundCue cue)
{
    private readonly double[] ends = new double[Math.Max(1, cue.Voices)];
    private double lastStart = double.NegativeInfinity;

    public SoundCue Cue => cue;

    /// <summary>A voice free at <paramref name="now"/> once the gap since the last start has passed; -1 when the sound is throttled.</summary>
    public int FreeVoice(double now)
    {
        if (now - lastStart < cue.Gap)
        {
            return -1;
        }

        for (var i = 0; i < ends.Length; i++)
        {
            if (ends[i] <= now)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Takes voice <paramref name="voice"/> (from <see cref="FreeVoice"/>) from <paramref name="now"/> for <paramref name="seconds"/>.</summary>
    public void Start(int voice, double now, double seconds)
    {
        ends[voice] = now + seconds;
        lastStart = now;
    }

    /// <summary>The voices still sounding at <paramref name="now"/>.</summary>
    public int Active(double now)
    {
        var active = 0;
        foreach (var end in ends)
        {
            if (end > now)
            {
                active++;
            }
        }

        return active;
    }
}
