namespace Brindlewood.Engine.Data;

/// <summary>A saved value the game cannot use; <see cref="Problem"/> completes "the value ..." in a log line.</summary>
/// <param name="ItemKey">The item of the override.</param>
/// <param name="FieldKey">The field of the override.</param>
/// <param name="Problem">What is wrong, e.g. "is int 0, not a whole number from 1 to 1000000".</param>
public readonly record struct SaveProblem(string ItemKey, string FieldKey, string Problem)
{
    public override string ToString() => $"item \"{ItemKey}\", field \"{FieldKey}\" {Problem}";
}
