using Brindlewood.Engine.Content;
using Brindlewood.Game.Composition;

namespace Brindlewood.Desktop.Cli;

/// <summary>What the command line asked the desktop host for.</summary>
internal sealed record DesktopOptions
{
    /// <summary>Where saves live; none means the user's data folder.</summary>
    public string? SaveDirectory { get; init; }

    public bool Fresh { get; init; }

    public bool Headless { get; init; }

    public bool Bot { get; init; }

    public int? Levels { get; init; }

    /// <summary>Seed of the game's shared random source, for a run that can be repeated; none means unseeded.</summary>
    public int? Seed { get; init; }

    /// <summary>Picture file written from the last frame.</summary>
    public string? CaptureFile { get; init; }

    /// <summary>Stop after this many frames; none runs until the window closes.</summary>
    public int? Frames { get; init; }

    public bool Development { get; init; }

    public bool ValidateContent { get; init; }

    /// <summary>Folder for the catalogue pictures; when set, the picture tool runs instead of the game.</summary>
    public string? ScreenshotsDirectory { get; init; }

    /// <summary>With <see cref="ScreenshotsDirectory"/>: the picture tool waits for keys instead of taking every picture and quitting.</summary>
    public bool InteractiveScreenshots { get; init; }

    /// <summary>With --headless --bot: the balance report page written when the run is over.</summary>
    public string? ReportFile { get; init; }

    /// <summary>
    /// The same request in the game's terms, the one place where the command line becomes <see cref="GameLaunchOptions"/>.
    /// The save folder and the content are what the mode resolved: the folder it opened (or none for a mode that keeps
    /// no saves), and the content it reads.
    /// </summary>
    public GameLaunchOptions ToLaunchOptions(string saveFolder, IContentSource content) => new()
    {
        SaveDirectory = saveFolder,
        Content = content,
        Fresh = Fresh,
        Headless = Headless,
        Development = Development,
        Bot = Bot,
        Levels = Levels,
        ValidateContent = ValidateContent,
        ScreenshotsDirectory = ScreenshotsDirectory,
    };
}
