namespace Brindlewood.Game.Data;

/// <summary>The registry through which all code reaches the item, block and upgrade catalogues: <c>GameData.Instance.Items</c>.</summary>
public sealed class GameData : SingletonAsset<GameData>
{
    public GameData(BlockCollection blocks, ItemDataCollection items, UpgradesCollection upgrades)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(upgrades);
        Blocks = blocks;
        Items = items;
        Upgrades = upgrades;
    }

    public BlockCollection Blocks { get; }

    public ItemDataCollection Items { get; }

    public UpgradesCollection Upgrades { get; }
}
