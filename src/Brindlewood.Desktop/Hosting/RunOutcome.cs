namespace Brindlewood.Desktop.Hosting;

/// <summary>
/// How a run of the program ended. The loops and the modes answer one of these; only the launcher turns it into the
/// process's exit code, so the codes the README promises are written down once.
/// </summary>
internal enum RunOutcome
{
    /// <summary>Everything asked for was done.</summary>
    Done,

    /// <summary>Something asked for could not be done (no window opened, a picture was not written); the message said why.</summary>
    Failed,

    /// <summary>A window was needed and there is no display to open it on.</summary>
    NoDisplay,

    /// <summary>The save folder cannot be made or written.</summary>
    SaveFolderUnusable,

    /// <summary>The authored content is broken; the message names the file, item and field.</summary>
    ContentBroken,

    /// <summary>The headless bot could not finish a level; the message names the level and the reason.</summary>
    BotFailed,

    /// <summary>An error nobody handled ended the program; a crash report says what happened.</summary>
    Crashed,
}
