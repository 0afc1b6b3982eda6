/*
 * Polls a required shared flag at each check instead of subscribing to it, so a change undone
 * between two checks goes unnoticed.
 */
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Flow;

/// <summary>Passes while a shared flag is true.</summary>
public sealed class CheckBoolVariable : FlowCondition
{
    public SharedBool? Variable;

    public override string Info => "[" + TaskFields.NameOf(Variable) + "]";

    protected override string? Init() => TaskFields.Require(Variable, nameof(Variable));

    protected override bool Check() => Variable?.Value ?? false;
}
