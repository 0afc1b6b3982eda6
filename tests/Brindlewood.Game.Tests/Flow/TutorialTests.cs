/*
 * Plays the merge and gift tutorials through a whole MergeGame and checks when they start, what
 * the pointing hand does and how they end. Items are spawned, dragged or tapped on the board,
 * frames are stepped, and the runner's current state tells whether a tutorial has begun. The
 * helpers look up the hand among the scene's root objects and read the trigger counters from the
 * game's data store. Whether two items arrive in one frame or in separate ones matters, because it
 * changes how often a trigger is counted.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Logging;
using Brindlewood.Game.Composition;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Tests.Composition;

namespace Brindlewood.Game.Tests.Flow;

/// <summary>
/// The due rule looks at how many tools there are as well as at their tiers. Tiers 1, 1, 2 add up
/// to 4 and are due in either order shown, 1, 1, 3 add up to 5 and are not, and four tools of tier
/// 1 are refused although they also add up to 4.
/// </summary>
public sealed class TutorialTests
{
    // Test content: tier-1 tools stand on cells 0 and 1 of a fresh board; level 2 unlocks cells 0 to 9.
    [Theory]
    [InlineData(new[] { 1, 1 }, true)]
    [InlineData(new[] { 1, 1, 2 }, true)]
    [InlineData(new[] { 2, 1, 1 }, true)]
    [InlineData(new[] { 1, 1, 3 }, false)]
    [InlineData(new[] { 1, 2 }, false)]
    [InlineData(new[] { 2, 2 }, false)]
    [InlineData(new[] { 1 }, false)]
    [InlineData(new[] { 1, 1, 1, 1 }, false)]
    public void The_merge_tutorial_is_due_on_two_tier_one_tools_or_on_three_whose_tiers_add_up_to_four(int[] mergeableTiers, bool due) =>
        Assert.Equal(due, TestMergeTutorial.IsDue(mergeableTiers));

    [Fact]
    public void From_a_fresh_save_a_hand_glides_between_the_two_tools_until_they_merge_and_the_merged_tool_still_lands()
    {
        using var game = new MergeGame(tutorials: true);
        // Both conditions are awaited because the steps that follow read the hand's position,
        // which needs the hand as well as the state.
        game.Until("the merge tutorial shows its hand", () => game.Runner.CurrentStateName == GameCycleStates.MergeTutorial && Pointer(game) is not null, 5);

        game.Step("the hand starts at the first tool; both tools came onto the board in one frame, so two firings count", () =>
        {
            var at = game.Grid.View[0].ItemAttachPoint.Position;
            Assert.Equal(new Vector2(at.X, at.Y), Flat(Pointer(game)!.Position), Near);
            // Depth is checked on its own, since Flat drops Z from the comparison above.
            Assert.Equal(MergeTutorial.PointerZ, Pointer(game)!.Position.Z, 3);
            Assert.Equal(2, Counter(game, TestMergeTutorial.TimesTriggeredKey));
        });

        game.Step("half a second later it is halfway to the second tool", () =>
        {
            game.Game.StepSeconds(0.5);
            var middle = (game.Grid.View[0].ItemAttachPoint.Position + game.Grid.View[1].ItemAttachPoint.Position) / 2f;
            Assert.Equal(Flat(middle), Flat(Pointer(game)!.Position), Near);
        });

        var bought = game.Step("the buy cell still buys while the hand shows", () =>
        {
            game.SetCoins(1000);
            game.Tap(game.BuyCell);
            // Ten cells are unlocked, so two tools and one purchase leave 7 empty. The bought tool
            // is then the only item in cells 2 to 9; any other count gives -1 and fails on the
            // next line with a readable message.
            var cell = game.Grid.GetEmptyCells().Count == 7 ? Enumerable.Range(2, 8).Single(c => game.ItemOn(c) is not null) : -1;
            Assert.True(cell > 0, "a third tool was bought");
            // The object itself is handed on, so that the last step can tell whether leaving the
            // tutorial kept it or rebuilt the board.
            return game.Grid.GetRepresentation(cell)!;
        });

        game.Step("merge the two tools", () => game.DragCell(0, game.CellOnScreen(1)));
        game.Until("the cycle is back in the merge phase", () => game.Runner.CurrentStateName == GameCycleStates.MergeGameplay, 5);

        game.Step("the hand is gone, the board was not rebuilt and the merged tool grows in on the target", () =>
        {
            Assert.Null(Pointer(game));
            // The merged tool's object appears only after the spawn delay, so the wait goes
            // slightly past it before the representations are read.
            game.Game.StepSeconds(MergeGrid.MergeSpawnDelay + 0.05);
            Assert.Equal(("Tool_02", null), (game.ItemOn(1), game.ItemOn(0)));
            Assert.Equal("Tool_02", game.Grid.GetRepresentation(1)?.ItemKey);
            Assert.Null(game.Grid.GetRepresentation(0));
            Assert.False(bought.IsDestroyed, "the bought tool is the object it was");
        });
    }

    [Fact]
    public void Gifts_and_offers_of_tier_one_are_not_counted_so_no_tutorial_points_at_a_pair_that_cannot_merge()
    {
        // Only cell 1 is overwritten, so the tier-one tool on cell 0 stays and stands beside the
        // offer.
        using var game = new MergeGame(g => g.Host.Data.WriteField("1", "Item", "Offer_Tool"), tutorials: true);
        game.Step("a tool and an offer bubble of tier one, then a gift", () =>
        {
            game.Game.Step(3);
            game.Spawn(2, "Gift_02");
            game.Game.Step(3);
        });

        game.Step("the gift tutorial comes, the merge tutorial never", () =>
        {
            // The gift tutorial starting shows that tutorials are running in this game, which
            // gives the zero count for the merge tutorial its meaning.
            Assert.Equal(GameCycleStates.OpenGiftTutorial, game.Runner.CurrentStateName);
            Assert.Equal(0, Counter(game, TestMergeTutorial.TimesTriggeredKey));
        });
    }

    [Fact]
    public void The_target_of_a_merge_still_growing_in_is_not_counted_as_a_tool_to_point_at()
    {
        using var game = new MergeGame(EmptyBoard, tutorials: true);
        // Three tools of tier 1 add up to 3, so the merge tutorial is not due before the merge
        // takes place.
        game.Step("three tools in one frame, then a merge and a wheel token in the next", () =>
        {
            game.Spawn(3, "Tool_01");
            game.Spawn(4, "Tool_01");
            game.Spawn(5, "Tool_01");
            game.Game.Step();
            // The merge is called on the grid directly and the token is spawned with no step in
            // between, so that both fall into the same frame.
            using (game.Game.Enter())
            {
                game.Grid.MergeItems(3, 4);
            }

            game.Spawn(6, "Wheel_01");
            game.Game.Step(2);
        });

        // Tool 5 is the only settled tool. Were the growing target taken for a second tool of tier
        // 1, the pair would be due and the counter would rise.
        game.Step("one tool stands beside a merge growing in: no tutorial", () =>
        {
            Assert.Equal(GameCycleStates.MergeGameplay, game.Runner.CurrentStateName);
            Assert.Equal(0, Counter(game, TestMergeTutorial.TimesTriggeredKey));
        });
    }

    [Fact]
    public void A_tool_pointed_at_that_leaves_the_board_ends_the_tutorial_cleanly_and_a_drop_meanwhile_goes_to_the_mine()
    {
        using var game = new MergeGame(EmptyBoard, tutorials: true);
        game.Step("two tools come onto the board, one after the other", () =>
        {
            game.Spawn(3, "Tool_01");
            // The step puts the two arrivals in different frames, so the trigger is counted once.
            // The fresh board, where both arrive together, counts 2.
            game.Game.Step();
            game.Spawn(4, "Tool_01");
        });
        game.Until("the merge tutorial", () => game.Runner.CurrentStateName == GameCycleStates.MergeTutorial, 5);

        game.Step("the first tool leaves the board", () =>
        {
            using (game.Game.Enter())
            {
                game.Grid.ClearCell(3, animate: true);
            }
        });
        game.Until("the cycle is back in the merge phase", () => game.Runner.CurrentStateName == GameCycleStates.MergeGameplay, 5);

        game.Step("the hand went, nothing was logged, and the tutorial comes again when two tools stand once more", () =>
        {
            Assert.Null(Pointer(game));
            // The log is searched as well, because an error raised while the pointed-at tool
            // disappears could be logged without failing the test.
            Assert.DoesNotContain(game.Game.Log.Entries, e => e.Level >= LogLevel.Error);
            Assert.Equal(1, Counter(game, TestMergeTutorial.TimesTriggeredKey));
            // Cell 4 still holds its tool, so refilling cell 3 restores the pair and takes the
            // counter from 1 to 2.
            game.Spawn(3, "Tool_01");
            game.Game.Step(2);
            Assert.Equal(GameCycleStates.MergeTutorial, game.Runner.CurrentStateName);
            Assert.Equal(2, Counter(game, TestMergeTutorial.TimesTriggeredKey));
        });

        // Dropping leaves the tutorial state by another way than merging, and the hand has to be
        // removed on this way too.
        game.Step("the drop button is heard while the hand shows", () =>
        {
            game.Tap(game.View.DropButton!);
            game.Game.Step();
            Assert.Equal(GameCycleStates.MiningGameplay, game.Runner.CurrentStateName);
            Assert.Null(Pointer(game));
        });
    }

    [Fact]
    public void The_gift_tutorial_pulses_over_the_only_gift_until_it_is_opened_and_is_shown_once()
    {
        using var game = new MergeGame(
            g =>
            {
                // EmptyBoard must come first: it also clears cell 1, and in the other order it
                // would erase the gift.
                EmptyBoard(g);
                g.Host.Data.WriteField("1", "Item", "Gift_01");
            },
            tutorials: true);
        game.Until("the gift tutorial shows its hand", () => game.Runner.CurrentStateName == GameCycleStates.OpenGiftTutorial && Pointer(game) is not null, 5);

        game.Step("the hand pulses over the gift", () =>
        {
            var gift = game.Grid.View[1].ItemAttachPoint.Position;
            Assert.Equal(Flat(gift), Flat(Pointer(game)!.Position), Near);
            // Scales are rounded to two decimals and gathered in a set over 40 frames. A hand that
            // stood still would yield one value, so more than five needs real movement.
            var scales = new HashSet<float>();
            for (var i = 0; i < 40; i++)
            {
                game.Game.Step();
                scales.Add(MathF.Round(Pointer(game)!.LocalScale.X, 2));
            }

            Assert.True(scales.Count > 5, "it grows and pulses");
            Assert.Equal(1, Counter(game, TestOpenGiftTutorial.TimesTriggeredKey));
        });

        game.Step("open the gift", () => game.TapCell(1));
        game.Until("the cycle is back in the merge phase", () => game.Runner.CurrentStateName == GameCycleStates.MergeGameplay, 5);

        game.Step("the gift opened, the hand went, and the next lone gift brings no tutorial", () =>
        {
            Assert.Null(Pointer(game));
            Assert.False(game.Item(game.ItemOn(1)!).IsGift);
            // This gift is again the only one on the board, as in the first case; what differs is
            // that the tutorial has already been counted once.
            game.Spawn(3, "Gift_01");
            game.Game.Step(3);
            Assert.Equal(GameCycleStates.MergeGameplay, game.Runner.CurrentStateName);
        });
    }

    [Fact]
    public void The_merge_tutorial_comes_for_the_first_pair_and_for_two_tools_beside_a_tier_two_then_never_again()
    {
        using var game = new MergeGame(EmptyBoard, tutorials: true);
        game.Step("buy two tools, one after the other", () =>
        {
            game.Spawn(3, "Tool_01");
            game.Game.Step();
            game.Spawn(4, "Tool_01");
            game.Game.Step(2);
        });
        game.Step("the tutorial shows, counted once", () =>
        {
            Assert.Equal(GameCycleStates.MergeTutorial, game.Runner.CurrentStateName);
            Assert.Equal(1, Counter(game, TestMergeTutorial.TimesTriggeredKey));
        });

        game.Step("merge, then buy two more beside the merged tool", () =>
        {
            game.DragCell(3, game.CellOnScreen(4));
            // The wait lets the merged tool finish growing in on cell 4, since a target still
            // growing is not counted as a tool.
            game.Game.StepSeconds(0.5);
            game.Spawn(3, "Tool_01");
            game.Game.Step();
            // A tier-two tool beside one of tier 1 is not due. The next spawn makes the tiers 1,
            // 1, 2, which add up to 4, and the tutorial starts.
            Assert.Equal(GameCycleStates.MergeGameplay, game.Runner.CurrentStateName);
            game.Spawn(5, "Tool_01");
            game.Game.Step(2);
        });
        game.Step("it shows a second time", () =>
        {
            Assert.Equal(GameCycleStates.MergeTutorial, game.Runner.CurrentStateName);
            Assert.Equal(2, Counter(game, TestMergeTutorial.TimesTriggeredKey));
        });

        game.Step("merge, and make the first board again", () =>
        {
            game.DragCell(3, game.CellOnScreen(5));
            game.Game.StepSeconds(0.5);
            game.Spawn(3, "Tool_01");
            game.Game.Step();
            game.Spawn(6, "Tool_01");
            game.Game.Step(3);
        });

        game.Step("no tutorial any more", () => Assert.Equal(GameCycleStates.MergeGameplay, game.Runner.CurrentStateName));
    }

    private static readonly IEqualityComparer<Vector2> Near = new NearComparer();

    /// <summary>
    /// A destroyed object can stay in the scene until the frame ends, so a hand already marked for
    /// removal is passed over. Null therefore means that no live hand is showing.
    /// </summary>
    private static Transform? Pointer(MergeGame game) =>
        game.Host.Scene.RootObjects.FirstOrDefault(o => o.Name == TutorialComposition.PointerName && !o.IsDestroyRequested)?.Transform;

    /// <summary>
    /// Clears the two cells that a fresh board fills. It is passed to the MergeGame constructor as
    /// a set-up callback, so it works on stored data and not on a running board.
    /// </summary>
    private static void EmptyBoard(MergeGame game)
    {
        game.Host.Data.WriteField("0", "Item", (string?)null);
        game.Host.Data.WriteField("1", "Item", (string?)null);
    }

    /// <summary>
    /// A counter that was never written reads as 0, so tests can ask for it before any trigger has
    /// fired.
    /// </summary>
    private static int Counter(MergeGame game, string key) => game.Host.Data.ReadField(key, string.Empty, 0);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private sealed class NearComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 0.05f;

        /// <summary>
        /// Vectors that are near but not identical count as equal, and equal values must share a
        /// hash code. A constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
