namespace Brindlewood.Engine.Flow;

/// <summary>Where a flow action stands in the current or last visit of its state.</summary>
public enum FlowActionStatus
{
    /// <summary>Not run yet.</summary>
    Idle,
    Running,
    Succeeded,
    Failed,

    /// <summary>Its state was left while it was still running.</summary>
    Interrupted,
}
