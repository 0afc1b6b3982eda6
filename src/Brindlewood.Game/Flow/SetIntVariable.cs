using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Flow;

/// <summary>
/// Stores <c>valueA op valueB</c> into a shared whole number and finishes, in 32-bit arithmetic that wraps around.
/// Dividing by 0 leaves the variable as it was, logs an error and finishes with failure; an operation outside the
/// enumeration leaves it as it was too.
/// </summary>
public sealed class SetIntVariable : FlowAction
{
    public SharedInt? valueA;
    public OperationMethod Operation;
    public GraphParameter<int> valueB = new(0);

    public override string Info => TaskFields.NameOf(valueA) + Symbol(Operation) + valueB.Info;

    /// <summary>The result of <paramref name="operation"/>; none for a division by 0.</summary>
    public static int? Apply(OperationMethod operation, int a, int b) => operation switch
    {
        OperationMethod.Set => b,
        OperationMethod.Add => unchecked(a + b),
        OperationMethod.Subtract => unchecked(a - b),
        OperationMethod.Multiply => unchecked(a * b),

        // int.MinValue / -1 overflows the division instruction itself; wrapping gives int.MinValue back.
        OperationMethod.Divide => b == 0 ? null : b == -1 ? unchecked(-a) : a / b,
        _ => a,
    };

    protected override string? Init() => TaskFields.Require(valueA, nameof(valueA));

    protected override void Execute()
    {
        if (valueA is null)
        {
            Finish(false);
            return;
        }

        var b = valueB.Value;
        if (Apply(Operation, valueA.Value, b) is not { } result)
        {
            Host.Log.Error(nameof(SetIntVariable), $"{Info} in state '{State.Name}' divides by 0; '{valueA.Name}' stays {valueA.Value}.");
            Finish(false);
            return;
        }

        valueA.Value = result;
        Finish(true);
    }

    private static string Symbol(OperationMethod operation) => operation switch
    {
        OperationMethod.Set => "=",
        OperationMethod.Add => "+=",
        OperationMethod.Subtract => "-=",
        OperationMethod.Multiply => "*=",
        OperationMethod.Divide => "/=",
        _ => "?",
    };
}
