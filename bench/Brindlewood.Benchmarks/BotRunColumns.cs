/*
 * Adds report columns that set the measured time of a bot run against its number of frames. The
 * frame count comes from one extra run, played when a cell first needs it, while the seconds come
 * from the benchmark's own mean time. Each RunColumn passes both to its format function, and the
 * columns of BotFrameColumns are added after them.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Brindlewood.Benchmarks;

/// <summary>Frames per run, frames per wall second, the factor over real time and the worst frames, for <see cref="BotRunBenchmark"/>.</summary>
internal sealed class BotRunColumns : ManualConfig
{
    public BotRunColumns()
    {
        var frames = new Lazy<long>(BotRunBenchmark.CountFrames);
        // With 36,000 frames and a mean of 1.2 s the cells read 36,000, 30,000 and 500×, since
        // 36,000 frames stand for 600 s of play.
        AddColumn(
            new RunColumn("Frames", "frames per run", frames, (count, _) => count.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)),
            new RunColumn("Frames/s", "frames per wall second", frames, (count, seconds) => (count / seconds).ToString("N0", System.Globalization.CultureInfo.InvariantCulture)),
            new RunColumn("xRealTime", "times faster than real time at 60 frames a second", frames, (count, seconds) => (count / 60.0 / seconds).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "×"));
        AddColumn(BotFrameColumns.Create());
    }

    private sealed class RunColumn(string name, string legend, Lazy<long> frames, Func<long, double, string> format) : IColumn
    {
        public string Id => nameof(BotRunColumns) + "." + name;

        public string ColumnName => name;

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => legend;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        /// <summary>
        /// Mean is in nanoseconds, hence the division by 1e9. A case without statistics shows a
        /// dash and leaves the frame count unasked, so it starts no extra run.
        /// </summary>
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
            summary[benchmarkCase]?.ResultStatistics is { } statistics ? format(frames.Value, statistics.Mean / 1e9) : "-";

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}
