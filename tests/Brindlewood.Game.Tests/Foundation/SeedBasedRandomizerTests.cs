/*
 * Checks that the seeded randomizer reproduces the sequence of System.Random for the same seed,
 * and that seeds can be reset or held in a shared variable. The reference tests advance two
 * generators in step, so both must make the same draws in the same order. The other tests compare
 * lists from Draws, which moves on the randomizer it is given.
 */
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Foundation;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Foundation;

public sealed class SeedBasedRandomizerTests
{
    /// <summary>
    /// Both signs and both ends of the int range are covered; int.MinValue matters because its
    /// negation does not fit in an int.
    /// </summary>
    public static TheoryData<int> Seeds => [int.MinValue, -161803398, -12345, -1, 0, 1, 42, 161803398, 1234567890, int.MaxValue];

    // The runtime's seeded Random is the same subtractive generator, so it serves as the reference.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void Matches_the_reference_generator_draw_for_draw(int seed)
    {
        var oracle = new Random(seed);
        var generator = new SeedBasedRandomizer(seed).Random;

        // Kinds of draw are mixed on purpose: a call that used up a different number of internal
        // samples would upset the comparisons after it. The last range is wider than int.MaxValue,
        // which Random handles in a separate way.
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(oracle.NextDouble(), generator.NextDouble());
            Assert.Equal(oracle.Next(), generator.Next());
            Assert.Equal(oracle.Next(-7, 13), generator.Next(-7, 13));
            Assert.Equal(oracle.Next(0, 5), generator.Next(0, 5));
            Assert.Equal(oracle.Next(int.MinValue, int.MaxValue), generator.Next(int.MinValue, int.MaxValue));
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Float_ranges_scale_the_reference_draw_in_single_precision(int seed)
    {
        var oracle = new Random(seed);
        var randomizer = new SeedBasedRandomizer(seed);

        for (var i = 0; i < 100; i++)
        {
            // The double draw is narrowed to float before scaling. Scaling first and narrowing
            // afterwards can round differently, and the comparison is exact.
            Assert.Equal(2.5f + ((10f - 2.5f) * (float)oracle.NextDouble()), randomizer.Range(2.5f, 10f));
            Assert.Equal((float)oracle.NextDouble(), randomizer.Next());
        }
    }

    [Theory]
    [InlineData(5, -5)]
    [InlineData(123456, -123456)]
    [InlineData(int.MaxValue, -int.MaxValue)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void A_seed_and_its_negation_give_the_same_sequence(int seed, int other) =>
        Assert.Equal(Draws(new SeedBasedRandomizer(seed), 50), Draws(new SeedBasedRandomizer(other), 50));

    [Fact]
    public void Reseeding_restarts_the_sequence()
    {
        var randomizer = new SeedBasedRandomizer(99);
        randomizer.SetSeed(7);
        var first = Draws(randomizer, 30);
        // The seed is already 7, so its value does not change here, yet the sequence must still
        // start over.
        randomizer.SetSeed(7);

        Assert.Equal(first, Draws(randomizer, 30));
        Assert.Equal(7, randomizer.seed.Value);
        Assert.Equal(Draws(new SeedBasedRandomizer(7), 30), first);
    }

    [Fact]
    public void A_shared_seed_is_used_on_first_draw_written_by_reseeding_and_read_back_before_seeding()
    {
        using var game = new HeadlessGame();
        var shared = game.Host.Shared.Int("levelSeed");
        shared.Value = 3;
        var randomizer = new SeedBasedRandomizer(new SharedReference<int>(shared));
        Assert.Equal(Draws(new SeedBasedRandomizer(3), 10), Draws(randomizer, 10));

        // A listener that keeps the seed positive: the generator must start from what the variable holds afterwards.
        shared.AddListener(value =>
        {
            if (value < 1)
            {
                shared.Value = 1;
            }
        });
        // SetSeed writes -20 to the shared variable, the listener turns it into 1, and only then
        // is the generator seeded. Seeding straight from the argument would give the sequence of
        // 20.
        randomizer.SetSeed(-20);

        Assert.Equal(1, shared.Value);
        Assert.Equal(Draws(new SeedBasedRandomizer(1), 10), Draws(randomizer, 10));
    }

    [Fact]
    public void Equal_bounds_give_the_bound_and_crossed_bounds_are_refused()
    {
        // The upper bound is normally exclusive, but equal bounds leave one possible answer, 5,
        // and do not count as an error.
        var randomizer = new SeedBasedRandomizer(1);
        Assert.Equal(5, randomizer.Range(5, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => randomizer.Range(6, 5));
    }

    private static List<int> Draws(SeedBasedRandomizer randomizer, int count)
    {
        var draws = new List<int>(count);
        for (var i = 0; i < count; i++)
        {
            draws.Add(randomizer.Range(0, 1000));
        }

        return draws;
    }
}
