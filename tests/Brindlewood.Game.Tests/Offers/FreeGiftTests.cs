/*
 * Checks when failed levels earn a free gift, which gifts carry a pointing hand, and what the game
 * cycle counts as a failure. The first two tests call OnLevelFailed and OnLevelCompleted on the
 * feature directly and watch the gifts on the board and currentFails. The hand test spawns gifts
 * itself, and the last test plays the mining phase so that the cycle reports the failure. Direct
 * calls to the feature's level methods and to the grid's changing methods run inside
 * game.Game.Enter().
 */
using Brindlewood.Engine.Core;
using Brindlewood.Game.Composition;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Offers;
using Brindlewood.Game.Tests.Flow;

namespace Brindlewood.Game.Tests.Offers;

public sealed class FreeGiftTests
{
    // Test content: the free gift is the tier-2 gift Gift_02, given on the 5th, 7th and 9th failure from level 3.
    [Theory]
    [InlineData(3, new[] { 5, 7, 9 })]
    [InlineData(2, new int[0])]
    public void The_fifth_seventh_and_ninth_failures_in_a_row_from_level_three_give_a_gift(int level, int[] giving)
    {
        using var game = new CycleGame(level: level);
        var gifts = game.Step("fail twelve times", () =>
        {
            var given = new List<int>();
            using (game.Game.Enter())
            {
                // Twelve goes past the ninth failure, so the expected list also shows that
                // failures 10 to 12 give nothing.
                for (var failure = 1; failure <= 12; failure++)
                {
                    var before = Gifts(game);
                    Feature(game).OnLevelFailed(level);
                    if (Gifts(game) > before)
                    {
                        given.Add(failure);
                    }
                }
            }

            return given;
        });

        game.Step("a gift came with each of those failures only", () => Assert.Equal(giving, gifts));
    }

    [Fact]
    public void A_completed_level_starts_the_count_again()
    {
        using var game = new CycleGame(level: 3);
        game.Step("fail four times, complete, fail four times more", () =>
        {
            using (game.Game.Enter())
            {
                for (var i = 0; i < 4; i++)
                {
                    Feature(game).OnLevelFailed(3);
                }

                // Separates two runs of four. Uncounted, the eight failures would pass the fifth
                // and the seventh and leave two gifts on the board.
                Feature(game).OnLevelCompleted(3);
                for (var i = 0; i < 4; i++)
                {
                    Feature(game).OnLevelFailed(3);
                }
            }
        });

        game.Step("no gift yet: the next failure is the fifth", () =>
        {
            // The count of 4 comes from the second run alone, so one more failure has to bring the
            // gift.
            Assert.Equal((0, 4), (Gifts(game), Feature(game).currentFails));
            using (game.Game.Enter())
            {
                Feature(game).OnLevelFailed(3);
            }

            Assert.Equal(1, Gifts(game));
        });
    }

    [Fact]
    public void Every_tier_two_gift_gets_a_pulsing_hand_that_goes_with_it_and_a_tier_one_gift_none()
    {
        // At level 2 failures give no gifts, so a hand seen here follows from the gift on the
        // board and not from the failure count.
        using var game = new CycleGame(level: 2);
        game.Step("a tier-2 gift from a reward and a tier-1 gift", () =>
        {
            using (game.Game.Enter())
            {
                game.Grid.SpawnItem(3, "Gift_02", SpawnMode.AttentionGrab);
                game.Grid.SpawnItem(4, "Gift_01", SpawnMode.Default);
            }

            game.Game.StepSeconds(0.5);
        });

        game.Step("only the tier-2 gift has a hand, in front of it and pulsing", () =>
        {
            var hand = Hand(game.Grid.GetRepresentation(3)!)!;
            Assert.Null(Hand(game.Grid.GetRepresentation(4)!));
            Assert.Equal(FreeGiftFeature.PointerZ, hand.LocalPosition.Z, 3);
            var scale = hand.LocalScale.X;
            // The pulse is seen by sampling the scale twice, a tenth of a second apart.
            game.Game.StepSeconds(0.1);
            Assert.NotEqual(scale, hand.LocalScale.X);
        });

        game.Step("the gift opens and the hand goes with it", () =>
        {
            // Taken before the click, because the opened gift may no longer be there to look it up
            // through.
            var hand = Hand(game.Grid.GetRepresentation(3)!)!;
            using (game.Game.Enter())
            {
                game.Grid.ClickItem(3);
            }

            game.Game.Step();
            Assert.True(hand.GameObject.IsDestroyed);
        });
    }

    [Fact]
    public void A_mining_phase_the_cycle_is_forced_out_of_fails_no_level_but_tools_that_run_out_do()
    {
        using var game = new CycleGame(level: 3);
        game.Step("drop the tools and force the cycle back to the board", () =>
        {
            game.Drop();
            // Leaves mining before the tools have run out, so the level has neither been lost nor
            // completed.
            game.Runner.ForceState(GameCycleStates.MergeGameplay);
            game.Game.Step();
        });

        game.Step("nothing counted the jump as a failure", () =>
        {
            Assert.Equal(0, Feature(game).currentFails);
            // The video offers keep a failure count of their own, and the forced jump must leave
            // both counts alone.
            Assert.Equal(0, game.Root.GetComponent<RewardedVideoOffers>()!.failCount);
        });

        game.Step("drop an empty board", () =>
        {
            using (game.Game.Enter())
            {
                // With no tools on the board the drop gives mining nothing to work with, and the
                // phase ends by itself as a failed level.
                foreach (var cell in Enumerable.Range(0, game.Grid.CellCount))
                {
                    game.Grid.ClearCell(cell, animate: false);
                }
            }

            game.Drop();
            game.UntilMiningEnds();
        });

        // Exactly one also shows that the forced exit before it added nothing late.
        game.Step("that failure counts", () => Assert.Equal(1, Feature(game).currentFails));
    }

    private static FreeGiftFeature Feature(CycleGame game) => game.Root.GetComponent<FreeGiftFeature>()!;

    private static int Gifts(CycleGame game) => game.Grid.Model.Count(r => r.Item == "Gift_02");

    /// <summary>
    /// Gives null for a gift without a hand, which is how the tier-1 case is checked.
    /// </summary>
    private static Transform? Hand(ItemRepresentation gift) => gift.Transform.Find(TutorialComposition.PointerName);
}
