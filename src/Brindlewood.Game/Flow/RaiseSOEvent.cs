using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Flow;

/// <summary>Raises a shared event (its listeners run at once) and finishes.</summary>
public sealed class RaiseSOEvent : FlowAction
{
    public SharedEvent? gameEvent;

    public override string Info => "Raise Event [" + TaskFields.NameOf(gameEvent) + "]";

    protected override string? Init() => TaskFields.Require(gameEvent, nameof(gameEvent));

    protected override void Execute()
    {
        gameEvent?.Raise();
        Finish(gameEvent is not null);
    }
}
