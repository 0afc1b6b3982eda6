namespace Brindlewood.Architecture.Tests;

/// <summary>The checkout the tests run from: found by walking up from the test's output to the solution file.</summary>
public static class Repository
{
    public static string Root { get; } = Find();

    public static string Source => Path.Combine(Root, "src");

    public static LayerMap Map => LayerMap.Parse(File.ReadAllText(Path.Combine(Root, "README.md")));

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brindlewood.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("No Brindlewood.slnx above " + AppContext.BaseDirectory + ": run the tests from the checkout.");
    }
}
