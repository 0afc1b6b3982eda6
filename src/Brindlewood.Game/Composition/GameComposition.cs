namespace Brindlewood.Game.Composition;

/// <summary>Names the scene a host builds at start-up.</summary>
public static class GameComposition
{
    /// <summary>The factory of the scene that is played; the small engine scene until the merge board takes its place.</summary>
    public static IGameFactory CreateFactory() => new DemoScene();
}
