namespace Brindlewood.Game.Merge;

/// <summary>How a spawned item object appears on its cell.</summary>
public enum SpawnMode
{
    /// <summary>At full size at once (respawning the board).</summary>
    Default = 0,

    /// <summary>Grows from nothing to full size in 0.2 s with an out-back ease (purchases, merges, opened gifts).</summary>
    Subtle = 1,

    /// <summary>Grows like <see cref="Subtle"/> and bursts with particles (rewards).</summary>
    AttentionGrab = 2,
}
