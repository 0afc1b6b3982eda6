using System.Numerics;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Mine;

/// <summary>
/// Falling tools are swept against the blocks only when they are fast (the drop settings' continuous-collision speed),
/// which keeps the bouncing of every landing free of Aether's time-of-impact work and its garbage. These drops show that
/// no tool passes through the block it lands on, from the slowest gravity to the strongest and down shafts as deep as
/// the deepest level, where tools reach 60 units a second.
/// </summary>
public sealed class ToolSweepTests
{
    private const int Level = 40;

    [Fact]
    public void Tools_dropped_down_shafts_of_every_depth_land_on_the_block_at_the_bottom_and_never_pass_through_it()
    {
        using var game = new MineGame(level: Level, content: BotGame.ShippedContent);
        game.Game.FrameTime = 1.0 / 50;
        var random = new Random(1);
        var drops = 0;
        var fastest = 0f;
        var through = new List<string>();
        foreach (var gravity in new[] { 25f, 30f, 35f, 40f, 45f })
        {
            game.Step($"a whole level {Level} for tools of gravity {gravity}", () =>
            {
                using (game.Game.Enter())
                {
                    game.Generator.OnLevelCompleted();
                }

                game.Generate(Level);
                game.Step(2);
            });

            var grid = game.Generator.grid!;
            var tool = game.MadeUpTool(health: 1, damage: 0, speed: gravity);
            for (var depth = 1; depth < grid.Rows; depth++)
            {
                for (var column = 0; column < grid.Columns; column++)
                {
                    // The shaft deepens by one cell; its block goes without breaking, so no bomb goes off.
                    var floorCell = ((grid.Rows - depth - 1) * grid.Columns) + column;
                    using (game.Game.Enter())
                    {
                        game.BlockAt(floorCell + grid.Columns)?.GameObject.Destroy();
                    }

                    game.Step();
                    var floor = game.BlockAt(floorCell)!;
                    var top = grid.GetWorldPoint(floorCell).Y + 0.5f;
                    var start = new Vector3(grid.GetWorldPoint(floorCell).X + ((float)random.NextDouble() * 0.24f) - 0.12f, 1f + ((float)random.NextDouble() * 6f), 0f);
                    var drop = game.DropTool(tool, start);
                    var lowest = float.MaxValue;
                    var fell = false;
                    for (var frame = 0; frame < 200; frame++)
                    {
                        game.Step();
                        var velocity = drop._rigidbody!.LinearVelocity.Y;
                        fastest = MathF.Max(fastest, -velocity);
                        lowest = MathF.Min(lowest, drop.Transform.Position.Y);
                        fell |= velocity < -1f;
                        if (fell && velocity > 0.5f)
                        {
                            break;
                        }
                    }

                    drops++;
                    if (lowest < top - 0.5f || floor.GameObject.IsDestroyRequested)
                    {
                        through.Add($"gravity {gravity}, depth {depth}, column {column}: lowest {lowest:F2} under a top at {top}");
                    }

                    using (game.Game.Enter())
                    {
                        drop.GameObject.Destroy();
                    }
                }
            }
        }

        Assert.Empty(through);
        Assert.True(drops >= 975, $"{drops} drops");
        Assert.True(fastest > 55f, $"the fastest tool fell at {fastest} units a second");
    }
}
