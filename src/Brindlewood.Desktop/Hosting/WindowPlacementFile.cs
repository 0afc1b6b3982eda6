using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brindlewood.Desktop.Hosting;

/// <summary>
/// The window's placement between runs, in "window.json" in the platform's config folder ($XDG_CONFIG_HOME/Brindlewood
/// on Linux). A missing file means the defaults; an unreadable one is reported in one line, kept aside as ".bad", and
/// the defaults are used; a write that fails is reported and changes nothing else.
/// </summary>
internal sealed class WindowPlacementFile(string folder, TextWriter error)
{
    public const string FileName = "window.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public string Path { get; } = System.IO.Path.Combine(folder, FileName);

    public WindowPlacement Load()
    {
        if (!File.Exists(Path))
        {
            return new WindowPlacement();
        }

        try
        {
            return JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllBytes(Path), Json) ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error.WriteLine($"window settings: {Path} cannot be read ({e.Message}); it is kept as {FileName}.bad and the window starts at its default size");
            TryKeepAside();
            return new WindowPlacement();
        }
    }

    public void Save(WindowPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        var temporary = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(temporary, JsonSerializer.SerializeToUtf8Bytes(placement, Json));
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"window settings: cannot write {Path} ({e.Message})");
        }
    }

    /// <summary>The config folder of the game: $XDG_CONFIG_HOME/Brindlewood, else the platform's (~/.config/Brindlewood on Linux).</summary>
    public static string? DefaultFolder(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var xdg = environment("XDG_CONFIG_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, "Brindlewood");
        }

        var config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(config) ? null : System.IO.Path.Combine(config, "Brindlewood");
    }

    private void TryKeepAside()
    {
        try
        {
            File.Move(Path, Path + ".bad", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"window settings: cannot keep {Path} aside ({e.Message})");
        }
    }
}
