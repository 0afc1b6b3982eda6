using Brindlewood.Engine.Data;

namespace Brindlewood.Testing;

/// <summary>Saves in memory whose writes fail while <see cref="Fail"/> is set, as a full disk does ("disk full").</summary>
public sealed class FlakySaveStorage : ISaveStorage
{
    public MemorySaveStorage Inner { get; } = new();

    public bool Fail { get; set; }

    public byte[]? Read(SaveSlot slot) => Inner.Read(slot);

    public void Replace(ReadOnlySpan<byte> content)
    {
        if (Fail)
        {
            throw new IOException("disk full");
        }

        Inner.Replace(content);
    }

    public string MoveAside(SaveSlot slot, DateTime utcNow) => Inner.MoveAside(slot, utcNow);

    public string Describe(SaveSlot slot) => Inner.Describe(slot);
}
