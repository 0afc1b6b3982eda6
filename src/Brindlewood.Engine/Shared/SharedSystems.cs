using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Shared;

/// <summary>How a game's objects reach its shared values.</summary>
public static class SharedSystems
{
    extension(GameContext game)
    {
        /// <summary>The game's shared variables and events, by name.</summary>
        public SharedRegistry Shared => game.Get<SharedRegistry>();
    }
}
