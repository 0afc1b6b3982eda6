namespace Brindlewood.Engine.Data;

/// <summary>
/// The data file cannot be used. The message names the file and, for each problem, the item and field (or the line and
/// position of malformed text), so a start that stops on it tells the author what to fix.
/// </summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string fileName, IReadOnlyList<string> problems)
        : base(Compose(fileName, problems))
    {
        FileName = fileName;
        Problems = problems;
    }

    public DataFileException(string fileName, string problem)
        : this(fileName, [problem])
    {
    }

    public string FileName { get; }

    /// <summary>One line per problem, without the file name.</summary>
    public IReadOnlyList<string> Problems { get; }

    private static string Compose(string fileName, IReadOnlyList<string> problems) => problems.Count == 1
        ? $"{fileName}: {problems[0]}"
        : $"{fileName} has {problems.Count} problems:{Environment.NewLine}  " +
          string.Join(Environment.NewLine + "  ", problems);
}
