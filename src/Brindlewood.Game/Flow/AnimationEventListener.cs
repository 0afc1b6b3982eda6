using Brindlewood.Engine.Core;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Flow;

/// <summary>Relays one named animation event (compared exactly, case included) to <see cref="eventFired"/>.</summary>
public sealed class AnimationEventListener : Component
{
    public string eventName = "AnimationEnded";
    public SceneEvent? eventFired;

    /// <summary>Called by the animations of the object with their event text.</summary>
    public void AnimationEvent(string eventString)
    {
        if (string.Equals(eventString, eventName, StringComparison.Ordinal))
        {
            eventFired?.Invoke();
        }
    }
}
