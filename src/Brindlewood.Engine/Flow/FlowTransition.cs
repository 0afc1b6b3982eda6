namespace Brindlewood.Engine.Flow;

/// <summary>A way out of a state: to <see cref="Target"/> when <see cref="Trigger"/> allows and <see cref="Condition"/> (if any) passes.</summary>
public sealed class FlowTransition
{
    internal FlowTransition(FlowState target, TransitionTrigger trigger, FlowCondition? condition)
    {
        Target = target;
        Trigger = trigger;
        Condition = condition;
    }

    public FlowState Target { get; }

    public TransitionTrigger Trigger { get; }

    public FlowCondition? Condition { get; }

    public override string ToString() => Trigger + (Condition is null ? string.Empty : " " + Condition.Info) + " -> " + Target.Name;

    internal bool IsDue(FlowState from) => Trigger switch
    {
        TransitionTrigger.EveryFrame => true,
        TransitionTrigger.OnFinish => from.IsFinished,
        TransitionTrigger.OnSuccess => from.IsFinished && from.Succeeded,
        TransitionTrigger.OnFailure => from.IsFinished && !from.Succeeded,
        _ => false,
    };
}
