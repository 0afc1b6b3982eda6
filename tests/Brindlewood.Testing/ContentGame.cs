using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Hosting;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;

namespace Brindlewood.Testing;

/// <summary>
/// A headless game with authored content loaded and a save manager on a root object, which loaded the data store from
/// the content's data file and the saves in <see cref="Storage"/>. Pass the storage of an earlier game to start again
/// from its saves, and a device of the test's own to put in front of it.
/// </summary>
public sealed class ContentGame : IDisposable
{
    public ContentGame(
        MemoryContentSource? content = null,
        MemorySaveStorage? storage = null,
        Action<SaveManager, GameHost>? configure = null,
        ISaveStorage? device = null)
    {
        Source = content ?? TestContent.Create();
        Storage = storage ?? new MemorySaveStorage();
        Game = new HeadlessGame(saveStorage: device ?? Storage);
        using (Game.Enter())
        {
            Content = ContentLoader.Load(Source, Game.Host);
            Root = Game.Scene.CreateObject("Game");
            var saveManager = new SaveManager { contentSource = Source };
            configure?.Invoke(saveManager, Game.Host);
            SaveManager = Root.AddComponent(saveManager);
        }
    }

    public HeadlessGame Game { get; }

    public GameHost Host => Game.Host;

    public DataStore Data => Game.Host.Data;

    public MemoryContentSource Source { get; }

    public MemorySaveStorage Storage { get; }

    public GameContent Content { get; }

    /// <summary>The game's root object, carrying the save manager.</summary>
    public GameObject Root { get; }

    public SaveManager SaveManager { get; }

    public GameHost.Scope Enter() => Game.Enter();

    public void Dispose() => Game.Dispose();
}
