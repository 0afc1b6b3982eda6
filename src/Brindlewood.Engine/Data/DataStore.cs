using System.Buffers;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Engine.Data;

/// <summary>
/// The game's data: the authored layer read from the data file, and the override layer of values written at run time.
/// Reads of a field see its override, if any; the override layer reaches the device only through
/// <see cref="WriteToDevice"/>, and a later start reads it back with <see cref="LoadStore"/>.
/// </summary>
/// <remarks>
/// Item keys are shared by everything that persists (records, preference values, saved shared variables), so owners
/// keep their keys apart. Main thread only.
/// </remarks>
public sealed partial class DataStore(Logger log, IClock clock)
{
    private const string LogSource = nameof(DataStore);

    private readonly ArrayBufferWriter<byte> saveBuffer = new(16 * 1024);
    private AuthoredData authored = AuthoredData.Empty;
    private OverrideLayer overrides = new();

    /// <summary>Where <see cref="WriteToDevice"/> writes; none until a load is given one.</summary>
    public ISaveStorage? Storage { get; private set; }

    /// <summary>The name of the data file last loaded, for messages.</summary>
    public string? DataFileName { get; private set; }

    /// <summary>The schemas of the data file, in file order.</summary>
    public IReadOnlyList<DataSchema> Schemas => authored.Schemas;

    /// <summary>
    /// Loads the authored layer from <paramref name="dataFileText"/> and replaces the override layer with the one saved
    /// in <paramref name="storage"/> (an empty one when there is no storage or no save). Unsaved overrides are dropped,
    /// so the game calls this once, at start. A damaged save is logged, moved aside and replaced by the backup, or else
    /// by no overrides at all.
    /// </summary>
    /// <exception cref="DataFileException">The data file is malformed or does not match its schemas; nothing changes.</exception>
    /// <remarks>
    /// A <paramref name="check"/> looks at a save that reads well for values the game cannot use. Such a save is moved
    /// aside like a damaged one and the backup is loaded instead; when there is no usable backup, the save is kept
    /// without those values, which then start from their authored values, so one bad value never costs the rest.
    /// </remarks>
    public void LoadStore(string dataFileText, string dataFileName, ISaveStorage? storage, ISaveCheck? check = null)
    {
        ArgumentNullException.ThrowIfNull(dataFileText);
        ArgumentNullException.ThrowIfNull(dataFileName);
        var newAuthored = DataFileReader.Read(dataFileText, dataFileName);
        var loader = storage is null ? null : new SaveLoader(storage, newAuthored, check, log, clock);
        var newOverrides = loader?.Load() ?? new OverrideLayer();
        authored = newAuthored;
        overrides = newOverrides;
        Storage = storage;
        DataFileName = dataFileName;
        LoadedFallback = loader?.FellBack ?? false;
        HasUnsavedChanges = LoadedFallback;
        LastSaveError = null;
    }

    /// <summary>
    /// Whether the overrides changed since they were loaded or last written to the device; also right after a load that
    /// fell back (the save on the device is then not what the game plays), until the next save writes it.
    /// </summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>
    /// Whether the last load could not use the save as it was and fell back to its backup, to a part of it, or to the
    /// authored values: the damaged file was moved aside, so the device holds no save of what the game plays.
    /// </summary>
    public bool LoadedFallback { get; private set; }

    /// <summary>Why the last <see cref="WriteToDevice"/> failed; none once a save was stored.</summary>
    public string? LastSaveError { get; private set; }

    /// <summary>The item as the data file authors it, or none when the file has no item with that key.</summary>
    public AuthoredItem? FindAuthoredItem(string itemKey)
    {
        ArgumentNullException.ThrowIfNull(itemKey);
        return authored.Items.GetValueOrDefault(itemKey);
    }

    public DataSchema? FindSchema(string name) => authored.SchemasByName.GetValueOrDefault(name);

    /// <summary>Whether the override layer holds a value for the field.</summary>
    public bool HasOverride(string itemKey, string fieldKey)
    {
        ArgumentNullException.ThrowIfNull(itemKey);
        ArgumentNullException.ThrowIfNull(fieldKey);
        return overrides.TryGet(itemKey, fieldKey, out _);
    }

    /// <summary>The override as a plain object (see <see cref="DataValue.ToObject"/>), or <paramref name="defaultValue"/> when there is none.</summary>
    public object? ReadValue(string itemKey, string fieldKey, object? defaultValue)
    {
        ArgumentNullException.ThrowIfNull(itemKey);
        ArgumentNullException.ThrowIfNull(fieldKey);
        return overrides.TryGet(itemKey, fieldKey, out var value) ? value.ToObject() : defaultValue;
    }

    /// <summary>Sets the override to a plain object: bool, int, float, double, string, <see cref="RecordRef"/> or a list of either.</summary>
    /// <exception cref="ArgumentException">The store cannot keep values of that type.</exception>
    public void WriteValue(string itemKey, string fieldKey, object? value) => Write(itemKey, fieldKey, DataValue.FromObject(value));

    /// <summary>Removes the field's override; an empty <paramref name="fieldKey"/> removes every override of the item.</summary>
    public void ClearField(string itemKey, string fieldKey)
    {
        ArgumentNullException.ThrowIfNull(itemKey);
        ArgumentNullException.ThrowIfNull(fieldKey);
        var changed = fieldKey.Length == 0 ? overrides.RemoveItem(itemKey) : overrides.Remove(itemKey, fieldKey);
        HasUnsavedChanges |= changed;
    }

    /// <summary>
    /// Records that the item belongs to the schema. An item the data file authors in that schema already does; any other
    /// is kept in the override layer, so later starts enumerate it too.
    /// </summary>
    public void AddItemToSchema(string schema, string itemKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(schema);
        ArgumentException.ThrowIfNullOrEmpty(itemKey);
        if (!authored.IsAuthoredIn(schema, itemKey) && overrides.AddMember(schema, itemKey))
        {
            HasUnsavedChanges = true;
        }
    }

    /// <summary>Removes every override of the item and its run-time membership of the schema.</summary>
    public void ClearItem(string schema, string itemKey)
    {
        ArgumentNullException.ThrowIfNull(schema);
        ArgumentNullException.ThrowIfNull(itemKey);
        var removed = overrides.RemoveItem(itemKey);
        removed |= overrides.RemoveMember(schema, itemKey);
        HasUnsavedChanges |= removed;
    }

    /// <summary>Every item key of the schema: the authored ones in file order, then those added at run time in the order they were added.</summary>
    public IReadOnlyList<string> ItemKeysOf(string schema)
    {
        ArgumentNullException.ThrowIfNull(schema);
        var authoredKeys = authored.KeysOf(schema);
        if (!overrides.Schemas.TryGetValue(schema, out var members))
        {
            return [.. authoredKeys];
        }

        var keys = new List<string>(authoredKeys.Count + members.Keys.Count);
        keys.AddRange(authoredKeys);
        foreach (var key in members.Keys)
        {
            // A save from before the data file authored this item still lists it; the authored place wins.
            if (!authored.IsAuthoredIn(schema, key))
            {
                keys.Add(key);
            }
        }

        return keys;
    }

    /// <summary>
    /// Writes the whole override layer to the storage. A failure is logged and the game goes on: the overrides stay in
    /// memory and the next call tries again. Answers whether the save was stored.
    /// </summary>
    public bool WriteToDevice()
    {
        if (Storage is not { } storage)
        {
            log.Dev(LogSource, "No save storage: the overrides stay in memory only.");
            return false;
        }

        try
        {
            saveBuffer.ResetWrittenCount();
            SaveFile.Write(overrides, saveBuffer);
            storage.Replace(saveBuffer.WrittenSpan);
            HasUnsavedChanges = false;
            LastSaveError = null;
            return true;
        }
        catch (Exception e)
        {
            LastSaveError = Reason(e);
            log.Error(
                LogSource,
                $"Could not write the save file {Describe(storage, SaveSlot.Current)} ({LastSaveError}). " +
                "The changes are kept in memory and written at the next save.");
            return false;
        }
    }

    /// <summary>
    /// The whole override layer as a save file's bytes, for a copy kept beside the saves (after a crash, when the state
    /// may be damaged and must not replace the last good save).
    /// </summary>
    public byte[] SaveFileBytes()
    {
        var buffer = new ArrayBufferWriter<byte>(16 * 1024);
        SaveFile.Write(overrides, buffer);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>An exception's message fit for the middle of a log line.</summary>
    internal static string Reason(Exception e) => e.Message.ReplaceLineEndings(" ").TrimEnd('.', ' ');

    internal static string Describe(ISaveStorage storage, SaveSlot slot)
    {
        try
        {
            return storage.Describe(slot);
        }
        catch (Exception)
        {
            return slot == SaveSlot.Current ? "the save" : "the save backup";
        }
    }

    private void Write(string itemKey, string fieldKey, DataValue value)
    {
        ArgumentNullException.ThrowIfNull(itemKey);
        ArgumentNullException.ThrowIfNull(fieldKey);

        // Refused here rather than at the save, where it would make every later save fail.
        if (value.Kind == DataKind.None)
        {
            throw new ArgumentException("An empty DataValue has no kind and cannot be stored.", nameof(value));
        }

        if (overrides.Set(itemKey, fieldKey, value))
        {
            HasUnsavedChanges = true;
        }
    }
}
