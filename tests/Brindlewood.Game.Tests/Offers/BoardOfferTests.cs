/*
 * Plays merges, failed levels, a watched video, an expiry and a tool drop in a CycleGame and
 * checks what becomes of the rewarded-video offers on the merge board. Each test moves
 * lastOfferTime by hand, which opens or closes the spacing between offers without waiting for the
 * clock. It then merges or reports failures inside game.Game.Enter() and reads the outcome from
 * the grid's records, from the representation on the cell and from the card. Steps within a test
 * build on each other, so their order matters.
 */
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Offers;
using Brindlewood.Game.Services;
using Brindlewood.Game.Tests.Flow;

namespace Brindlewood.Game.Tests.Offers;

public sealed class BoardOfferTests
{
    // Test content: tier-1 tools stand on cells 0 and 1; the only offer item, Offer_Tool, offers Tool_02 for a video
    // ("rv_board_item") and lasts 20 seconds; board offers come from level 4, 45 seconds apart.
    [Theory]
    [InlineData(3, 46.0, false)]
    [InlineData(4, 46.0, true)]
    [InlineData(4, 45.0, false)]
    public void A_merge_puts_an_offer_into_the_cell_it_emptied_from_level_four_and_only_more_than_45_seconds_after_the_last(int level, double since, bool offered)
    {
        using var game = new CycleGame(level: level);
        game.Step($"merge {since} seconds after the last offer", () =>
        {
            // The gap is counted back from the current clock, so it is the same whatever time the
            // game has reached. The 45.0 row expects no offer while 46.0 does: the spacing has to
            // be exceeded, not just reached.
            Offers(game).lastOfferTime = game.Host.Time.Time - since;
            Merge(game, 0, 1);
        });

        game.Step(offered ? "the offer stands in the emptied cell" : "no offer", () =>
            Assert.Equal(offered ? "Offer_Tool" : null, game.Grid.Model[0].Item));
    }

    [Fact]
    public void An_offer_shows_its_reward_in_the_bubble_and_on_a_card_and_turns_into_it_when_the_video_pays_out()
    {
        using var game = new CycleGame(level: 4);
        game.Step("merge, with the spacing over", () =>
        {
            // The clock does not start below zero, so a last offer at -100 leaves a gap of at
            // least 100 seconds.
            Offers(game).lastOfferTime = -100;
            Merge(game, 0, 1);
            game.Step();
        });

        var card = game.Step("the bubble holds the reward, tier and all, and the card shows it too", () =>
        {
            // The preview is itself an ItemRepresentation, inside the one that stands for the
            // offer. Starting the search at the named reward child keeps it from finding the
            // offer's own representation.
            var preview = game.Grid.GetRepresentation(0)!.Transform.FindDeep(RewardedVideoOffers.RewardChildName)!.GameObject.GetComponentInChildren<ItemRepresentation>()!;
            Assert.Equal(("Tool_02", "2"), (preview.ItemKey, preview.tierTextInstance?.Text));
            var shown = Card(game)!;
            Assert.Equal("item/Tool_02", shown.Transform.FindDeep(RewardedVideoOffers.CardItemName)!.GameObject.GetComponent<UiImage>()!.Sprite?.Key);
            return shown;
        });

        game.Step("watch the video from the card", () =>
        {
            game.Ads.SetAvailability(true);
            game.Tap(card.Transform.FindDeep(RewardedOfferViewTemplate.AcceptName)!.GameObject.GetComponent<UiButton>()!);
            // The tap has so far just requested the placement. The reward depends on PayOut, which
            // the test calls next.
            Assert.Equal(["rv_board_item"], game.Sdk.ShownVideos);
            game.Sdk.PayOut();
            game.Game.StepSeconds(0.5);
        });

        game.Step("the reward took the offer's cell and the card went", () =>
        {
            Assert.Equal("Tool_02", game.Grid.Model[0].Item);
            Assert.Equal("Tool_02", game.Grid.GetRepresentation(0)?.ItemKey);
            Assert.Null(Card(game));
        });
    }

    [Fact]
    public void An_offer_that_expires_leaves_its_cell_and_one_still_standing_at_the_drop_is_rejected()
    {
        // Every tier is known already, so no tier-unlocked popup stands over the drop button.
        using var game = new CycleGame(g => g.Host.Shared.Int(SharedNames.CurrentTierLevel).Value = 4, level: 4);
        // Stays subscribed through both offers, so the list also shows whether the expired one was
        // reported as rejected.
        var rejected = new List<string>();
        game.Step("merge twice, an offer each time", () =>
        {
            using (game.Game.Enter())
            {
                // The static offer events belong to the entered game, and subscribing outside
                // Enter throws.
                RewardedVideoOfferBehaviour.OnOfferRejected += offer => rejected.Add(offer.Key);
            }

            Offers(game).lastOfferTime = -100;
            Merge(game, 0, 1);
            game.Game.StepSeconds(0.5);
        });

        game.Step("twenty seconds later the offer went, card and all", () =>
        {
            // With the half second already stepped after the merge, this makes 20.8 seconds, just
            // past the offer's 20.
            game.Game.StepSeconds(20.3);
            Assert.Null(game.Grid.Model[0].Item);
            Assert.Null(Card(game));
        });

        game.Step("another offer, and the tools are dropped", () =>
        {
            game.FillBoard("Tool_01");
            // The first offer is about 21 seconds old here, still inside the 45-second spacing, so
            // the time is pushed back again. Without that the merge would leave cell 2 empty.
            Offers(game).lastOfferTime = -100;
            Merge(game, 2, 3);
            game.Game.Step();
            Assert.Equal("Offer_Tool", game.Grid.Model[2].Item);
            game.Drop();
            game.Game.StepSeconds(0.3);
        });

        game.Step("the offer was rejected and its cell cleared", () =>
        {
            // One entry covers both offers: the drop rejected the second, while the first expired
            // without a rejection. The key is that of the offer's asset, not the board item's
            // Offer_Tool.
            Assert.Equal(["BoardOffer_BuyItem"], rejected);
            Assert.Null(game.Grid.Model[2].Item);
            Assert.Null(Card(game));
        });
    }

    [Fact]
    public void The_fourth_and_eighth_failures_in_a_row_place_an_offer_in_a_random_empty_record_and_a_completed_level_starts_over()
    {
        using var game = new CycleGame(level: 4);
        var offers = Offers(game);
        var placed = new List<int>();
        game.Step("fail ten times, completing the level after the sixth", () =>
        {
            using (game.Game.Enter())
            {
                for (var failure = 1; failure <= 10; failure++)
                {
                    // Renewed before each failure so that the spacing cannot hold an offer back
                    // and the count of failures alone decides.
                    offers.lastOfferTime = game.Host.Time.Time - 100;
                    // The placement is noticed by the number of offer cells growing, because the
                    // offer may land in any empty record.
                    var before = OfferCells(game);
                    offers.OnLevelFailed(4);
                    if (OfferCells(game) > before)
                    {
                        placed.Add(failure);
                    }

                    if (failure == 6)
                    {
                        // Failure 6 is the last of the first run. Failure 7 then counts as the
                        // first again, so 8 is merely the second and 10 is the fourth, which
                        // places the next offer.
                        offers.OnLevelCompleted(4);
                    }
                }
            }
        });

        game.Step("offers came with failures 4 and, counted afresh, 10 (the 4th after the completed level)", () =>
        {
            Assert.Equal([4, 10], placed);
            // The index is paired with each record because the cell is not known beforehand. The
            // offer is in the model, yet its cell has no representation at this point.
            Assert.Null(game.Grid.GetRepresentation(game.Grid.Model.Select((r, i) => (r, i)).First(c => c.r.Item == "Offer_Tool").i));
        });
    }

    [Fact]
    public void Without_offer_items_merges_and_failures_put_nothing_on_the_board()
    {
        using var game = new CycleGame(level: 4);
        game.Step("no offer items, the spacing over, merge and fail four times", () =>
        {
            var offers = Offers(game);
            // Level 4, an old last offer and four failures would otherwise open both ways to an
            // offer, so the empty list is what stops them.
            offers.offers.Clear();
            offers.lastOfferTime = -100;
            Merge(game, 0, 1);
            using (game.Game.Enter())
            {
                for (var i = 0; i < 4; i++)
                {
                    offers.OnLevelFailed(4);
                }
            }
        });

        game.Step("the board holds no offer", () => Assert.Equal(0, OfferCells(game)));
    }

    private static RewardedVideoOffers Offers(CycleGame game) => game.Root.GetComponent<RewardedVideoOffers>()!;

    /// <summary>
    /// The item moves out of the first cell, which is left empty and is where an offer may appear;
    /// the second cell takes the result.
    /// </summary>
    private static void Merge(CycleGame game, int from, int to)
    {
        using (game.Game.Enter())
        {
            game.Grid.MergeItems(from, to);
        }
    }

    /// <summary>
    /// Counts the model's records, so an offer that has no representation yet is included.
    /// </summary>
    private static int OfferCells(CycleGame game) => game.Grid.Model.Count(r => r.Item == "Offer_Tool");

    /// <summary>
    /// A destroyed object can still be found until its destruction is carried out, so a card with a
    /// destroy request already counts as gone.
    /// </summary>
    private static RewardedVideoOfferView? Card(CycleGame game) =>
        game.MergeView.GameObject.GetComponentsInChildren<RewardedVideoOfferView>().FirstOrDefault(c => c.GameObject.Name == BoardOfferCard.Name && !c.GameObject.IsDestroyRequested);
}
