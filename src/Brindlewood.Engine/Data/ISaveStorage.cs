namespace Brindlewood.Engine.Data;

/// <summary>
/// Where the host keeps the save: the latest save and a backup of the one before. The engine names saves only by
/// <see cref="SaveSlot"/>; where they live is the host's business, and the texts it answers are for log lines only.
/// </summary>
public interface ISaveStorage
{
    /// <summary>The bytes of a save, or null when there is none.</summary>
    /// <exception cref="IOException">The save exists but cannot be read (so are other exceptions it throws).</exception>
    byte[]? Read(SaveSlot slot);

    /// <summary>
    /// Makes <paramref name="content"/> the current save, all or nothing: the save is complete on the device before it
    /// replaces the old one, and the old one becomes the backup. Throws when the content could not be stored.
    /// </summary>
    void Replace(ReadOnlySpan<byte> content);

    /// <summary>
    /// Moves a damaged save out of the way without losing its bytes; answers where it went (for the log).
    /// <paramref name="utcNow"/> (from the game's clock) tells the moved copies apart.
    /// </summary>
    string MoveAside(SaveSlot slot, DateTime utcNow);

    /// <summary>Where a save lives, for log lines.</summary>
    string Describe(SaveSlot slot);
}
