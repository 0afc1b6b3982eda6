namespace Brindlewood.Game.Data;

/// <summary>The behaviour flags that items of one kind share (tools, gifts, wheel tokens, offer bubbles).</summary>
public sealed class MergeItemType
{
    public MergeItemType(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The asset's name.</summary>
    public string Name { get; }

    /// <summary>The item can be picked up and dragged on the board.</summary>
    public bool CanMove { get; init; } = true;

    /// <summary>The item falls into the mine when the tools are dropped; without it, it stays on the board.</summary>
    public bool CanDrop { get; init; } = true;

    /// <summary>The item is a tool of the merge chain: it merges with an equal tier and the tier look-ups find it.</summary>
    public bool CanMerge { get; init; } = true;

    /// <summary>Dropping the item empties its cell, so it does not come back to the board.</summary>
    public bool SingleUse { get; init; }

    /// <summary>The level generator may put the item inside a block or chest.</summary>
    public bool CanSpawnInContainer { get; init; } = true;

    public bool IsGift { get; init; }

    public bool IsWheelOfFortune { get; init; }

    /// <summary>The item is listed in the tool shop.</summary>
    public bool IsShopItem { get; init; } = true;

    /// <summary>The item is a rewarded-video offer standing on the board.</summary>
    public bool IsRvOffer { get; init; }

    public override string ToString() => Name;
}
