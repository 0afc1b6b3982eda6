/*
 * Runs the built program as a child process and reads its printed lines to see what the audio side
 * did. Two runs open a window on a virtual screen, one with no audio device and one with a silent
 * ALSA device, chosen by the home folder handed to the child. The third runs headless and checks
 * the list of sounds played in a level. Homes and saves live in one temporary folder that Dispose
 * removes.
 */
using Brindlewood.Desktop.Tests.Support;

namespace Brindlewood.Desktop.Tests.Smoke;

public sealed class AudioSmokeTests : IDisposable
{
    private static readonly string[] Xvfb = ["xvfb-run", "-a", "-s", "-screen 0 720x1280x24"];

    private readonly string folder = Directory.CreateTempSubdirectory("brindlewood-audio-smoke-").FullName;

    [XvfbFact]
    public void Without_an_audio_device_the_window_plays_silently_and_says_so_in_one_line()
    {
        var home = Home(withNullDevice: false);

        var run = ProgramRunner.Run(["--frames", "30", "--save-dir", Saves()], env => env["HOME"] = home, Xvfb);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        // Output and error are searched together, since messages of the ALSA library would not
        // come through the game's own log. Any further line that mentions audio or starts with
        // ALSA breaks the equality.
        var printed = (run.Output + run.Error).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["[DesktopAudio] - no audio device: the game plays silently"], printed.Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.StartsWith("ALSA", StringComparison.Ordinal)));
    }

    [AudioDeviceFact]
    public void With_an_audio_device_the_window_loads_every_sound_and_plays_the_bot_game_through_it()
    {
        var home = Home(withNullDevice: true);

        var run = ProgramRunner.Run(["--dev", "--bot", "--frames", "600", "--save-dir", Saves()], env => env["HOME"] = home, Xvfb);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains("[DesktopAudio] - audio device open: 31 sounds", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("could not be read", run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_development_bot_run_lists_the_sounds_each_level_played()
    {
        // DISPLAY is removed so that the run proves it needs no screen, even on a machine that has
        // one.
        var run = ProgramRunner.Run(["--headless", "--bot", "--dev", "--levels", "1", "--seed", "3", "--save-dir", Saves()], env => env.Remove("DISPLAY"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var line = Assert.Single(run.Output.Split('\n'), l => l.StartsWith("[SoundBoard] - level 1 sounds:", StringComparison.Ordinal));
        foreach (var sound in new[] { " buy ", " drop ", " block_hit ", " level_completed ", " music_merge ", " music_mine " })
        {
            // The spaces around a name make it match as a whole word, so a longer name that
            // contains "drop" does not count. The space added to the line lets its last sound
            // match too.
            Assert.Contains(sound, line + " ", StringComparison.Ordinal);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A new folder for every call keeps a run from loading the progress that another one saved.
    /// </summary>
    private string Saves() => Directory.CreateDirectory(Path.Combine(folder, "saves-" + Guid.NewGuid().ToString("N"))).FullName;

    /// <summary>A home folder of the test's own: with an ALSA configuration whose default device is the null one, or with none.</summary>
    private string Home(bool withNullDevice)
    {
        var home = Directory.CreateDirectory(Path.Combine(folder, withNullDevice ? "home-null" : "home")).FullName;
        if (withNullDevice)
        {
            // The "!" makes ALSA replace its default device instead of merging with the existing
            // definition.
            File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        }

        return home;
    }
}
