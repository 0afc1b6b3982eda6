namespace Brindlewood.Game.Audio;

/// <summary>One music loop: its file (under content/sounds), its length and its level (0 to 1).</summary>
public sealed record MusicCue(string Name, string File, double Seconds, float Volume);
