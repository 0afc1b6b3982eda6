/*
 * Puts the save folder into states that cannot hold a save, starts the program on it, and expects
 * exit code 3 with one "save folder:" line. Arrange builds the odd states from their labels, while
 * MakeUnwritable and MakeWritable take away and give back write access, by permission bits or, for
 * root, by the immutable flag. Access has to be restored before the temporary root can be deleted,
 * so Dispose does that first.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Brindlewood.Desktop.Tests.Support;

namespace Brindlewood.Desktop.Tests.Modes;

/// <summary>Save folders that cannot take a save: the program refuses at start with one line and exit 3, and never hangs.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class SaveFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("brindlewood-folder-").FullName;

    /// <summary>
    /// Not created up front, because one case needs a file at this very path.
    /// </summary>
    private string Saves => Path.Combine(root, "saves");

    /// <summary>Ways a save folder can be unusable, each with a piece of the line that must say so.</summary>
    public static TheoryData<string, string> OddFolders => new()
    {
        { "save.json is a folder", "save.json is a folder, not a file" },
        { "save.json.bak is a folder", "save.json.bak is a folder, not a file" },
        { "save.json is a broken link", "save.json is a link to something that does not exist" },
        { "save.json is a pipe", "save.json is not a regular file" },
        { "the folder is a file", "save folder: " },
    };

    [Theory]
    [MemberData(nameof(OddFolders))]
    public void A_folder_that_cannot_take_a_save_is_refused_at_start_in_one_line_with_exit_3(string oddity, string said)
    {
        // The label is matched as text in Arrange, so a row added to the data needs a branch there
        // with the same wording.
        Arrange(oddity);

        var run = ProgramRunner.Run(["--headless", "--frames", "5", "--save-dir", Saves]);

        Assert.True(run.ExitCode == 3, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("save folder: ", line, StringComparison.Ordinal);
        Assert.Contains(said, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_refuses_writes_is_refused_at_start_and_left_as_it_was()
    {
        Directory.CreateDirectory(Saves);
        File.WriteAllText(Path.Combine(Saves, "save.json"), "kept");
        if (!MakeUnwritable(Saves))
        {
            // Neither the permission bits (which root passes by) nor the immutable flag can be set on this file system.
            return;
        }

        try
        {
            // Nothing about the folder's contents is wrong here, so only an actual attempt to
            // write can reveal the problem.
            var run = ProgramRunner.Run(["--headless", "--frames", "5", "--save-dir", Saves]);

            Assert.True(run.ExitCode == 3, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
            var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"save folder: cannot write in {Saves} (", line, StringComparison.Ordinal);
        }
        finally
        {
            MakeWritable(Saves);
        }

        Assert.Equal("kept", File.ReadAllText(Path.Combine(Saves, "save.json")));
        // Also shows that the check for write access leaves no trial file behind.
        Assert.Equal(["save.json"], Directory.GetFileSystemEntries(Saves).Select(Path.GetFileName));
    }

    public void Dispose()
    {
        // Deleting entries needs write access to their folder, so this comes before the delete. It
        // does nothing when the path is absent or is a file.
        MakeWritable(Saves);
        Directory.Delete(root, recursive: true);
    }

    private static bool MakeUnwritable(string folder)
    {
        if (Environment.UserName != "root")
        {
            // Read and execute stay, so the folder can still be listed and save.json read; only
            // creating, renaming and deleting entries is refused.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return true;
        }

        // Root is not held back by permission bits, so the immutable flag is used, and false is
        // returned if it could not be set.
        return Command("chattr", "+i", folder) == 0;
    }

    private static void MakeWritable(string folder)
    {
        // Directory.Exists is also false for a plain file, which covers the case where a file
        // takes the folder's place.
        if (!Directory.Exists(folder))
        {
            return;
        }

        if (Environment.UserName == "root")
        {
            Command("chattr", "-i", folder);
        }
        else
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Returns the exit code, or -1 when the program could not be started, so comparing with 0
    /// covers both kinds of failure.
    /// </summary>
    private static int Command(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in args)
            {
                // Passed one by one, so a path with spaces reaches the program as a single
                // argument.
                start.ArgumentList.Add(arg);
            }

            using var process = Process.Start(start)!;
            // Emptied before the wait, so a full pipe cannot keep the child from exiting.
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    private void Arrange(string oddity)
    {
        // Handled before the folder is created, since the file has to take the path of the save
        // folder itself.
        if (oddity == "the folder is a file")
        {
            File.WriteAllText(Saves, "not a folder");
            return;
        }

        Directory.CreateDirectory(Saves);
        var save = Path.Combine(Saves, "save.json");
        // A label without a case leaves a normal empty folder, on which the program would start,
        // so the test would fail on the exit code.
        switch (oddity)
        {
            case "save.json is a folder":
                Directory.CreateDirectory(save);
                break;
            case "save.json.bak is a folder":
                // There is no save.json in this case, so only the backup's name can cause the
                // refusal.
                Directory.CreateDirectory(save + ".bak");
                break;
            case "save.json is a broken link":
                // The "unmounted" folder is never created, so the link exists while its target
                // does not.
                File.CreateSymbolicLink(save, Path.Combine(root, "unmounted", "save.json"));
                break;
            case "save.json is a pipe":
                // Opening a pipe for reading normally blocks until a writer appears, so a program
                // that simply opened the save would hang here. A failing mkfifo fails the test
                // instead of skipping it.
                Assert.Equal(0, Command("mkfifo", save));
                break;
        }
    }
}
