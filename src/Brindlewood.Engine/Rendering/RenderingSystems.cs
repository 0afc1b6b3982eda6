using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Rendering;

/// <summary>How a game's objects reach its render settings.</summary>
public static class RenderingSystems
{
    extension(GameContext game)
    {
        /// <summary>The sky drawn behind the game's scene.</summary>
        public SceneSky Sky => game.Get<SceneSky>();
    }
}
