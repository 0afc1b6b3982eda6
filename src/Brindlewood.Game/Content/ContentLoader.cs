using Brindlewood.Engine.Content;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Content;

/// <summary>
/// Loads the authored content (the catalogues under "DataItems/" and the data file) through a content source, checks it
/// whole, and builds the game's data assets. Every problem is reported at once, each naming its file, item and field.
/// </summary>
public static class ContentLoader
{
    /// <summary>
    /// Builds the content for <paramref name="host"/> and registers every asset in its assets.
    /// The assets' records use the game's data store, which the save manager loads.
    /// </summary>
    /// <exception cref="ContentException">The content has problems.</exception>
    /// <exception cref="InvalidOperationException">The game's content was loaded already.</exception>
    public static GameContent Load(IContentSource source, GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Assets.FindFirst<GameData>() is not null)
        {
            throw new InvalidOperationException("This game's content is loaded already.");
        }

        var content = Read(source, host.Data, host.Shared, host.Log);
        content.RegisterIn(host.Assets);
        return content;
    }

    /// <summary>
    /// Builds the content without registering it; records use <paramref name="store"/>, the level selector
    /// <paramref name="shared"/>, and the assets that log write to <paramref name="log"/>.
    /// </summary>
    /// <exception cref="ContentException">The content has problems.</exception>
    public static GameContent Read(IContentSource source, DataStore store, SharedRegistry shared, Logger? log = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(shared);
        return new ContentBuilder(source, store, shared, log).Build();
    }

    /// <summary>Checks the content on its own (for the desktop's --validate-content): a summary, or every problem.</summary>
    public static ContentValidation Validate(IContentSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var store = new DataStore(new Logger(new MemoryLogSink(), isDevelopmentBuild: false), new ManualClock());
        try
        {
            var content = Read(source, store, new SharedRegistry());
            return ContentValidation.Valid(content.Summary, source.Description);
        }
        catch (ContentException e)
        {
            return ContentValidation.Invalid(e);
        }
    }
}
