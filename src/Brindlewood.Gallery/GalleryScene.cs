using Brindlewood.Engine.Hosting;
using Brindlewood.Game.Composition;

namespace Brindlewood.Gallery;

/// <summary>
/// A scene for reviewing the game's looks: the models, tiles, blocks, chests and effects laid out as the game places
/// them, effects firing in a loop. Hosts show it instead of the game when asked for "gallery" (the overview) or
/// "gallery:tools", "gallery:blocks", "gallery:effects".
/// </summary>
public sealed class GalleryScene(GalleryPage page) : IGameFactory
{
    private const string Prefix = "gallery";

    public GalleryPage Page { get; } = page;

    /// <summary>Reads a scene request: "gallery" or "gallery:&lt;page&gt;" (any case); anything else is no gallery.</summary>
    public static bool TryParse(string? request, out GalleryPage page)
    {
        page = GalleryPage.Overview;
        if (string.IsNullOrWhiteSpace(request))
        {
            return false;
        }

        var text = request.Trim();
        if (text.Equals(Prefix, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (text.StartsWith(Prefix + ":", StringComparison.OrdinalIgnoreCase)
            && Enum.TryParse<GalleryPage>(text[(Prefix.Length + 1)..], ignoreCase: true, out var named)
            && Enum.IsDefined(named)
            && !char.IsDigit(text[Prefix.Length + 1]))
        {
            page = named;
            return true;
        }

        return false;
    }

    public void Build(GameHost host, GameLaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        switch (Page)
        {
            case GalleryPage.Tools: ToolsPage.Build(host.Scene); break;
            case GalleryPage.Blocks: BlocksPage.Build(host.Scene); break;
            case GalleryPage.Effects: EffectsPage.Build(host.Scene); break;
            default: OverviewPage.Build(host.Scene); break;
        }
    }
}
