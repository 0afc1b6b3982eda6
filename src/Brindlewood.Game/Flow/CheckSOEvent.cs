using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Flow;

/// <summary>
/// Passes on the test after a shared event was raised while the transition was being tested. A raise while the state
/// is not active is not remembered.
/// </summary>
public sealed class CheckSOEvent : FlowCondition
{
    public SharedEventBase? gameEvent;

    // One delegate for the task's life, so unsubscribing removes exactly the listener this task added.
    private readonly Action onRaised;
    private SharedEventBase? subscribed;

    public CheckSOEvent() => onRaised = OnRaised;

    public override string Info => "Check Event [" + TaskFields.NameOf(gameEvent) + "]";

    protected override string? Init() => TaskFields.Require(gameEvent, nameof(gameEvent));

    protected override void Enable()
    {
        subscribed = gameEvent;
        subscribed?.AddListener(onRaised);
    }

    protected override void Disable()
    {
        subscribed?.RemoveListener(onRaised);
        subscribed = null;
    }

    private void OnRaised() => HoldResult(true);
}
