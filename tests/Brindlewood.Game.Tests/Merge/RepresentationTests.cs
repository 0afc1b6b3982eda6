/*
 * Checks the objects that stand for items on the board, along with the records behind them: tier
 * labels, the merge effect, animated clearing and the spawn modes. Most tests spawn an item on a
 * level 2 board and look at its transform, child objects or label, then step time to see an
 * animation finish. Direct calls on scene objects are wrapped in Host.Enter.
 */
using System.Numerics;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Merge;

public sealed class RepresentationTests
{
    /// <summary>
    /// The word "null" counts as no item, just like a missing key. Only the text is judged here: a
    /// key unknown to the catalogue still counts as an item, and clearing such keys is left to the
    /// board.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("null", false)]
    [InlineData("Tool_01", true)]
    [InlineData("Not_In_The_Catalogue", true)]
    public void A_record_holds_an_item_exactly_when_its_key_is_set_and_neither_empty_nor_null(string? key, bool holds)
    {
        using var game = new ContentGame();
        var record = new CellRecord(game.Data, "3") { Item = key };

        Assert.Equal(holds, record.HasItem());
    }

    [Fact]
    public void A_tool_shows_its_tier_and_hiding_then_showing_the_label_reuses_it()
    {
        using var game = new BoardGame(level: 2);
        var tool = game.Spawn(5, "Tool_03")!;
        var label = tool.tierTextInstance!;
        Assert.Equal("3", label.Text);
        Assert.True(label.Visible);

        using (game.Host.Enter())
        {
            // Hiding must keep the label and only make it invisible; a label created anew on each
            // showing would pile up, which the single TextMesh below rules out.
            tool.SetTierVisible(false);
            Assert.False(label.Visible);
            tool.SetTierVisible(true);
        }

        Assert.Same(label, tool.tierTextInstance);
        Assert.Single(tool.GameObject.GetComponentsInChildren<TextMesh>());
    }

    [Fact]
    public void An_item_without_a_tier_label_template_never_shows_one()
    {
        using var game = new BoardGame(level: 2);
        var gift = game.Spawn(5, "Gift_01")!;

        using (game.Host.Enter())
        {
            // Asking for the label explicitly must do nothing here and must not fail for want of a
            // template.
            gift.SetTierVisible(true);
        }

        Assert.Null(gift.tierTextInstance);
        Assert.Empty(gift.GameObject.GetComponentsInChildren<TextMesh>());
    }

    [Fact]
    public void Playing_the_merge_effect_again_replaces_the_copies_in_its_holders()
    {
        using var game = new BoardGame(level: 2);
        var template = game.Content.Items["Tool_02"]!.Representation!;
        MergeEffect effect;
        using (game.Host.Enter())
        {
            effect = game.Host.Scene.CreateObject("Effect").AddComponent<MergeEffect>();
            effect.itemHolders.Add(game.Host.Scene.CreateObject("Left", effect.Transform).Transform);
            effect.itemHolders.Add(game.Host.Scene.CreateObject("Right", effect.Transform).Transform);
            var plays = 0;
            effect.playEffect.AddListener(() => plays++);
            effect.Play(template);
            // The second play is the point: each holder must end with one copy and not two, while
            // the listeners hear both plays.
            effect.Play(template);
            Assert.Equal(2, plays);
        }

        Assert.All(effect.itemHolders, holder => Assert.Equal(1, holder.ChildCount));
        // Counted again after a frame, so that removal of the old copies at the end of the frame
        // cannot take the new ones along.
        game.Step();
        Assert.All(effect.itemHolders, holder => Assert.Equal(1, holder.ChildCount));
    }

    [Fact]
    public void Clearing_with_animation_frees_the_cell_at_once_and_shrinks_the_object_away()
    {
        using var game = new BoardGame(level: 2);
        var tool = game.Grid.GetRepresentation(0)!;

        using (game.Host.Enter())
        {
            // The cell is given up before the animation ends, so a new item could take it while
            // the old object is still shrinking.
            game.Grid.ClearCell(0, animate: true);
        }

        Assert.Null(game.ItemOn(0));
        Assert.Null(game.Grid.View[0].ItemObject);
        Assert.Contains(0, game.Grid.GetEmptyCells());
        // The object must still exist after 0.1 seconds and be gone after 0.25, which puts the
        // length of the shrinking between the two.
        game.StepSeconds(0.1);
        Assert.False(tool.IsDestroyed);
        game.StepSeconds(0.15);
        Assert.True(tool.IsDestroyed);
    }

    /// <summary>
    /// Default appears at full size, while the other two start at zero and reach full size after
    /// ItemScaleSeconds. AttentionGrab also takes one burst from the pool.
    /// </summary>
    [Theory]
    [InlineData(SpawnMode.Default, 1f, 0)]
    [InlineData(SpawnMode.Subtle, 0f, 0)]
    [InlineData(SpawnMode.AttentionGrab, 0f, 1)]
    public void A_spawn_shows_at_once_grows_in_or_grows_in_with_a_burst(SpawnMode mode, float startScale, int bursts)
    {
        using var game = new BoardGame(level: 2);
        // Counted before the spawn, because the test asserts the difference and not a total.
        var before = ActiveBursts(game);

        var tool = game.Spawn(5, "Tool_02", mode)!;

        Assert.Equal(new Vector3(startScale), tool.Transform.LocalScale);
        Assert.Equal(before + bursts, ActiveBursts(game));
        game.StepSeconds(MergeGrid.ItemScaleSeconds);
        Assert.Equal(Vector3.One, tool.Transform.LocalScale);
    }

    [Fact]
    public void A_spawn_mode_outside_the_three_is_refused_and_an_unknown_key_changes_nothing()
    {
        using var game = new BoardGame(level: 2);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => game.Spawn(5, "Tool_02", (SpawnMode)3));
        Assert.Equal("spawnMode", error.ParamName);
        // Cell 0 is occupied on purpose: an unknown key must return null before the tool already
        // there is cleared.
        Assert.Null(game.Spawn(0, "Tool_99"));
        Assert.Equal("Tool_01", game.ItemOn(0));
        Assert.NotNull(game.Grid.GetRepresentation(0));
    }

    /// <summary>
    /// Counts the pooled objects that are out in the scene. The comparison with rewardSpawnPfx
    /// leaves out objects of other pools, and IsInPool leaves out bursts that were already handed
    /// back.
    /// </summary>
    private static int ActiveBursts(BoardGame game) =>
        game.Host.Scene.FindObjectsOfType<PooledObject>().Count(p => p.Pool == game.Grid.rewardSpawnPfx && !p.IsInPool);
}
