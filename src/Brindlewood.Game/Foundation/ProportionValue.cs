using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Foundation;

/// <summary>Weighted random choice over <see cref="ProportionValue{T}"/> entries.</summary>
public static class ProportionValue
{
    public static ProportionValue<T> Create<T>(double proportion, T value) => new(proportion, value);

    /// <summary>The sum of the weights, in list order.</summary>
    public static double GetTotalWeight<T>(IReadOnlyList<ProportionValue<T>> collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        var total = 0.0;
        for (var i = 0; i < collection.Count; i++)
        {
            total += collection[i].Proportion;
        }

        return total;
    }

    /// <summary>
    /// Draws r in [0, total] from <paramref name="randomizer"/>, or when there is none from <paramref name="shared"/>
    /// (by default the current game's random source), and answers the first entry whose weight exceeds what is left of
    /// r. A weight of 0 is never chosen and ties go to the earlier entry. A draw that reaches the total answers the last
    /// entry with a positive weight; a list without one is a programming error.
    /// </summary>
    public static ProportionValue<T> ChooseByRandom<T>(IReadOnlyList<ProportionValue<T>> collection, SeedBasedRandomizer? randomizer, IRandomSource? shared = null)
    {
        ArgumentNullException.ThrowIfNull(collection);
        if (collection.Count == 0)
        {
            throw new ArgumentException("Cannot choose from an empty list of weighted entries.", nameof(collection));
        }

        var total = GetTotalWeight(collection);
        float r;
        if (randomizer is not null)
        {
            r = randomizer.Range(0f, (float)total);
        }
        else
        {
            shared ??= GameContext.Current?.Random ?? throw new InvalidOperationException("No random source: pass a randomizer or a shared source, or choose while a game is running.");
            r = shared.Range(0f, (float)total);
        }

        // Weights compare in double precision but come off r in single precision, as the layouts of saved levels expect.
        for (var i = 0; i < collection.Count; i++)
        {
            var entry = collection[i];
            if (entry.Proportion > r)
            {
                return entry;
            }

            r -= (float)entry.Proportion;
        }

        for (var i = collection.Count - 1; i >= 0; i--)
        {
            if (collection[i].Proportion > 0)
            {
                return collection[i];
            }
        }

        throw new ArgumentException($"None of the {collection.Count} weighted entries has a positive weight.", nameof(collection));
    }
}
