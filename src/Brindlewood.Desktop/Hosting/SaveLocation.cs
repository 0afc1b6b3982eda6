using Brindlewood.Game;

namespace Brindlewood.Desktop.Hosting;

/// <summary>Where saves live when the command line does not say: the user's data folder, as the XDG convention has it.</summary>
internal static class SaveLocation
{
    public static string Default(Func<string, string?> environment)
    {
        // The convention ignores a relative XDG_DATA_HOME.
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = environment("HOME");
            if (string.IsNullOrWhiteSpace(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            dataHome = Path.Combine(home, ".local", "share");
        }

        return Path.Combine(dataHome, GameInfo.Title);
    }
}
