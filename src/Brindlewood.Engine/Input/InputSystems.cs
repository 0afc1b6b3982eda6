using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Input;

/// <summary>How a game's objects reach its input.</summary>
public static class InputSystems
{
    extension(GameContext game)
    {
        /// <summary>The pointer and keys, as the host fed them this frame.</summary>
        public InputState Input => game.Get<InputState>();
    }
}
