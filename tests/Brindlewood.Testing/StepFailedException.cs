namespace Brindlewood.Testing;

/// <summary>
/// A step of a scene test that failed: its number, its name and the steps that passed before it, so that the failure
/// reads as the moment of play that broke. What went wrong inside the step is the inner exception.
/// </summary>
public sealed class StepFailedException : Exception
{
    internal StepFailedException(int number, string step, string outcome, IReadOnlyList<string> passed, Exception? cause)
        : base($"step {number} '{step}' {outcome}; passed: {(passed.Count == 0 ? "none" : string.Join(", ", passed.Select(name => $"'{name}'")))}", cause)
    {
        Number = number;
        Step = step;
        Passed = passed;
    }

    public int Number { get; }

    public string Step { get; }

    public IReadOnlyList<string> Passed { get; }
}
