namespace Brindlewood.Desktop.Logging;

/// <summary>
/// Where the program keeps its logs: "Brindlewood/logs" in the platform's state folder: $XDG_STATE_HOME, else
/// ~/.local/state, on Linux; the local application data folder on Windows. The log of every run and the report of a
/// crash go there, never into the save folder, which holds only what the player would miss.
/// </summary>
internal static class LogFolder
{
    public const string RunLogName = "brindlewood.log";

    /// <summary>The folder, or none when the user has no home to keep it in.</summary>
    public static string? Resolve(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string? state;
        if (OperatingSystem.IsWindows())
        {
            state = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        }
        else if (environment("XDG_STATE_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg))
        {
            state = xdg;
        }
        else
        {
            state = environment("HOME") is { Length: > 0 } home ? Path.Combine(home, ".local", "state") : null;
        }

        return string.IsNullOrEmpty(state) ? null : Path.Combine(state, "Brindlewood", "logs");
    }
}
