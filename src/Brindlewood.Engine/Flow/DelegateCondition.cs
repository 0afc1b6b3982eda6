namespace Brindlewood.Engine.Flow;

/// <summary>A condition written inline when a graph is built, e.g. on a graph variable that an action wrote.</summary>
public sealed class DelegateCondition(Func<bool> check, string info) : FlowCondition
{
    private readonly Func<bool> check = check ?? throw new ArgumentNullException(nameof(check));

    public override string Info { get; } = info;

    protected override bool Check() => check();
}
