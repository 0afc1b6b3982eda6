using Brindlewood.Game.Composition;

namespace Brindlewood.Gallery;

/// <summary>Names the scene a host builds at start-up.</summary>
public static class SceneChoice
{
    /// <summary>
    /// The factory of the scene that is played, or, when <paramref name="scene"/> asks for it, the look gallery
    /// ("gallery", or "gallery:&lt;page&gt;" for one page of it) or the played scene stopped on an end-of-level screen
    /// ("level-completed", "level-completed:video", "level-failed").
    /// </summary>
    public static IGameFactory CreateFactory(string? scene = null) =>
        GalleryScene.TryParse(scene, out var page) ? new GalleryScene(page)
        : LevelCompletedPreview.TryParse(scene, out var mode) ? new LevelCompletedPreview(mode)
        : new GameScene();
}
