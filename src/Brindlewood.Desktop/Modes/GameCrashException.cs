namespace Brindlewood.Desktop.Modes;

/// <summary>An error nobody handled ended the game; the game as it was then may have been saved beside the saves.</summary>
internal sealed class GameCrashException(Exception error, string? savedBeside)
    : Exception("The game stopped on an error: " + error.Message, error)
{
    /// <summary>Where the game as it was at the error was saved, beside the saves; none when nothing was.</summary>
    public string? SavedBeside { get; } = savedBeside;
}
