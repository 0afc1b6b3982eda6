/*
 * Checks which audio service the desktop registration gives a game, and how the window's audio
 * behaves while its device is closed. The hasWindow flag alone decides between a recording service
 * and one that waits for a device. Until that device opens, the waiting one still has to accept
 * calls and keep their settings.
 */
using Brindlewood.Desktop.Audio;
using Brindlewood.Desktop.Services;
using Brindlewood.Engine.Audio;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Services;
using Brindlewood.Testing;

namespace Brindlewood.Desktop.Tests.Audio;

public sealed class DesktopAudioTests
{
    [Fact]
    public void A_headless_game_gets_audio_that_records_and_a_window_one_that_waits_for_its_device()
    {
        using var headless = new HeadlessGame();
        using var windowed = new HeadlessGame();

        var recorded = DesktopServices.Register(headless.Host, Folder(), hasWindow: false);
        var played = DesktopServices.Register(windowed.Host, Folder(), hasWindow: true);

        Assert.IsType<RecordingAudio>(headless.Host.Services.Get<IAudio>());
        Assert.Null(recorded.WindowAudio);
        Assert.Same(played.WindowAudio, windowed.Host.Services.Get<IAudio>());
        // Registration must leave the device closed; opening it is a separate, later step.
        Assert.False(played.WindowAudio!.IsOpen);
    }

    [Fact]
    public void Before_its_device_opens_the_window_audio_keeps_the_game_settings_and_plays_nothing()
    {
        using var audio = new DesktopAudio(new Logger(new MemoryLogSink(), isDevelopmentBuild: false));

        audio.MasterVolume = 2f;
        audio.IsMuted = true;
        audio.PlaySound("merge", 1f, 1.2f);
        audio.PlayMusic("music_merge", 0.8f, 1f);
        audio.FadeMusic(0.3f, 0.5f);
        // Half of the 0.5 second fade has run. A straight slide from 0.8 to 0.3 would stand at
        // 0.55 now, yet MusicLevel must already read 0.3. The volume of 2 must read back as 1.
        audio.Update(0.25f);

        Assert.False(audio.IsOpen);
        Assert.Equal(1f, audio.MasterVolume);
        Assert.True(audio.IsMuted);
        Assert.Equal("music_merge", audio.CurrentMusic);
        Assert.Equal(0.3f, audio.MusicLevel);
    }

    private static string Folder() => Directory.CreateTempSubdirectory("brindlewood-audio-").FullName;
}
