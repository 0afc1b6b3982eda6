namespace Brindlewood.Game.Data;

/// <summary>The kind of a block of the mine; level limits and the generator's counters are keyed by it.</summary>
public enum ItemType
{
    /// <summary>A plain block: it only pays its value.</summary>
    Block = 0,

    /// <summary>Destroying it puts a tier-1 gift on the board.</summary>
    Gift = 1,

    /// <summary>It holds a tool that falls out when it is destroyed.</summary>
    ToolContainer = 2,

    Coin = 3,

    /// <summary>It boosts the tool that destroys it.</summary>
    Boost = 4,

    /// <summary>Not a block kind of the level: everything keyed by kind rejects it.</summary>
    Tool = 5,

    Bomb = 6,
}
