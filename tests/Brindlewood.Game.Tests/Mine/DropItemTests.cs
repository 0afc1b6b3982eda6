/*
 * Drops single tools on a row of blocks and checks landing, damage, bouncing and the search for
 * ground. A test sets the block's health, makes a tool with chosen health and damage, places it
 * above the middle column and steps the game until the next event. The numbers are small enough to
 * follow by hand: a landing takes the same amount from block and tool, and the tool bounces if the
 * block survives or falls on if it breaks.
 */
using System.Numerics;
using Brindlewood.Engine.Physics;
using Brindlewood.Engine.Rendering;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Mine;

public sealed class DropItemTests
{
    // One row of five cells: the block under test in the middle column, chests below.
    private const int Middle = 2;

    [Fact]
    public void A_tool_pays_for_what_it_deals_bounces_on_a_block_it_cannot_break_and_explodes_when_used_up()
    {
        using var game = new MineGame();
        game.BuildLevel(null, null, "Block_Tier_01", null, null);
        var block = game.BlockAt(Middle)!;
        // Setting the fields directly lets current health differ from the maximum, so the block
        // starts at 12 of 20.
        block.LifeCore.maxHealth = 20;
        block.LifeCore.currentHealth = 12;
        var tool = game.DropTool(game.MadeUpTool(health: 12, damage: 5), game.Above(Middle, 2f));

        game.StepUntil(() => block.LifeCore.CurrentHealth < 12, what: "the first landing");
        // The tool deals 5 and pays 5, so both go from 12 to 7, and on the second landing from 7
        // to 2.
        Assert.Equal((7, 7), (block.LifeCore.CurrentHealth, tool.LifeCore.CurrentHealth));
        var crack = block.currentCrackEffect!;
        Assert.Equal(2, crack.CurrentStage);
        game.StepUntil(() => tool.Transform.Position.Y > game.Above(Middle, 1f).Y, maxFrames: 30, what: "the bounce");
        // A jump of height 3 under a gravity of 30 needs the speed sqrt(2 x 30 x 3) = sqrt(180),
        // about 13.4.
        Assert.Equal(MathF.Sqrt(180f), tool.CalculateJumpVerticalSpeed());

        game.StepUntil(() => block.LifeCore.CurrentHealth < 7, what: "the second landing");
        Assert.Equal((2, 2), (block.LifeCore.CurrentHealth, tool.LifeCore.CurrentHealth));
        // The overlay is kept and moved to its next stage; a new one on each hit would leave the
        // old one behind.
        Assert.Same(crack, block.currentCrackEffect);
        Assert.Equal(3, crack.CurrentStage);

        // With 2 health left on each side the tool deals 2 of its 5, so block and tool reach
        // exactly 0 together.
        game.StepUntil(() => block.LifeCore.IsDead, what: "the third landing");
        Assert.True(tool.LifeCore.IsDead);
        Assert.Equal(0, tool.LifeCore.CurrentHealth);
        Assert.False(tool.Enabled);
        Assert.True(tool.GameObject.IsDestroyRequested, "the tool's model explodes");
        Assert.DoesNotContain(tool.Transform, game.Mining.drops);
        Assert.False(crack.GameObject.ActiveInHierarchy, "the crack overlay went back to its pool");
        var debris = game.Host.Scene.RootObjects.Single(o => o.ActiveInHierarchy && o.Name == "Block Debris");
        Assert.Equal(block.Transform.Position, debris.Transform.Position);
        Assert.Equal(block.Material!.Color, debris.Transform.FindDeep("Chunks")!.GameObject.GetComponent<ParticleSystem>()!.StartColor);
    }

    [Fact]
    public void A_tool_falls_straight_through_a_block_it_breaks_in_one_hit_and_dies_on_the_chest_it_opens()
    {
        using var game = new MineGame();
        game.BuildLevel(null, null, "Block_Tier_01", null, null);
        var block = game.BlockAt(Middle)!;
        block.LifeCore.Initialize(20, true, block);
        var chest = game.Chests()[Middle];
        var tool = game.DropTool(game.MadeUpTool(health: 100, damage: 25), game.Above(Middle, 2f));
        var rose = false;
        var healthWhenOpened = 0.0;
        // Health is noted at the moment of opening, because the tool dies on the chest and would
        // show nothing useful afterwards.
        chest.onChestOpened.AddListener(() => healthWhenOpened = tool.LifeCore.CurrentHealth);

        game.StepUntil(() =>
        {
            // The death check comes first, so the velocity is not read from a tool that has
            // already been used up.
            rose |= !tool.LifeCore.IsDead && tool._rigidbody!.LinearVelocity.Y > 0f;
            return tool.LifeCore.IsDead;
        }, what: "the tool to die");

        Assert.True(block.LifeCore.IsDead);
        Assert.True(chest.IsOpen);
        Assert.False(rose, "it never bounced");
        // The tool pays the block's 20 health and not its full damage of 25, and has paid nothing
        // for the chest at this point.
        Assert.Equal(100 - 20, healthWhenOpened);
    }

    [Fact]
    public void A_tool_lands_on_ground_it_cannot_hurt_and_bounces_only_once_per_landing()
    {
        using var game = new MineGame();
        game.BuildLevel(null, null, "Block_Tier_01", null, null);
        var block = game.BlockAt(Middle)!;
        // With damage 0 the tool deals nothing and so pays nothing, which keeps it bouncing for
        // the whole run.
        var tool = game.DropTool(game.MadeUpTool(health: 100, damage: 0), game.Above(Middle, 1f));
        var landings = 0;
        var rising = false;

        for (var frame = 0; frame < 240; frame++)
        {
            game.Step();
            var nowRising = tool._rigidbody!.LinearVelocity.Y > 0f;
            // Counts the change from falling to rising, so one bounce is one landing however many
            // frames the rise lasts.
            if (nowRising && !rising)
            {
                landings++;
            }

            rising = nowRising;
        }

        // Falling 3 units at 30 units/s² and back takes about 0.9 s: four landings in 4 s, not one a frame.
        Assert.InRange(landings, 3, 5);
        Assert.Equal(12, block.LifeCore.CurrentHealth);
    }

    [Fact]
    public void The_ground_is_looked_for_at_most_ten_units_below_a_point_just_above_the_tool()
    {
        using var game = new MineGame();
        game.BuildLevel(null, null, "Block_Tier_01", null, null);
        var near = game.DropTool("Tool_01", game.Above(Middle, 10.5f));
        // The two tools differ by 0.15 in height, which puts them on either side of the limit.
        var far = game.DropTool("Tool_01", game.Above(Middle, 10.65f) + new Vector3(0f, 0f, 0.01f));
        // Disabled tools do not act on their own, so the result comes from the direct calls below.
        near.Enabled = false;
        far.Enabled = false;
        using (game.Game.Enter())
        {
            // No frame runs between placing the tools and the check, so the physics world must be
            // told their positions first.
            game.Host.Physics.SyncTransforms();
            near.CheckForGround();
            far.CheckForGround();
        }

        // The block's top is at y = 0; the tools' lowest points 0.38 under their centres.
        Assert.True(near.GroundDetected);
        Assert.False(far.GroundDetected);
        // The value is the height of the tool's centre when it rests on y = 0: 0.38 down to its
        // lowest point plus a gap of 0.2, 0.58 in all.
        Assert.Equal(0.38f + 0.2f, near.GroundYPos, 3);
    }
}
