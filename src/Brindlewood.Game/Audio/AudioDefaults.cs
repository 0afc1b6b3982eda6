namespace Brindlewood.Game.Audio;

/// <summary>The master volume (0 to 1) and the mute a new player starts with; the player's own settings are saved over them.</summary>
public sealed record AudioDefaults(float Master, bool Muted)
{
    public static AudioDefaults Full { get; } = new(1f, false);
}
