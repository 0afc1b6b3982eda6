namespace Brindlewood.Game.Data;

/// <summary>
/// The authored content cannot be used. The message lists every problem found, one per line, each naming the file,
/// the item and the field, so that one start tells the author everything to fix.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string contentDescription, IReadOnlyList<ContentProblem> problems)
        : base(Compose(contentDescription, problems))
    {
        ContentDescription = contentDescription;
        Problems = problems;
    }

    /// <summary>Where the content was read from.</summary>
    public string ContentDescription { get; }

    public IReadOnlyList<ContentProblem> Problems { get; }

    private static string Compose(string description, IReadOnlyList<ContentProblem> problems) => problems.Count == 1
        ? $"The content in {description} cannot be used: {problems[0]}"
        : $"The content in {description} has {problems.Count} problems:{Environment.NewLine}  " +
          string.Join(Environment.NewLine + "  ", problems);
}
