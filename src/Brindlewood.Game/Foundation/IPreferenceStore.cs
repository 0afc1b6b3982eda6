namespace Brindlewood.Game.Foundation;

/// <summary>
/// Where preference values keep their data: the game's data store, one field per preference key. The store converts
/// what it holds; a value it cannot read as the asked kind answers the default (and the store says so in its log).
/// </summary>
public interface IPreferenceStore
{
    int ReadInt(string key, int defaultValue);

    float ReadFloat(string key, float defaultValue);

    string ReadString(string key, string defaultValue);

    void WriteInt(string key, int value);

    void WriteFloat(string key, float value);

    void WriteString(string key, string value);
}
