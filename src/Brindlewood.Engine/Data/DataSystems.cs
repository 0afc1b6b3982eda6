using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Data;

/// <summary>How a game's objects reach its data store and save storage.</summary>
public static class DataSystems
{
    extension(GameContext game)
    {
        /// <summary>The game's data: authored values and run-time overrides (loaded at start by the game's save component).</summary>
        public DataStore Data => game.Get<DataStore>();

        /// <summary>Where the host keeps saves; none when the game runs without saving.</summary>
        public ISaveStorage? SaveStorage => game.Find<ISaveStorage>();
    }
}
