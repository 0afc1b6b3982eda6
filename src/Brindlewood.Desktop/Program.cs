/*
 * Passes the arguments to a command line built around the launcher's Run and returns its result as
 * the exit code.
 */
using Brindlewood.Desktop.Cli;
using Brindlewood.Desktop.Modes;

namespace Brindlewood.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var launcher = new DesktopLauncher(Console.Out, Console.Error, Environment.GetEnvironmentVariable);
        return new DesktopCommandLine(launcher.Run).Invoke(args, Console.Out, Console.Error);
    }
}
