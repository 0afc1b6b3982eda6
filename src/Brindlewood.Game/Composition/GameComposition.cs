namespace Brindlewood.Game.Composition;

/// <summary>Names the scene a host builds at start-up.</summary>
public static class GameComposition
{
    /// <summary>The factory of the scene that is played.</summary>
    public static IGameFactory CreateFactory() => new GameScene();
}
