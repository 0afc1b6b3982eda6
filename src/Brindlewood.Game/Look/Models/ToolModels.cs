using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Look.Models;

/// <summary>
/// Builds the 3D model of an item from its look: a recognisable silhouette per family, standing upright inside a
/// 0.8 × 0.8 square centred on its origin (it sits on a 1 × 1 board cell and falls through 1-unit mine columns), facing
/// a camera that looks along +Z. The tier colour goes on the main part; the accent colour on the handle or trim.
/// </summary>
/// <remarks>
/// Each call makes its own materials, so a model can be tinted or faded without touching another. The model is at most
/// eight meshes; outline every entry of <see cref="ToolModel.Renderers"/> to highlight it.
/// </remarks>
public static class ToolModels
{
    /// <summary>The model's half size along X and Y: every family fits within ±this of its origin.</summary>
    public const float HalfSize = 0.4f;

    /// <summary>Whether <paramref name="family"/> names a look this builder knows.</summary>
    public static bool Knows(string family) => ToolFamilies.Tools.Contains(family) || ToolFamilies.Specials.Contains(family);

    public static ToolModel Build(GameObject parent, string family, Color color, Color? accent, int tier) =>
        Build(parent, new ToolLook(family, color, accent, tier));

    /// <summary>Builds the model as a child named "Model" of <paramref name="parent"/>, at its origin.</summary>
    public static ToolModel Build(GameObject parent, ToolLook look)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(look);
        if (!Knows(look.Family))
        {
            throw new ArgumentException($"No item model for the look family \"{look.Family}\"; known: {string.Join(", ", ToolFamilies.Tools.Concat(ToolFamilies.Specials))}.", nameof(look));
        }

        var root = ModelKit.Pivot(parent, "Model", default);
        var parts = new ToolParts(root, look);
        switch (look.Family)
        {
            case ToolFamilies.Trowel: HandTools.Trowel(parts); break;
            case ToolFamilies.Shovel: HandTools.Shovel(parts); break;
            case ToolFamilies.Pickaxe: HandTools.Pickaxe(parts); break;
            case ToolFamilies.Hammer: HandTools.Hammer(parts); break;
            case ToolFamilies.Axe: HandTools.Axe(parts); break;
            case ToolFamilies.Drill: PowerTools.Drill(parts); break;
            case ToolFamilies.Jackhammer: PowerTools.Jackhammer(parts); break;
            case ToolFamilies.Excavator: PowerTools.Excavator(parts); break;
            case ToolFamilies.Gift: SpecialItems.Gift(parts, look.Accent); break;
            case ToolFamilies.Wheel: SpecialItems.Wheel(parts, look.Accent); break;
            default: SpecialItems.OfferBubble(parts, look.Accent); break;
        }

        return parts.Finish();
    }
}
