/*
 * Builds the report columns that tell how long the single frames of a bot run take and how often
 * the garbage collector ran. Create hands one lazy measurement to its columns, and the first cell
 * to be formatted sets off Measure, which plays two whole games: one to warm up, one timed step by
 * step. The figures come from these extra runs, not from the benchmark's own iterations, so every
 * benchmark case shows the same ones.
 */
using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Brindlewood.Testing;

namespace Brindlewood.Benchmarks;

/// <summary>
/// The worst frames of a bot run, for <see cref="BotRunBenchmark"/>: one run to warm up, then a run timed frame by frame
/// (game logic only: the headless game draws nothing), with the garbage collections it triggered counted in.
/// </summary>
internal static class BotFrameColumns
{
    /// <summary>The budget of a frame of game logic.</summary>
    public const double BudgetMilliseconds = 2.0;

    public static IColumn[] Create()
    {
        // One Lazy shared by the columns, so the two runs are played once however many cells are
        // formatted, and the cells all describe the same run.
        var frames = new Lazy<FrameTimes>(FrameTimes.Measure);
        return
        [
            new FrameColumn("Worst frame", "the longest frame of the timed run, ms", frames, static f => f.Worst.ToString("0.00", CultureInfo.InvariantCulture)),
            new FrameColumn("p99.9 frame", "99.9 % of the timed run's frames are shorter, ms", frames, static f => f.P999.ToString("0.000", CultureInfo.InvariantCulture)),
            new FrameColumn("Frames > 2 ms", "frames of the timed run over the 2 ms budget", frames, static f => f.OverBudget.ToString(CultureInfo.InvariantCulture)),
            new FrameColumn("Gen0/1/2 GCs", "collections during the timed run", frames, static f => f.Collections),
        ];
    }

    private sealed record FrameTimes(double Worst, double P999, int OverBudget, string Collections)
    {
        public static FrameTimes Measure()
        {
            using (var warmUp = NewGame())
            {
                warmUp.Play();
            }

            using var run = NewGame();
            // Allocated before the collection counts are read, so that neither the new game nor
            // this list adds to them; up to 80,000 frames, storing a time does not grow the list.
            var times = new List<double>(80_000);
            var gen0 = GC.CollectionCount(0);
            var gen1 = GC.CollectionCount(1);
            var gen2 = GC.CollectionCount(2);
            while (!run.Session.IsOver)
            {
                var start = Stopwatch.GetTimestamp();
                run.Game.Step();
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            // Taken before the sort below allocates its array. A collection of an older generation
            // also counts for the younger ones: 3/1/0 means three collections, one of which
            // reached generation 1.
            var collections = $"{GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2}";
            var sorted = times.Order().ToArray();
            // With 50,000 frames the index is 49,950, which leaves 50 frames from the reported
            // time upwards. The index stays below Length for any run of at least one frame.
            return new FrameTimes(sorted[^1], sorted[(int)(sorted.Length * 0.999)], times.Count(static t => t > BudgetMilliseconds), collections);
        }

        private static BotGame NewGame() => new(BotGame.ShippedContent, BotRunBenchmark.Seed, BotRunBenchmark.Levels);
    }

    private sealed class FrameColumn(string name, string legend, Lazy<FrameTimes> frames, Func<FrameTimes, string> format) : IColumn
    {
        public string Id => nameof(BotFrameColumns) + "." + name;

        public string ColumnName => name;

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 1;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => legend;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => format(frames.Value);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}
