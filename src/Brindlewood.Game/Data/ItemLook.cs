using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Data;

/// <summary>How an item's model is built: the family of its silhouette, its colour and an optional accent colour.</summary>
public sealed record ItemLook(string Family, Color Color, Color? Accent = null)
{
    /// <summary>The families the item model builder knows; a new family is added here and there.</summary>
    public static IReadOnlyList<string> Families { get; } =
        ["Trowel", "Shovel", "Pickaxe", "Hammer", "Axe", "Drill", "Jackhammer", "Excavator", "Gift", "Wheel", "OfferBubble"];

    /// <summary>The look of an item made without one.</summary>
    public static ItemLook Plain { get; } = new("Trowel", Color.Gray);
}
