using Brindlewood.Desktop.Services;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.UI;
using Brindlewood.Testing;

namespace Brindlewood.Desktop.Tests.Services;

/// <summary>A headless game with the desktop stand-ins registered and their files in a folder of its own.</summary>
internal sealed class DesktopServiceGame : IDisposable
{
    /// <summary>
    /// A game on <paramref name="folder"/> (a new one when none), with <paramref name="prepare"/> run on the folder first and
    /// the calendar clock moved <paramref name="clockAhead"/> on before the stand-ins start (a later start).
    /// </summary>
    public DesktopServiceGame(string? folder = null, Action<string>? prepare = null, TimeSpan clockAhead = default)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "brindlewood-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        prepare?.Invoke(Folder);
        Game = new HeadlessGame();
        Game.Clock.Advance(clockAhead);
        Services = DesktopServices.Register(Game.Host, Folder, hasWindow: false);
        var canvas = Game.Scene.CreateObject("Interface");
        canvas.AddComponent<UiRect>();
        canvas.AddComponent<UiCanvas>();
        Canvas = canvas;
    }

    public string Folder { get; }

    public HeadlessGame Game { get; }

    public GameHost Host => Game.Host;

    public DesktopServices Services { get; }

    /// <summary>A canvas of the game's own, under the overlays.</summary>
    public GameObject Canvas { get; }

    /// <summary>Ends the game but keeps the folder, for a restart on the same files.</summary>
    public void Stop() => Game.Dispose();

    public void Dispose()
    {
        Game.Dispose();
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
