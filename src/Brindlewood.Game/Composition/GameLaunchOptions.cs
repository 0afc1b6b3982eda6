using Brindlewood.Engine.Content;

namespace Brindlewood.Game.Composition;

/// <summary>What the player or a tool asked for when starting the game (the host's command line, in the game's terms).</summary>
public sealed record GameLaunchOptions
{
    /// <summary>Folder that holds the saved progress.</summary>
    public required string SaveDirectory { get; init; }

    /// <summary>The authored content shipped with the game; none when a host has no content folder.</summary>
    public IContentSource? Content { get; init; }

    /// <summary>Start from the authored values, ignoring any saved progress.</summary>
    public bool Fresh { get; init; }

    /// <summary>No window: the same game loop runs as fast as it can.</summary>
    public bool Headless { get; init; }

    /// <summary>Development build behaviour: log lines, the frame-time strip, the developer console, frame timings.</summary>
    public bool Development { get; init; }

    /// <summary>Let the automatic test bot play.</summary>
    public bool Bot { get; init; }

    /// <summary>How many levels the bot plays before it stops, if limited.</summary>
    public int? Levels { get; init; }

    /// <summary>Check the authored content and report problems instead of playing.</summary>
    public bool ValidateContent { get; init; }

    /// <summary>Where the catalogue picture tool writes its pictures, when it is asked to run.</summary>
    public string? ScreenshotsDirectory { get; init; }
}
