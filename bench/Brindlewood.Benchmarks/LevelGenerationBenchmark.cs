using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Brindlewood.Testing;

namespace Brindlewood.Benchmarks;

/// <summary>
/// Generating the deepest level of the shipped content (5 × 40 blocks, chests, tool containers), as each merge phase
/// does, then the frame that clears the previous level away and builds the new shaft; beside a frame of the merge
/// phase alone, to take out of it. <see cref="GenerateDeepestLevel"/> builds the level again over itself, as every
/// retry of a failed level does (every whole block is taken over where it stands); <see cref="GenerateNextLevel"/>
/// builds it over the level before it, one row shallower, as a new level is built (whole blocks are taken over by kind
/// and moved to the cells of their kind, the rest are made). <see cref="Depth"/> deepens both (80 and 160 rows) to show that
/// the cost grows with the number of blocks and no faster. The budget: 1 ms for the shipped 40 rows.
/// </summary>
[MemoryDiagnoser]
public class LevelGenerationBenchmark
{
    private const int Level = 40;
    private const string LevelsFile = "DataItems/levels.json";
    private const string DataFile = "gde_data.json";

    private MineGame game = null!;
    private bool shallowerNext;

    [Params(40, 80, 160)]
    public int Depth { get; set; } = 40;

    [GlobalSetup]
    public void Setup()
    {
        var content = MemoryContentSource.FromFolder(Path.Combine(AppContext.BaseDirectory, "content"));
        if (Depth != 40)
        {
            content.With(LevelsFile, Deepened(Deepened(content[LevelsFile], Level, Depth), Level - 1, Depth - 1));
            content.With(DataFile, DeepenedRecord(DeepenedRecord(content[DataFile], Level, Depth), Level - 1, Depth - 1));
        }

        game = new MineGame(level: Level, content: content);
        game.Step(60);
        if (game.Generator.grid!.Rows != Depth)
        {
            throw new InvalidOperationException($"Level {Level} came out {game.Generator.grid.Rows} rows deep, not {Depth}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void GenerateDeepestLevel()
    {
        game.Generate(Level);
        game.Step();
    }

    /// <summary>Every other call the level before the deepest, then the deepest: one new level a call.</summary>
    [Benchmark]
    public void GenerateNextLevel()
    {
        game.Generate(shallowerNext ? Level - 1 : Level);
        game.Step();
        shallowerNext = !shallowerNext;
    }

    [Benchmark(Baseline = true)]
    public void MergeFrame() => game.Step();

    /// <summary>The level configurations with level <paramref name="key"/> of every collection made <paramref name="depth"/> rows deep.</summary>
    private static string Deepened(string levels, int key, int depth)
    {
        var root = JsonNode.Parse(levels)!;
        foreach (var collection in root["collections"]!.AsArray())
        {
            foreach (var level in collection!["levels"]!.AsArray())
            {
                if (level!["key"]!.GetValue<int>() == key)
                {
                    level["depth"] = depth;
                }
            }
        }

        return root.ToJsonString();
    }

    /// <summary>The data file with the record of level <paramref name="level"/> made as deep, as the loader checks the two agree.</summary>
    private static string DeepenedRecord(string data, int level, int depth)
    {
        var root = JsonNode.Parse(data)!;
        Visit(root);
        return root.ToJsonString();

        void Visit(JsonNode? node)
        {
            if (node is JsonObject record && record["key"] is JsonValue key && key.TryGetValue<string>(out var name) && name == "Level_" + level && record["fields"] is JsonObject fields)
            {
                fields["Depth"] = depth;
                return;
            }

            if (node is JsonObject obj)
            {
                foreach (var (_, child) in obj)
                {
                    Visit(child);
                }
            }
            else if (node is JsonArray array)
            {
                foreach (var child in array)
                {
                    Visit(child);
                }
            }
        }
    }
}
