using Brindlewood.Engine.Timing;

namespace Brindlewood.Engine.Tweening;

/// <summary>The running tweens of one game, advanced once a frame after the scheduler.</summary>
public sealed class TweenManager
{
    internal TweenManager(GameTime time) => Time = time;

    internal GameTime Time { get; }

    internal void Advance()
    {
    }
}
