namespace Brindlewood.Game.DevTools;

/// <summary>
/// Turns a catalogue key into the name of its picture file, refusing any key that would not name one plain file inside
/// the pictures folder on every desktop system: separators, "..", drive or rooted forms, characters that no file name
/// may hold, names that Windows strips or keeps for its devices.
/// </summary>
/// <remarks>
/// Keys come from the authored content, so a key is refused rather than cleaned up: a cleaned name could fall on
/// another key's picture, and a picture that is missing with a warning is easier to notice than one under a name nobody
/// looks for.
/// </remarks>
internal static class PictureFileName
{
    public const string Extension = ".png";

    private static readonly char[] Forbidden = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    private static readonly string[] DeviceNames =
    [
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    /// <summary>The picture file of <paramref name="key"/> inside <paramref name="folder"/>, or why the key cannot name one.</summary>
    public static bool TryCombine(string folder, string? key, out string path, out string reason)
    {
        path = string.Empty;
        reason = Check(key);
        if (reason.Length > 0)
        {
            return false;
        }

        path = Path.Join(folder, key + Extension);
        return true;
    }

    private static string Check(string? key)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            return "it is empty";
        }

        if (key.Contains("..", StringComparison.Ordinal) || key == ".")
        {
            return "it holds \"..\" or is \".\"";
        }

        if (key.IndexOfAny(Forbidden) >= 0 || key.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || HasControl(key))
        {
            return "it holds a path separator, a drive colon or a character that file names cannot hold";
        }

        if (Path.IsPathRooted(key))
        {
            return "it is a rooted path";
        }

        if (key[^1] is '.' or ' ' || key[0] == ' ')
        {
            return "it starts with a space or ends with a space or a dot";
        }

        var stem = key.Split('.')[0];
        if (Array.Exists(DeviceNames, name => string.Equals(name, stem, StringComparison.OrdinalIgnoreCase)))
        {
            return "it is the name of a device";
        }

        return string.Empty;
    }

    private static bool HasControl(string key)
    {
        foreach (var c in key)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }

        return false;
    }
}
