/*
 * Puts a lone tool into three situations that blocks alone would not end: balanced on a corner,
 * bouncing without doing damage, and below the level. Dropping builds the one-row level, drops the
 * tool and hands back both the game and the tool. Each test then sets the tool's position, physics
 * or stats directly, advances simulated time and checks that LifeCore reports it dead. The waiting
 * times are derived from constants of DropItem and IdleGameplay.
 */
using System.Numerics;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Mine;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Flow;

/// <summary>Whatever a tool does, the mining phase ends in bounded time and the game goes on.</summary>
public sealed class NoFrozenGameTests
{
    [Fact]
    public void A_tool_resting_on_a_block_corner_over_a_hole_is_used_up_and_the_phase_ends()
    {
        using var game = Dropping(out var tool, "Block_Tier_01", null, null, null, null);

        game.Step("rest the tool on the block's corner over the hole", () =>
        {
            // Centre 0.08 over the hole right of the block's top corner (-1.5, 0), held there by friction.
            var radius = game.Content.Drop.ToolRadius;
            tool._collider!.Friction = 10f;
            // With the centre 0.08 to the side, the tool touches the corner when its height is the
            // square root of radius squared minus 0.08 squared; a radius of 0.5 would give about
            // 0.494. The extra 0.001 keeps it from starting inside the block.
            tool.Transform.Position = new Vector3(-1.42f, MathF.Sqrt((radius * radius) - (0.08f * 0.08f)) + 0.001f, 1f);
            // Speed left over from the fall would carry the tool off the corner.
            tool._rigidbody!.LinearVelocity = Vector3.Zero;
            var rest = tool.Transform.Position;
            game.Game.StepSeconds(2);
            Assert.False(tool.LifeCore.IsDead);
            Assert.False(tool.IsGrounded.Value, "the ground ray looks down the hole");
            Assert.True(Vector3.Distance(rest, tool.Transform.Position) < DropItem.StallDistance, "it rests on the corner");
        });

        var frames = game.UntilMergePhase(frameBudget: 60 * 5);

        game.Step("the stalled tool was used up in time", () =>
        {
            Assert.True(tool.LifeCore.IsDead);
            // Two seconds of rest have passed before the count starts, which leaves slack below
            // the upper bound.
            Assert.InRange(frames, 60, 60 * (DropItem.StallSeconds + IdleGameplay.FinishDelay));
        });
    }

    [Fact]
    public void A_tool_that_bounces_for_ever_without_wearing_out_is_used_up_at_the_safety_cap()
    {
        using var game = Dropping(out var tool, "Block_Tier_01", "Block_Tier_01", "Block_Tier_01", "Block_Tier_01", "Block_Tier_01");
        game.Step("make the tool do no damage", () =>
        {
            using (game.Game.Enter())
            {
                // Without damage the full row of blocks stays whole, so the tool has no gap to
                // fall through.
                tool.Initialize(game.Content.Drop, game.MadeUpTool(health: 5, damage: 0), game.Mining);
            }
        });

        game.Step("let it bounce until just before the safety cap", () =>
        {
            // This stops 5 s short of the cap. The 10 s budget that follows covers those 5 s and
            // the finish delay.
            game.Game.StepSeconds(IdleGameplay.SafetyCapSeconds - 5);
            Assert.False(tool.LifeCore.IsDead, "it is still bouncing");
        });

        game.UntilMergePhase(frameBudget: 60 * 10);

        game.Step("the tool was used up", () => Assert.True(tool.LifeCore.IsDead));
    }

    [Fact]
    public void A_tool_that_leaves_the_level_below_its_floor_is_used_up()
    {
        using var game = Dropping(out var tool, "Block_Tier_01", "Block_Tier_01", "Block_Tier_01", "Block_Tier_01", "Block_Tier_01");

        game.Step("move the tool below the level's floor", () =>
        {
            tool.Transform.Position = game.Generator.EndOfLevel - new Vector3(0f, IdleGameplay.BelowFloorDepth + 1f, 0f);
            game.Step(2);
        });

        game.Step("the tool is used up and the phase finishing", () =>
        {
            Assert.True(tool.LifeCore.IsDead);
            Assert.Empty(game.Mining.drops);
            Assert.True(game.Mining.IsFinishing);
        });
    }

    /// <summary>A one-row level and a single tool on the board, dropped; the tool falls in the middle column.</summary>
    private static MineGame Dropping(out DropItem tool, params string?[] row)
    {
        var game = new MineGame(level: 2);
        game.Step("lay one tool over a one-row level", () =>
        {
            // The board must be empty first, because Single below throws when more than one tool
            // is dropped.
            game.ClearBoard();
            game.Spawn(2, "Tool_01");
            game.BuildLevel(row);
        });
        // A lambda cannot assign an out parameter, so the step returns the tool and the assignment
        // happens outside it. The caller disposes the game.
        tool = game.Step("drop the tool", () =>
        {
            game.Drop();
            return game.Mining.drops.Single().GameObject.GetComponent<DropItem>()!;
        });
        return game;
    }
}
