/*
 * Finds the checkout by walking up from the folder the tests run in to the one that holds the
 * solution file. Root is worked out once, on first use of the class, and the paths build on it;
 * the book's text is read from disk again at each access.
 */
using Brindlewood.Tools.Sound.Book;

namespace Brindlewood.Tools.Tests.Sound;

/// <summary>The checkout the tests run from, and the sound book and shipped sounds in it.</summary>
internal static class Checkout
{
    public static string Root { get; } = Find();

    public static string SoundFolder => Path.Combine(Root, Brindlewood.Tools.Sound.SoundFolder.RelativePath);

    public static string BookText => File.ReadAllText(Path.Combine(Root, BookReader.FileName));

    public static SoundBook Book => BookReader.Read(BookText);

    /// <summary>
    /// Should no folder up to the drive's root hold the solution file, the exception comes from a
    /// static initialiser, so a test sees it wrapped in a TypeInitializationException.
    /// </summary>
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
