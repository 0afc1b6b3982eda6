using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.UI;

/// <summary>How a game's objects reach its interface.</summary>
public static class UiSystems
{
    extension(GameContext game)
    {
        /// <summary>The game's screen-space interface and its popups.</summary>
        public UiSystem Ui => game.Get<UiSystem>();
    }
}
