/*
 * Holds preferences in memory for tests, boxing each value under its key, so that reads need no
 * real storage and the order of writes can be inspected.
 */
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Tests.Foundation;

/// <summary>A preference store in a dictionary that keeps a log of every write.</summary>
internal sealed class MemoryPreferenceStore : IPreferenceStore
{
    public Dictionary<string, object> Fields { get; } = [];

    public List<string> Writes { get; } = [];

    /// <summary>
    /// A value stored under another type counts as missing: after WriteFloat, ReadInt on that key
    /// returns the default.
    /// </summary>
    public int ReadInt(string key, int defaultValue) => Fields.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float ReadFloat(string key, float defaultValue) => Fields.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string ReadString(string key, string defaultValue) => Fields.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void WriteInt(string key, int value) => Write(key, value);

    public void WriteFloat(string key, float value) => Write(key, value);

    public void WriteString(string key, string value) => Write(key, value);

    private void Write(string key, object value)
    {
        Fields[key] = value;
        // Writing an unchanged value is logged again, so tests can count redundant writes.
        Writes.Add($"{key}={value}");
    }
}
