using System.Globalization;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Flow;

/// <summary>Sets a shared flag when its state is entered and keeps running: only a transition leaves the state.</summary>
public sealed class SetBoolVariable : FlowAction
{
    public SharedBool? Variable;
    public GraphParameter<bool> Set = new(false);

    public override string Info => string.Format(CultureInfo.InvariantCulture, "Set Variable [{0}] to {1}", TaskFields.NameOf(Variable), Set.Info);

    protected override string? Init() => TaskFields.Require(Variable, nameof(Variable));

    protected override void Execute()
    {
        if (Variable is null)
        {
            Finish(false);
            return;
        }

        Variable.Value = Set.Value;
    }
}
