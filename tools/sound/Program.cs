using Brindlewood.Tools.Sound.Book;

namespace Brindlewood.Tools.Sound;

/// <summary>
/// The sound tool: <c>dotnet run --project tools/sound</c> writes every sound and loop of tools/sound/sounds.json into
/// content/sounds (with the manifest the game reads), and removes files there that the book no longer makes;
/// <c>--check</c> only compares and lists what differs. Exit codes: 0 done (or up to date), 1 files differ, 2 a bad book.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var check = args.Contains("--check");
        var unknown = args.Where(a => a != "--check").ToArray();
        if (unknown.Length > 0)
        {
            Console.Error.WriteLine("usage: dotnet run --project tools/sound [-- --check]");
            return 2;
        }

        var root = RepositoryRoot();
        SoundBook book;
        try
        {
            book = BookReader.Read(File.ReadAllText(Path.Combine(root, BookReader.FileName)));
        }
        catch (BookException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        var output = Path.Combine(root, SoundFolder.RelativePath);
        var files = SoundBuild.Render(book);
        var differences = SoundFolder.Compare(output, files);
        if (check)
        {
            foreach (var line in differences)
            {
                Console.WriteLine(line);
            }

            Console.WriteLine(differences.Count == 0 ? $"sounds: {files.Count} files up to date" : $"sounds: {differences.Count} file(s) differ; run the tool to rewrite them");
            return differences.Count == 0 ? 0 : 1;
        }

        SoundFolder.Write(output, files);
        Console.WriteLine($"sounds: {book.Sounds.Count} sounds and {book.Music.Count} loops written to {SoundFolder.RelativePath} ({differences.Count} changed)");
        return 0;
    }

    private static string RepositoryRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Brindlewood.slnx")))
                {
                    return dir.FullName;
                }
            }
        }

        throw new InvalidOperationException("Run the sound tool inside the Brindlewood checkout: no Brindlewood.slnx above " + Directory.GetCurrentDirectory());
    }
}
