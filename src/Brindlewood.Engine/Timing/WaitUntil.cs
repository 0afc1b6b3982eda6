namespace Brindlewood.Engine.Timing;

/// <summary>Yielded by a routine to resume at once when the condition holds, else at the end of the first scheduler pass in which it does.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
