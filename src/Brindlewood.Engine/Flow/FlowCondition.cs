using Brindlewood.Engine.Timing;

namespace Brindlewood.Engine.Flow;

/// <summary>
/// A task that answers true or false when the transition it guards is tested. It is enabled while its state is active:
/// <see cref="Enable"/> when the state is entered, <see cref="Disable"/> when it is left.
/// </summary>
/// <remarks>
/// A condition that throws is logged once and answers false from then on (it would otherwise fill the log every frame).
/// </remarks>
public abstract class FlowCondition : FlowTask
{
    private bool hasHeldResult;
    private bool heldResult;
    private long heldFrame;

    /// <summary>Whether the condition is being tested now (its state is active).</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>Called when the condition's state is entered, before its actions execute.</summary>
    protected virtual void Enable()
    {
    }

    /// <summary>Called when the condition's state is left, after its actions have stopped.</summary>
    protected virtual void Disable()
    {
    }

    /// <summary>The answer when the transition is tested; false unless overridden (conditions that only hold results).</summary>
    protected virtual bool Check() => false;

    /// <summary>
    /// Makes the next test answer <paramref name="value"/> whatever <see cref="Check"/> says: for a condition that hears
    /// an event between tests. The result is held for one test, made in this frame or the next; it is dropped when the
    /// state is left and ignored while the condition is not enabled.
    /// </summary>
    protected void HoldResult(bool value)
    {
        if (!IsEnabled)
        {
            return;
        }

        heldResult = value;
        heldFrame = Host.Time.FrameCount;
        hasHeldResult = true;
    }

    internal void RunEnable()
    {
        IsEnabled = true;
        hasHeldResult = false;
        try
        {
            Enable();
        }
        catch (Exception e)
        {
            Fault(nameof(Enable), e);
        }
    }

    internal void RunDisable()
    {
        if (!IsEnabled)
        {
            return;
        }

        IsEnabled = false;
        hasHeldResult = false;
        try
        {
            Disable();
        }
        catch (Exception e)
        {
            Runner.ReportFault(this, nameof(Disable), e);
        }
    }

    internal bool RunTest(long frame)
    {
        if (IsBroken)
        {
            return false;
        }

        if (hasHeldResult)
        {
            hasHeldResult = false;
            if (frame - heldFrame <= 1)
            {
                return heldResult;
            }
        }

        try
        {
            return Check();
        }
        catch (Exception e)
        {
            Fault(nameof(Check), e);
            return false;
        }
    }

    private void Fault(string phase, Exception e)
    {
        Runner.ReportFault(this, phase, e);
        MarkBroken(phase + " threw " + e.GetType().Name);
    }
}
