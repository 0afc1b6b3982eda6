using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Data;

/// <summary>One thing a level unlocks: a block kind that starts to appear in the mine, or more cells on the board.</summary>
public sealed class UnlockData
{
    /// <summary>The level number at which it unlocks.</summary>
    public int Level { get; set; }

    /// <summary>The name shown to the player.</summary>
    public string Name { get; set; } = string.Empty;

    public Sprite? Icon { get; set; }

    /// <summary>The unlock's key: the block's key, or "MergeCellUnlock_" and its ordinal for board growth.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>A disabled unlock is never shown.</summary>
    public bool Enabled { get; set; } = true;

    public override string ToString() => Id;
}
