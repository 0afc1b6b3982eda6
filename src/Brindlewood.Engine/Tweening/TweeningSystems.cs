using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Tweening;

/// <summary>How a game's objects reach its tweens.</summary>
public static class TweeningSystems
{
    extension(GameContext game)
    {
        /// <summary>The game's running tweens and sequences.</summary>
        public TweenManager Tweens => game.Get<TweenManager>();
    }
}
