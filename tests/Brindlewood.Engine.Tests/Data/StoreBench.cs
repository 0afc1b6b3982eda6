using Brindlewood.Engine.Data;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Engine.Tests.Data;

/// <summary>
/// One device for the tests: a log, a clock and save storage that can be told to fail. Each <see cref="Start"/> is a new
/// start of the game on that device.
/// </summary>
internal sealed class StoreBench
{
    public MemoryLogSink Log { get; } = new();

    public ManualClock Clock { get; } = new(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

    public FailingStorage Storage { get; } = new();

    public IEnumerable<string> Warnings =>
        Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Line);

    /// <summary>The check every start hands the store; none by default.</summary>
    public ISaveCheck? Check { get; set; }

    public DataStore Start(string dataFile = SampleDataFile.Text)
    {
        var store = new DataStore(new Logger(Log, isDevelopmentBuild: false), Clock);
        store.LoadStore(dataFile, SampleDataFile.Name, Storage, Check);
        return store;
    }

    /// <summary>Memory storage whose reads and writes fail on demand, like a device that is full or broken.</summary>
    internal sealed class FailingStorage : ISaveStorage
    {
        public MemorySaveStorage Inner { get; } = new();

        public bool FailWrites { get; set; }

        public SaveSlot? FailReadsOf { get; set; }

        public byte[]? Read(SaveSlot slot) =>
            slot == FailReadsOf ? throw new IOException("Input/output error") : Inner.Read(slot);

        public void Replace(ReadOnlySpan<byte> content)
        {
            if (FailWrites)
            {
                throw new IOException("No space left on device");
            }

            Inner.Replace(content);
        }

        public string MoveAside(SaveSlot slot, DateTime utcNow) => Inner.MoveAside(slot, utcNow);

        public string Describe(SaveSlot slot) => Inner.Describe(slot);
    }
}
