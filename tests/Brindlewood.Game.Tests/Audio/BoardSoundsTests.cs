/*
 * Plays moves on the merge board and checks which sounds a recording audio device received. Each
 * test prepares the board, clears the recording just before the move, and then reads the sounds,
 * so that noise from the setup does not count. Where the order matters the full list of names is
 * compared through Names; elsewhere only the count of one sound is checked. The last test covers
 * the pitch formula on its own.
 */
using Brindlewood.Engine.Audio;
using Brindlewood.Game.Audio;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Tests.Composition;

namespace Brindlewood.Game.Tests.Audio;

public sealed class BoardSoundsTests
{
    [Fact]
    public void A_merge_plays_the_merge_sound_at_the_pitch_of_the_merged_tier_higher_for_a_higher_tier()
    {
        using var game = new MergeGame();
        game.Grid.UnlockNotificationsEnabled = false; // no tier-unlocked popup over the board
        // Two separate pairs, on cells 0 and 1 and on cells 3 and 4, let both merges run on one
        // board without getting in each other's way.
        game.Spawn(0, "Tool_01");
        game.Spawn(1, "Tool_01");
        game.Spawn(3, "Tool_03");
        game.Spawn(4, "Tool_03");
        var audio = game.Game.Audio;
        // Spawning new tiers has effects that follow a little later; waiting lets them pass before
        // the recording is cleared.
        game.Game.StepSeconds(0.5);

        var first = game.Step("merge the two tier-1 tools", () =>
        {
            audio.Clear();
            game.DragCell(0, game.CellOnScreen(1));
            Assert.Equal([SoundNames.PickUp, SoundNames.Merge], Names(audio));
            return audio.Sounds.Last();
        });

        var second = game.Step("merge the two tier-3 tools", () =>
        {
            audio.Clear();
            game.DragCell(3, game.CellOnScreen(4));
            return audio.Sounds.Single(s => s.Name == SoundNames.Merge);
        });

        game.Step("each merge sounds at its tier's pitch, the higher tier higher", () =>
        {
            // The pitch follows the tier that the merge produces: two tier-1 tools sound as tier
            // 2, and two tier-3 tools as tier 4.
            Assert.Equal(SoundPitch.ForMergedTier(2), first.Pitch);
            Assert.Equal(SoundPitch.ForMergedTier(4), second.Pitch);
            Assert.True(second.Pitch > first.Pitch, $"{second.Pitch} after {first.Pitch}");
        });
    }

    [Fact]
    public void A_tool_let_go_on_an_empty_cell_is_placed_and_one_let_go_on_its_own_cell_goes_back()
    {
        using var game = new MergeGame();
        game.Grid.UnlockNotificationsEnabled = false; // no tier-unlocked popup over the board
        game.Spawn(0, "Tool_02");
        game.Spawn(1, "Tool_04");
        var audio = game.Game.Audio;

        // The new tiers are announced a moment after they appear; the test listens after that.
        game.Game.StepSeconds(0.5);

        game.Step("move the tool to an empty cell", () =>
        {
            audio.Clear();
            game.DragCell(0, game.CellOnScreen(2));
            Assert.Equal([SoundNames.PickUp, SoundNames.Place], Names(audio));
            Assert.Equal("Tool_02", game.ItemOn(2));
        });

        game.Step("pick it up and let it go where it stands", () =>
        {
            audio.Clear();
            // Start and target are the same cell, so the tool is picked up and let go without a
            // move, which must sound different from placing it.
            game.DragCell(2, game.CellOnScreen(2));
            Assert.Equal([SoundNames.PickUp, SoundNames.DropBack], Names(audio));
        });
    }

    [Fact]
    public void Buying_a_tool_opening_a_gift_and_dropping_the_tools_each_have_their_sound()
    {
        using var game = new MergeGame(arrange: g => g.SetCoins(1000));
        game.Spawn(5, "Gift_01");
        var audio = game.Game.Audio;

        game.Step("tap the buy cell", () =>
        {
            audio.Clear();
            game.Tap(game.BuyCell);
            // Buying is also a button press, so one tap gives two sounds. Counting each by name
            // keeps the test independent of their order and of other sounds.
            Assert.Equal(1, audio.CountOf(SoundNames.Buy));
            Assert.Equal(1, audio.CountOf(SoundNames.Button));
        });

        game.Step("tap the gift", () =>
        {
            audio.Clear();
            game.TapCell(5);
            Assert.Equal(1, audio.CountOf(SoundNames.GiftOpen));
        });

        game.Step("press the drop button", () =>
        {
            audio.Clear();
            game.Tap(game.View.DropButton!);
            Assert.Equal(1, audio.CountOf(SoundNames.Drop));
        });
    }

    [Fact]
    public void A_tool_let_go_on_the_trash_cell_is_sold_with_its_sound()
    {
        // The level has to be one whose board has a trash cell, since the test reads its instance
        // without a null check.
        using var game = new MergeGame(level: 15);
        game.Grid.UnlockNotificationsEnabled = false; // no tier-unlocked popup over the board
        game.Spawn(0, "Tool_02");
        game.Game.StepSeconds(0.5);
        var audio = game.Game.Audio;

        game.Step("drag the tool onto the trash cell", () =>
        {
            // DragCell wants a target in screen coordinates, and the trash cell has no board index
            // to look up, so its world position is projected through the grid's camera.
            var trash = game.Grid.cam!.WorldToScreenPoint(game.Grid.TrashCellInstance!.Transform.Position);
            audio.Clear();
            game.DragCell(0, new System.Numerics.Vector2(trash.X, trash.Y));
            Assert.Equal([SoundNames.PickUp, SoundNames.Sell], Names(audio));
            Assert.Null(game.ItemOn(0));
        });
    }

    /// <summary>
    /// The two offers that give an item chime once as they are set up. The multiplier offer must
    /// stay silent here, because its screen makes the sound.
    /// </summary>
    [Theory]
    [InlineData("BoardOffer_BuyItem", 1)]
    [InlineData("BoardOffer_BuyRandomItem", 1)]
    [InlineData("EndOfLevelMultiplier", 0)]
    public void An_offer_of_something_to_have_chimes_when_it_appears_and_one_that_multiplies_coins_leaves_that_to_its_screen(string offer, int chimes)
    {
        using var game = new MergeGame();
        var audio = game.Game.Audio;

        game.Step("an offer is set up", () =>
        {
            audio.Clear();
            using (game.Game.Enter())
            {
                // The offer gets no view, so a chime counted here comes from the offer's own
                // behaviour and not from a screen.
                var behaviour = OfferComposition.AddOffer(game.Host.Scene.CreateObject("Offer"), view: null);
                behaviour.Reinitialize(game.Content.FindOffer(offer)!, null, null);
            }

            Assert.Equal(chimes, audio.CountOf(SoundNames.Offer));
        });
    }

    /// <summary>
    /// The pitch fits 2^((tier - 2) / 24), held between 1 and 2. Tier 4 gives 2^(2/24) = 1.0594631
    /// and tier 26 gives 2^(24/24) = 2. Tier 1 would fall below 1 and tier 40 above 2, so both are
    /// clamped.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(4, 1.0594631f)]
    [InlineData(26, 2f)]
    [InlineData(40, 2f)]
    public void The_merge_pitch_rises_half_a_semitone_a_tier_from_the_first_merge_up_to_an_octave(int tier, float pitch) =>
        Assert.Equal(pitch, SoundPitch.ForMergedTier(tier), 5);

    /// <summary>
    /// Keeps the names in the order they were played, repeats included, so comparing with a full
    /// list also fails on an extra or misplaced sound.
    /// </summary>
    private static string[] Names(RecordingAudio audio) => [.. audio.Sounds.Select(s => s.Name)];
}
