namespace Brindlewood.Engine.Data;

/// <summary>Saves kept in memory: for a game that runs without a save folder, and for tests.</summary>
public sealed class MemorySaveStorage : ISaveStorage
{
    private readonly List<(string Name, byte[] Content)> movedAside = [];

    /// <summary>The current save, or null; can be set to start from given bytes.</summary>
    public byte[]? Current { get; set; }

    /// <summary>The save that the current one replaced, or null; can be set like <see cref="Current"/>.</summary>
    public byte[]? Backup { get; set; }

    /// <summary>Damaged saves that were moved aside, oldest first, with the names they got.</summary>
    public IReadOnlyList<(string Name, byte[] Content)> MovedAside => movedAside;

    /// <summary>How many saves have been stored.</summary>
    public int WriteCount { get; private set; }

    public byte[]? Read(SaveSlot slot) => (slot == SaveSlot.Current ? Current : Backup)?.ToArray();

    public void Replace(ReadOnlySpan<byte> content)
    {
        var copy = content.ToArray();
        if (Current is not null)
        {
            Backup = Current;
        }

        Current = copy;
        WriteCount++;
    }

    public string MoveAside(SaveSlot slot, DateTime utcNow)
    {
        var content = (slot == SaveSlot.Current ? Current : Backup)
            ?? throw new InvalidOperationException($"There is no {Describe(slot)} to move aside.");
        var name = $"{Describe(slot)}.corrupt-{utcNow:yyyyMMdd-HHmmss}";
        movedAside.Add((name, content));
        if (slot == SaveSlot.Current)
        {
            Current = null;
        }
        else
        {
            Backup = null;
        }

        return name;
    }

    public string Describe(SaveSlot slot) => slot == SaveSlot.Current ? "memory:save" : "memory:save.bak";
}
