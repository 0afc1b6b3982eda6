using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;

namespace Brindlewood.Engine.Tests.Flow;

/// <summary>Where the probes write each call the runner makes, in order, as "tag.Call".</summary>
internal sealed class Journal
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);

    public int Count(string line) => Lines.FindAll(l => l == line).Count;
}

/// <summary>An action that records its calls and finishes when told to.</summary>
internal sealed class ProbeAction(Journal journal, string tag) : FlowAction
{
    public string? InitError { get; init; }

    /// <summary>Finish inside Execute with this result.</summary>
    public bool? FinishInExecute { get; init; }

    /// <summary>Finish on this tick (1 = the first).</summary>
    public int FinishOnTick { get; init; }

    public bool Success { get; init; } = true;

    public Action<ProbeAction>? OnExecute { get; init; }

    public Action<ProbeAction>? OnStop { get; init; }

    public int Ticks { get; private set; }

    protected override string? Init()
    {
        journal.Add(tag + ".Init");
        return InitError;
    }

    protected override void Execute()
    {
        journal.Add(tag + ".Execute");
        OnExecute?.Invoke(this);
        if (FinishInExecute is { } success)
        {
            Finish(success);
        }
    }

    protected override void Tick()
    {
        Ticks++;
        journal.Add(tag + ".Tick");
        if (Ticks == FinishOnTick)
        {
            Finish(Success);
        }
    }

    protected override void Stop()
    {
        journal.Add(tag + ".Stop");
        OnStop?.Invoke(this);
    }
}

/// <summary>A condition that records its calls and answers <see cref="Result"/>.</summary>
internal sealed class ProbeCondition(Journal journal, string tag) : FlowCondition
{
    public string? InitError { get; init; }

    public bool Result { get; set; }

    public int Checks { get; private set; }

    public void Hold(bool value) => HoldResult(value);

    protected override string? Init()
    {
        journal.Add(tag + ".Init");
        return InitError;
    }

    protected override void Enable() => journal.Add(tag + ".Enable");

    protected override void Disable() => journal.Add(tag + ".Disable");

    protected override bool Check()
    {
        Checks++;
        return Result;
    }
}

/// <summary>Passes on the test after its event was raised while it was enabled, as the game's event conditions do.</summary>
internal sealed class HeardEvent(SharedEvent gameEvent) : FlowCondition
{
    public override string Info => "Heard [" + gameEvent.Name + "]";

    protected override void Enable() => gameEvent.AddListener(OnRaised);

    protected override void Disable() => gameEvent.RemoveListener(OnRaised);

    private void OnRaised() => HoldResult(true);
}

/// <summary>Calls what it was handed a given number of frames later, as a delayed call of the scheduler would.</summary>
internal sealed class FrameDelay : Component
{
    private readonly List<(int Frames, Action Call)> pending = [];

    public void After(int frames, Action call) => pending.Add((frames, call));

    protected override void Update()
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var (frames, call) = pending[i];
            if (frames > 1)
            {
                pending[i] = (frames - 1, call);
                continue;
            }

            pending.RemoveAt(i);
            call();
        }
    }
}
