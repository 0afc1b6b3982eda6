using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Flow;

/// <summary>Finishes when a shared event is raised while its state is active; leaving the state stops listening.</summary>
public sealed class WaitForSOEvent : FlowAction
{
    public SharedEventBase? gameEvent;

    // One delegate for the task's life, so unsubscribing removes exactly the listener this task added.
    private readonly Action onRaised;
    private SharedEventBase? subscribed;

    public WaitForSOEvent() => onRaised = OnRaised;

    public override string Info => "Wait for Event [" + TaskFields.NameOf(gameEvent) + "]";

    protected override string? Init() => TaskFields.Require(gameEvent, nameof(gameEvent));

    protected override void Execute()
    {
        if (gameEvent is null)
        {
            Finish(false);
            return;
        }

        subscribed = gameEvent;
        subscribed.AddListener(onRaised);
    }

    protected override void Stop()
    {
        subscribed?.RemoveListener(onRaised);
        subscribed = null;
    }

    private void OnRaised() => Finish(true);
}
