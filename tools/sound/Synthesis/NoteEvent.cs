namespace Brindlewood.Tools.Sound.Synthesis;

/// <summary>
/// One note to play: its patch, pitch, start, how long it is held (its release follows), its level, and how much of it
/// goes to a piece's echo (a sound's echo takes the whole sound).
/// </summary>
internal sealed record NoteEvent(Patch Patch, double Frequency, double At, double Length, double Gain, double Send = 0.0)
{
    /// <summary>
    /// How long the note is held: a patch without sustain (a pluck, a hit, a bell) rings through its decay however
    /// short the note is written, as a struck thing does.
    /// </summary>
    public double HeldLength => Patch.Sustain > 0 ? Length : Math.Max(Length, Patch.Attack + Patch.Decay);

    /// <summary>Seconds from the note's start until it has faded out.</summary>
    public double Duration => HeldLength + Patch.Tail;

    public double End => At + Duration;
}
