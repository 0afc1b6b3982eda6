namespace Brindlewood.Game.Data;

/// <summary>Authored values of the free gift that consoles a player who keeps failing.</summary>
public sealed class FreeGiftSettings
{
    /// <summary>The gift given; none gives nothing.</summary>
    public ItemAsset? GiftItem { get; init; }

    /// <summary>The numbers of consecutive counted failures that each give the gift.</summary>
    public IReadOnlyList<int> FailAmountsThatTriggerGift { get; init; } = [5, 7, 9];

    /// <summary>Failures of levels below this number are not counted.</summary>
    public int MinLevel { get; init; } = 3;
}
