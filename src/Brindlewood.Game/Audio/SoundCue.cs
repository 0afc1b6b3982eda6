namespace Brindlewood.Game.Audio;

/// <summary>
/// How the game plays one sound: its file (under content/sounds), its length, how many of it may sound at once, the
/// shortest time between two starts of it, and its level (0 to 1).
/// </summary>
public sealed record SoundCue(string Name, string File, double Seconds, int Voices, double Gap, float Volume);
