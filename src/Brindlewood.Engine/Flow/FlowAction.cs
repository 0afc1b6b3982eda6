namespace Brindlewood.Engine.Flow;

/// <summary>
/// A task that does something when its state is entered, possibly over many frames, and ends itself with
/// <see cref="Finish(bool)"/>. The actions of a state run side by side.
/// </summary>
/// <remarks>
/// Per visit of its state: <see cref="Execute"/> once; <see cref="Tick"/> once a frame from the next frame on while it
/// runs; <see cref="Stop"/> exactly once, when it finishes or when the state is left while it still runs. An action that
/// never finishes runs until its state is left. <see cref="Finish(bool)"/> may come from <see cref="Execute"/>,
/// <see cref="Tick"/> or any later callback (a delayed call, an event, a service); from inside Execute or Tick, Stop
/// follows as soon as that returns, and Tick is not called again. An exception thrown by Execute or Tick is logged and
/// finishes the action with failure. A delayed call that finishes the action should be cancelled in Stop: after its state
/// is left a late Finish is ignored, but once the state is entered again it would end the new visit.
/// </remarks>
public abstract class FlowAction : FlowTask
{
    private int callbackDepth;
    private bool stopPending;

    public FlowActionStatus Status { get; private set; }

    public bool IsRunning => Status == FlowActionStatus.Running;

    /// <summary>Ends the action with success; as a method group it serves as a continuation (<c>sdk.AddReadyListener(Finish)</c>).</summary>
    public void Finish() => Finish(true);

    /// <summary>Ends the action with success or failure; ignored when it is not running.</summary>
    public void Finish(bool success)
    {
        if (!IsRunning)
        {
            return;
        }

        Status = success ? FlowActionStatus.Succeeded : FlowActionStatus.Failed;
        State.OnActionEnded(success);
        if (callbackDepth > 0)
        {
            stopPending = true;
        }
        else
        {
            CallStop();
        }
    }

    /// <summary>Called when the action's state is entered.</summary>
    protected virtual void Execute()
    {
    }

    /// <summary>Called once a frame while the action runs, from the frame after <see cref="Execute"/> on.</summary>
    protected virtual void Tick()
    {
    }

    /// <summary>Called once per run: when the action finishes, or when its state is left while it runs.</summary>
    protected virtual void Stop()
    {
    }

    internal void RunExecute()
    {
        Status = FlowActionStatus.Running;
        State.OnActionStarted();
        Call(execute: true);
    }

    internal void RunTick() => Call(execute: false);

    /// <summary>The state is being left while the action runs.</summary>
    internal void Interrupt()
    {
        if (!IsRunning)
        {
            return;
        }

        Status = FlowActionStatus.Interrupted;
        State.OnActionEnded(success: true);
        CallStop();
    }

    private void Call(bool execute)
    {
        callbackDepth++;
        try
        {
            if (execute)
            {
                Execute();
            }
            else
            {
                Tick();
            }
        }
        catch (Exception e)
        {
            Runner.ReportFault(this, execute ? nameof(Execute) : nameof(Tick), e);
            Finish(false);
        }
        finally
        {
            callbackDepth--;
        }

        if (stopPending && callbackDepth == 0)
        {
            stopPending = false;
            CallStop();
        }
    }

    private void CallStop()
    {
        try
        {
            Stop();
        }
        catch (Exception e)
        {
            Runner.ReportFault(this, nameof(Stop), e);
        }
    }
}
