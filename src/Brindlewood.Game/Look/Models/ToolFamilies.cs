namespace Brindlewood.Game.Look.Models;

/// <summary>The look families of items that <see cref="ToolModels"/> knows, by the names the item catalogue uses.</summary>
public static class ToolFamilies
{
    public const string Trowel = "Trowel";
    public const string Shovel = "Shovel";
    public const string Pickaxe = "Pickaxe";
    public const string Hammer = "Hammer";
    public const string Axe = "Axe";
    public const string Drill = "Drill";
    public const string Jackhammer = "Jackhammer";
    public const string Excavator = "Excavator";
    public const string Gift = "Gift";
    public const string Wheel = "Wheel";
    public const string OfferBubble = "OfferBubble";

    /// <summary>How many tiers a tool family spans; the step of a tier within its family grows the model's trim.</summary>
    public const int TiersPerFamily = 3;

    /// <summary>The digging tools, from the first tier up.</summary>
    public static readonly IReadOnlyList<string> Tools = [Trowel, Shovel, Pickaxe, Hammer, Axe, Drill, Jackhammer, Excavator];

    /// <summary>The items that are not tools: gifts, wheel tokens and offer bubbles.</summary>
    public static readonly IReadOnlyList<string> Specials = [Gift, Wheel, OfferBubble];

    /// <summary>0, 1 or 2: the step of <paramref name="tier"/> within its family (tools come in families of three tiers).</summary>
    public static int StepOf(int tier) => (Math.Max(tier, 1) - 1) % TiersPerFamily;
}
