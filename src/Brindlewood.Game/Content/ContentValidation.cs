using Brindlewood.Game.Data;

namespace Brindlewood.Game.Content;

/// <summary>The outcome of checking the content: a summary when it is valid, else every problem found.</summary>
public sealed class ContentValidation
{
    private ContentValidation(ContentSummary? summary, IReadOnlyList<ContentProblem> problems)
    {
        Summary = summary;
        Problems = problems;
    }

    public bool IsValid => Summary is not null;

    public ContentSummary? Summary { get; }

    public IReadOnlyList<ContentProblem> Problems { get; }

    /// <summary>A readable report: "content OK: ..." or one line per problem.</summary>
    public string Report { get; private init; } = string.Empty;

    internal static ContentValidation Valid(ContentSummary summary, string description) =>
        new(summary, []) { Report = $"Content in {description} is valid: {summary}." };

    internal static ContentValidation Invalid(ContentException failure) =>
        new(null, failure.Problems) { Report = failure.Message };
}
