using System.Numerics;

namespace Brindlewood.Game.Data;

/// <summary>
/// The content range of a gift: fractions of the way from tier 1 (0) to the current max tier (1), lower bound first.
/// </summary>
public sealed class GiftSettings
{
    public readonly Vector2 giftContentScaledTierRange;

    public GiftSettings(float min, float max) => giftContentScaledTierRange = new Vector2(min, max);

    public float MinSpawnRange => giftContentScaledTierRange.X;

    public float MaxSpawnRange => giftContentScaledTierRange.Y;
}
