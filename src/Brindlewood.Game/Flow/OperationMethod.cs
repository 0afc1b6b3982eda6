namespace Brindlewood.Game.Flow;

/// <summary>What <see cref="SetIntVariable"/> stores: the operand itself or the variable combined with it.</summary>
public enum OperationMethod
{
    Set = 0,
    Add = 1,
    Subtract = 2,
    Multiply = 3,
    Divide = 4,
}
