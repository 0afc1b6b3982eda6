using Brindlewood.Engine.Hosting;

namespace Brindlewood.Game.Composition;

/// <summary>Builds the game's scene into a fresh host; a host asks for it once, before the first frame.</summary>
public interface IGameFactory
{
    void Build(GameHost host, GameLaunchOptions options);
}
