using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Content;

/// <summary>How a game's objects reach its loaded data assets.</summary>
public static class ContentSystems
{
    extension(GameContext game)
    {
        /// <summary>The game's loaded data assets (catalogues and settings).</summary>
        public AssetRegistry Assets => game.Get<AssetRegistry>();
    }
}
