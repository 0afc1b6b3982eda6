/*
 * Checks the default save folder: XDG_DATA_HOME is used when it is an absolute path, and otherwise
 * .local/share under HOME.
 */
using Brindlewood.Desktop.Hosting;

namespace Brindlewood.Desktop.Tests.Hosting;

public sealed class SaveLocationTests
{
    [Theory]
    [InlineData("/data", "/home/ada", "/data/Brindlewood")]
    [InlineData(null, "/home/ada", "/home/ada/.local/share/Brindlewood")]
    [InlineData("", "/home/ada", "/home/ada/.local/share/Brindlewood")]
    [InlineData("relative/data", "/home/ada", "/home/ada/.local/share/Brindlewood")]
    public void Saves_default_to_the_user_data_folder(string? dataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };

        // The variables come from a lookup function, so the cases never touch the environment of
        // the test process.
        Assert.Equal(expected, SaveLocation.Default(name => environment.GetValueOrDefault(name)));
    }
}
