using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindlewood.Testing;

namespace Brindlewood.Benchmarks;

/// <summary>
/// Frames of the merge board with the shipped content on a full board of tools: idle (the board reads the pointer and
/// finds nothing to do), and while a tool is dragged across the board with its equals outlined. Neither should make
/// garbage.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmark
{
    private BoardGame game = null!;
    private Vector2 from;
    private Vector2 to;
    private int frame;

    [Params(false, true)]
    public bool Dragging { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new BoardGame(level: 40, content: MemoryContentSource.FromFolder(Path.Combine(AppContext.BaseDirectory, "content")));
        for (var cell = 0; cell < game.Grid.View.Count; cell++)
        {
            game.Spawn(cell, $"Tool_{(cell % 12) + 1:00}");
        }

        from = game.CellOnScreen(0);
        to = game.CellOnScreen(game.Grid.View.Count - 1);
        if (Dragging)
        {
            game.Game.PressAt(from);
        }

        game.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame()
    {
        frame++;
        game.Game.MovePointer(Vector2.Lerp(from, to, (frame % 120) / 120f));
        game.Step();
    }
}
