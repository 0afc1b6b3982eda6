namespace Brindlewood.Tools.Sound.Book;

/// <summary>The parameter file has problems; each names the file, the sound or piece, and the field.</summary>
internal sealed class BookException(IReadOnlyList<string> problems)
    : Exception(problems.Count + " problem(s) in the sound book:" + Environment.NewLine + string.Join(Environment.NewLine, problems))
{
    public IReadOnlyList<string> Problems { get; } = problems;
}
