/*
 * Checks gifts in two ways: the tier arithmetic on a bare Gift with a made-up tool list, and the
 * opening of one on a running board. The arithmetic goes from a tier range, through weighted
 * chances, to a single draw, and each step has its own theory. FixedDraw makes the draw
 * predictable and OpenRecorder counts the notifications.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Merge;

public sealed class GiftTests
{
    private static readonly MergeItemType ToolType = new("Tool");

    /// <summary>
    /// Each bound is 1 + (max - 1) * fraction, rounded. For a max tier of 4 and 0.5 that is 2.5,
    /// which gives 2; for 6 it is 3.5, which gives 4. Fractions below 0 or above 1 still end within
    /// tier 1 and the current max tier.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 1f, 1, 1)]
    [InlineData(4, 0f, 1f, 1, 4)]
    [InlineData(4, 0f, 0.5f, 1, 2)]
    [InlineData(6, 0f, 0.5f, 1, 4)]
    [InlineData(10, 0.2f, 0.5f, 3, 6)]
    [InlineData(10, -0.5f, 1.5f, 1, 10)]
    public void The_tier_range_scales_from_tier_one_to_the_current_max_tier_rounding_halves_to_even(
        int currentMaxTier, float x, float y, int min, int max)
    {
        var gift = new Gift(new GiftSettings(x, y), Tools(10));

        Assert.Equal((min, max), gift.GetTierRange(currentMaxTier));
    }

    /// <summary>
    /// A tier's weight is its distance from the top of the range plus one: for tiers 3 to 6, tier 3
    /// weighs 6 - 3 + 1 = 4.
    /// </summary>
    [Theory]
    [InlineData(4, 0f, 1f, new[] { 1, 2, 3, 4 }, new[] { 4.0, 3, 2, 1 })]
    [InlineData(10, 0.2f, 0.5f, new[] { 3, 4, 5, 6 }, new[] { 4.0, 3, 2, 1 })]
    [InlineData(1, 0f, 0.4f, new[] { 1 }, new[] { 1.0 })]
    public void The_lower_tiers_of_the_range_weigh_more_and_the_top_tier_weighs_one(int currentMaxTier, float x, float y, int[] tiers, double[] weights)
    {
        var shuffled = Tools(10);
        // The tools go in from highest to lowest, so the ascending result shows that it does not
        // depend on list order.
        shuffled.Reverse();
        var gift = new Gift(new GiftSettings(x, y), shuffled);

        var chances = gift.GetChances(currentMaxTier);

        Assert.Equal(tiers, chances.Select(c => c.Value.Tier));
        Assert.Equal(weights, chances.Select(c => c.Proportion));
    }

    /// <summary>
    /// Weights 4, 3, 2 and 1 add up to 10, so the tiers end at 0.4, 0.7, 0.9 and 1. A draw of 0.41
    /// just passes tier 3, and a draw of exactly 1 must still give the last tier.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(0.39f, 3)]
    [InlineData(0.41f, 4)]
    [InlineData(0.95f, 6)]
    [InlineData(1f, 6)]
    public void Opening_draws_by_weight_so_a_tier_three_comes_four_times_in_ten(float draw, int tier)
    {
        var gift = new Gift(new GiftSettings(0.2f, 0.5f), Tools(10));

        Assert.Equal(tier, gift.Open(10, new FixedDraw(draw)).Tier);
    }

    [Fact]
    public void Pressing_a_gift_opens_it_in_place_into_a_tool_of_its_range_and_tells_the_open_gift_handlers_once()
    {
        var opened = 0;
        using var game = new BoardGame(level: 2, addComponents: root => root.AddComponent(new OpenRecorder(() => opened++)));
        // The starting tools are tier 1 and would narrow the range to that tier; this tool raises
        // the current max tier so that the gift can give 2 or 3.
        game.Spawn(9, "Tool_04");
        game.Spawn(5, "Gift_02");

        game.TapCell(5);

        Assert.Contains(game.ItemOn(5), new[] { "Tool_02", "Tool_03" });
        var tool = game.Grid.GetRepresentation(5)!;
        Assert.Equal(game.ItemOn(5), tool.ItemKey);
        Assert.True(tool.Transform.LocalScale.X < 1f, "the tool grows in");
        Assert.Equal(1, opened);
        Assert.Contains(game.Game.Log.Lines, l => l == "[Gift] - Min tier = 2. Max Tier = 3");
    }

    [Fact]
    public void Pressing_a_tool_opens_nothing()
    {
        var opened = 0;
        using var game = new BoardGame(level: 2, addComponents: root => root.AddComponent(new OpenRecorder(() => opened++)));

        game.TapCell(0);

        Assert.Equal(0, opened);
        Assert.Equal("Tool_01", game.ItemOn(0));
    }

    private static List<ItemAsset> Tools(int count) =>
        [.. Enumerable.Range(1, count).Select(tier => new ItemAsset($"Tool_{tier:00}") { Tier = tier, Type = ToolType })];

    /// <summary>
    /// Returns the same fraction for each draw, scaled to the asked range; the integer overload
    /// ignores it and gives the minimum.
    /// </summary>
    private sealed class FixedDraw(float fraction) : IRandomSource
    {
        public float Value => fraction;

        public int Range(int min, int maxExclusive) => min;

        public float Range(float min, float max) => min + ((max - min) * fraction);
    }

    private sealed class OpenRecorder(Action opened) : Component, IOpenGiftHandler
    {
        public void GiftOpen() => opened();
    }
}
