/*
 * Checks weighted random choice, where an entry's chance is its share of the total weight.
 * ChooseByRandom asks for a float between 0 and the total, then walks the list, taking each weight
 * off the draw until one exceeds what is left. The draw can come from a source passed in, a seeded
 * randomizer or the running game. FixedDraw makes single picks exact, and the seeded test checks
 * frequencies instead.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Game.Foundation;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Foundation;

public sealed class ProportionValueTests
{
    /// <summary>A shared source whose float draws answer a chosen number and remember the range asked for.</summary>
    private sealed class FixedDraw(float draw) : IRandomSource
    {
        /// <summary>
        /// Stays null until the float range is asked for, so a choice made without that call fails
        /// the comparison of bounds.
        /// </summary>
        public (float Min, float Max)? Asked { get; private set; }

        public float Value => draw;

        public int Range(int min, int maxExclusive) => min;

        public float Range(float min, float max)
        {
            Asked = (min, max);
            return draw;
        }
    }

    // The last two rows fall the other way if what is left of the draw were kept in double precision.
    [Theory]
    [InlineData(new[] { 1.0, 0, 3 }, 0.5f, 0)]
    [InlineData(new[] { 1.0, 0, 3 }, 0.999f, 0)]
    [InlineData(new[] { 1.0, 0, 3 }, 1.0f, 2)]
    [InlineData(new[] { 1.0, 0, 3 }, 3.9f, 2)]
    [InlineData(new[] { 1.0, 0, 3 }, 4.0f, 2)]
    [InlineData(new[] { 0.0, 2 }, 0f, 1)]
    [InlineData(new[] { 1.0, 1 }, 0f, 0)]
    [InlineData(new[] { 2.0, 0 }, 2f, 0)]
    [InlineData(new[] { 0.3, 0.1, 5 }, 0.4f, 1)]
    [InlineData(new[] { 0.1, 2.2, 5 }, 2.3f, 2)]
    public void The_draw_picks_the_first_entry_whose_weight_exceeds_what_is_left(double[] weights, float draw, int expected)
    {
        // Each value is its own index, so the result names the entry picked. For weights 1, 0, 3
        // and draw 1.0, the first weight does not exceed 1.0 and leaves 0; weight 0 does not
        // exceed 0; 3 does, giving index 2.
        var entries = weights.Select((w, i) => ProportionValue.Create(w, i)).ToList();
        var source = new FixedDraw(draw);

        var chosen = ProportionValue.ChooseByRandom(entries, null, source);

        // A draw equal to the total, such as 4.0 for 1, 0, 3, runs past the end of the list. The
        // last entry with a positive weight is then expected, so weights 2, 0 with draw 2 give
        // index 0.
        Assert.Equal(expected, chosen.Value);
        Assert.Equal((0f, (float)ProportionValue.GetTotalWeight(entries)), source.Asked);
    }

    [Fact]
    public void A_seeded_randomizer_picks_by_weight_and_never_picks_a_zero_weight()
    {
        var entries = new[] { ProportionValue.Create(1.0, "pick"), ProportionValue.Create(0.0, "never"), ProportionValue.Create(3.0, "shovel") };
        var randomizer = new SeedBasedRandomizer(2024);
        var counts = new Dictionary<string, int> { ["pick"] = 0, ["never"] = 0, ["shovel"] = 0 };

        for (var i = 0; i < 8000; i++)
        {
            counts[ProportionValue.ChooseByRandom(entries, randomizer).Value]++;
        }

        Assert.Equal(0, counts["never"]);
        // Weights 3 and 1 should give about 6000 and 2000 of the 8000 draws, a ratio near 3. The
        // fixed seed makes the counts repeatable.
        Assert.InRange(counts["shovel"] / (double)counts["pick"], 2.7, 3.3);
    }

    [Fact]
    public void Without_a_randomizer_the_running_games_source_draws()
    {
        using var game = new HeadlessGame(randomSeed: 5);
        var entries = new[] { ProportionValue.Create(1.0, 'a'), ProportionValue.Create(1.0, 'b') };
        var seen = new HashSet<char>();
        using (game.Enter())
        {
            for (var i = 0; i < 50; i++)
            {
                seen.Add(ProportionValue.ChooseByRandom(entries, null).Value);
            }
        }

        Assert.Equal(['a', 'b'], seen.Order());
        // Outside the entered scope there is no running game to draw from, so the same call
        // throws.
        Assert.Throws<InvalidOperationException>(() => ProportionValue.ChooseByRandom(entries, null));
    }

    [Fact]
    public void A_list_without_a_positive_weight_is_refused()
    {
        var source = new FixedDraw(0f);
        var empty = Assert.Throws<ArgumentException>(() => ProportionValue.ChooseByRandom(Array.Empty<ProportionValue<int>>(), null, source));
        var zeros = Assert.Throws<ArgumentException>(() => ProportionValue.ChooseByRandom([ProportionValue.Create(0.0, 1), ProportionValue.Create(0.0, 2)], null, source));
        Assert.Contains("empty", empty.Message, StringComparison.Ordinal);
        Assert.Contains("positive weight", zeros.Message, StringComparison.Ordinal);
    }
}
