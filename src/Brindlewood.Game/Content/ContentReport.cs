using Brindlewood.Game.Data;

namespace Brindlewood.Game.Content;

/// <summary>The problems found while reading the content, collected so that all of them are reported at once.</summary>
internal sealed class ContentReport
{
    private readonly List<ContentProblem> problems = [];

    public IReadOnlyList<ContentProblem> Problems => problems;

    public bool HasProblems => problems.Count > 0;

    public void Add(string file, string? item, string? field, string message) => problems.Add(new ContentProblem(file, item, field, message));
}
