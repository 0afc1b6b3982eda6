using Brindlewood.Engine.Data;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Data;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Data;

/// <summary>Data stores loaded from the test content's data file, with their saves in memory.</summary>
internal static class Stores
{
    private static readonly string DataFileText = TestContent.Create()[ContentFiles.DataFile];

    /// <summary>A store as a start of the game loads it: the authored data file and the saves in <paramref name="storage"/>.</summary>
    public static DataStore Load(MemorySaveStorage? storage = null, MemoryLogSink? log = null)
    {
        var store = new DataStore(new Logger(log ?? new MemoryLogSink(), isDevelopmentBuild: true), new ManualClock());
        store.LoadStore(DataFileText, ContentFiles.DataFile, storage ?? new MemorySaveStorage());
        return store;
    }
}
