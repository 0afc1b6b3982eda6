using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Flow;

/// <summary>
/// Each time it is enabled, invokes <see cref="action"/> once after <see cref="delay"/> seconds of game time. The call
/// is not tied to the component: disabling or destroying it before then does not cancel it.
/// </summary>
public sealed class DelayedExecute : Component
{
    public float delay;
    public SceneEvent? action;

    private readonly Action fire;

    public DelayedExecute() => fire = Fire;

    protected override void OnEnable() => Host.Scheduler.After(Math.Max(0f, delay), fire);

    private void Fire() => action?.Invoke();
}
