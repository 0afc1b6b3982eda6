namespace Brindlewood.Engine.Flow;

/// <summary>When a transition is tested.</summary>
public enum TransitionTrigger
{
    /// <summary>Every frame while its state is active.</summary>
    EveryFrame,

    /// <summary>Every frame once every action of its state has finished.</summary>
    OnFinish,

    /// <summary>As <see cref="OnFinish"/>, when every action succeeded.</summary>
    OnSuccess,

    /// <summary>As <see cref="OnFinish"/>, when an action failed (or was broken).</summary>
    OnFailure,
}
