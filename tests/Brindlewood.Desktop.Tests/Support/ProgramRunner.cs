using System.Diagnostics;

namespace Brindlewood.Desktop.Tests.Support;

/// <summary>Runs the built desktop program as a child process and collects what it printed.</summary>
internal static class ProgramRunner
{
    /// <summary>A hung child is killed after this long; a guard against a stuck test run, not a speed check.</summary>
    private static readonly TimeSpan Guard = TimeSpan.FromMinutes(3);

    public sealed record Result(int ExitCode, string Output, string Error);

    public static string AppHost => Path.Combine(AppContext.BaseDirectory, "Brindlewood.Desktop");

    /// <summary>The state folder the child processes keep their logs in: one per test run, left for a look afterwards.</summary>
    public static string StateHome { get; } = Directory.CreateTempSubdirectory("brindlewood-state-").FullName;

    /// <summary>Runs the program (or <paramref name="wrapper"/> with the program as its last arguments).</summary>
    public static Result Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, IEnumerable<string>? wrapper = null)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };

        var command = new List<string>();
        command.AddRange(wrapper ?? []);
        command.Add(AppHost);
        command.AddRange(args);
        start.FileName = command[0];
        foreach (var arg in command.Skip(1))
        {
            start.ArgumentList.Add(arg);
        }

        // The window's placement is the player's: a test run keeps its own, in a folder of its own.
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Path.GetTempPath(), "brindlewood-config-" + Guid.NewGuid().ToString("N"));

        // The run's log and any crash report go to a folder of the test run, not to the machine's state folder.
        start.Environment["XDG_STATE_HOME"] = StateHome;
        environment?.Invoke(start.Environment);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Guard))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"'{string.Join(' ', command)}' did not finish");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    public static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, program);
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
