using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Logging;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Merge;

/// <summary>
/// One opening of a gift: draws a tool from the tiers that the gift's range picks out of 1 … current max tier, the
/// lower tiers weighing more (the top tier weighs 1, each tier below one more).
/// </summary>
public sealed class Gift
{
    public readonly GiftSettings settings;

    public readonly List<ItemAsset> possibleItems;

    public Gift(GiftSettings settings, List<ItemAsset> possibleItems)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(possibleItems);
        this.settings = settings;
        this.possibleItems = possibleItems;
    }

    /// <summary>The tier range for <paramref name="currentMaxTier"/>: each end rounded to the nearest tier, halves to even.</summary>
    public (int Min, int Max) GetTierRange(int currentMaxTier) =>
        (Nearest(Lerp(1f, currentMaxTier, settings.MinSpawnRange)), Nearest(Lerp(1f, currentMaxTier, settings.MaxSpawnRange)));

    /// <summary>The weighted candidates: the tools of the range in tier order, each weighing max − tier + 1.</summary>
    public List<ProportionValue<ItemAsset>> GetChances(int currentMaxTier, Logger? log = null)
    {
        var (min, max) = GetTierRange(currentMaxTier);
        log?.Dev(nameof(Gift), string.Format(CultureInfo.InvariantCulture, "Min tier = {0}. Max Tier = {1}", min, max));
        if (possibleItems.Count == 0)
        {
            throw new InvalidOperationException("A gift needs at least one tool to choose from.");
        }

        // The authored ranges stay inside the chain; a range past it is held to the chain's ends rather than failing.
        var start = Math.Clamp(min - 1, 0, possibleItems.Count - 1);
        var end = Math.Clamp(max - 1, start, possibleItems.Count - 1);
        var sorted = possibleItems.OrderBy(static item => item.Tier).ToList();
        var chances = new List<ProportionValue<ItemAsset>>(end - start + 1);
        for (var i = start; i <= end; i++)
        {
            var item = sorted[i];
            chances.Add(ProportionValue.Create(max - item.Tier + 1, item));
        }

        return chances;
    }

    /// <summary>Draws the gift's tool from <paramref name="random"/>; <paramref name="log"/> hears the chances in development builds.</summary>
    public ItemAsset Open(int currentMaxTier, IRandomSource random, Logger? log = null)
    {
        ArgumentNullException.ThrowIfNull(random);
        var chances = GetChances(currentMaxTier, log);
        return ProportionValue.ChooseByRandom(chances, null, random).Value;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    private static int Nearest(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
