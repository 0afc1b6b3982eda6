using System.Diagnostics;
using System.Text;

namespace Brindlewood.Desktop.Tests.Support;

/// <summary>
/// The desktop program running as a child process (under a wrapper such as xvfb-run when asked), for tests that act on
/// it while it runs: wait for a line it prints, send it a signal, close its window, then collect how it ended.
/// </summary>
internal sealed class RunningProgram : IDisposable
{
    /// <summary>A child that never gets as far is killed after this long; a guard against a stuck test run, not a speed check.</summary>
    private static readonly TimeSpan Guard = TimeSpan.FromMinutes(2);

    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder error = new();
    private readonly object gate = new();

    private RunningProgram(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(error, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (gate)
            {
                return output.ToString();
            }
        }
    }

    public string Error
    {
        get
        {
            lock (gate)
            {
                return error.ToString();
            }
        }
    }

    public static RunningProgram Start(IEnumerable<string> args, IEnumerable<string>? wrapper = null, Action<IDictionary<string, string?>>? environment = null)
    {
        var command = new List<string>();
        command.AddRange(wrapper ?? []);
        command.Add(ProgramRunner.AppHost);
        command.AddRange(args);
        var start = new ProcessStartInfo
        {
            FileName = command[0],
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var arg in command.Skip(1))
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["XDG_STATE_HOME"] = ProgramRunner.StateHome;
        environment?.Invoke(start.Environment);
        return new RunningProgram(Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName));
    }

    /// <summary>Waits (polling, not sleeping on a guess) until the program has printed <paramref name="line"/>.</summary>
    public void WaitFor(string line)
    {
        var watch = Stopwatch.StartNew();
        while (!Output.Contains(line, StringComparison.Ordinal))
        {
            if (process.HasExited || watch.Elapsed > Guard)
            {
                throw new TimeoutException($"the program did not print \"{line}\" (exit {(process.HasExited ? process.ExitCode : "none yet")})\n{Output}\n{Error}");
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>The process id of the game itself: the child, or under a wrapper the child's descendant that runs the program.</summary>
    public int GamePid()
    {
        var pending = new Queue<int>([process.Id]);
        while (pending.TryDequeue(out var pid))
        {
            if (IsGame(pid))
            {
                return pid;
            }

            foreach (var child in ChildrenOf(pid))
            {
                pending.Enqueue(child);
            }
        }

        throw new InvalidOperationException("the game's process was not found under " + process.Id);
    }

    /// <summary>The value of one of the game's environment variables (the display xvfb-run chose).</summary>
    public string? GameEnvironment(string name)
    {
        var entries = File.ReadAllText($"/proc/{GamePid()}/environ").Split('\0');
        return entries.FirstOrDefault(e => e.StartsWith(name + "=", StringComparison.Ordinal))?[(name.Length + 1)..];
    }

    /// <summary>Sends a signal ("TERM", "HUP", "INT") to the game itself, as `kill` would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, GamePid().ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    /// <summary>Waits for the program to end; answers its exit code.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(Guard))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not end\n" + Output + "\n" + Error);
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.Dispose();
    }

    private static bool IsGame(int pid)
    {
        try
        {
            var commandLine = File.ReadAllText($"/proc/{pid}/cmdline").Split('\0');
            return commandLine.Length > 0 && commandLine[0] == ProgramRunner.AppHost;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static IEnumerable<int> ChildrenOf(int pid)
    {
        var children = new List<int>();
        try
        {
            foreach (var task in Directory.GetDirectories($"/proc/{pid}/task"))
            {
                var text = File.ReadAllText(Path.Combine(task, "children"));
                children.AddRange(text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse));
            }
        }
        catch (IOException)
        {
            // The process has ended meanwhile.
        }

        return children;
    }

    private void Append(StringBuilder into, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (gate)
        {
            into.AppendLine(line);
        }
    }
}
