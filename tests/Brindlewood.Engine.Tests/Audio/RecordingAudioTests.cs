/*
 * Drives a RecordingAudio with more sounds than it can hold and with repeated music calls, then
 * reads back its list of sounds, its counts and its music log. The frame number comes from a
 * callback, so the test sets the frame by changing a captured variable.
 */
using Brindlewood.Engine.Audio;

namespace Brindlewood.Engine.Tests.Audio;

public sealed class RecordingAudioTests
{
    [Fact]
    public void It_keeps_the_latest_one_shots_in_order_counts_every_one_and_logs_only_real_changes_of_the_music()
    {
        var frame = 0L;
        var audio = new RecordingAudio(() => frame);

        for (var i = 0; i < RecordingAudio.Capacity + 5; i++)
        {
            frame = i;
            audio.PlaySound(i % 2 == 0 ? "hit" : "coin", 0.5f, 1.5f);
        }

        audio.PlayMusic("calm");
        audio.PlayMusic("calm");
        audio.FadeMusic(0.2f, 1f);
        audio.FadeMusic(0.2f, 1f);
        audio.FadeMusic(3f, 0f);
        audio.StopMusic();
        audio.StopMusic();

        Assert.Equal(RecordingAudio.Capacity, audio.Sounds.Count);
        // The five oldest entries, frames 0 to 4, were pushed out; frame 5 is odd, hence a coin.
        Assert.Equal(new SoundPlay("coin", 0.5f, 1.5f, 5), audio.Sounds.First());
        Assert.Equal(RecordingAudio.Capacity + 4, audio.Sounds.Last().Frame);
        Assert.Equal((RecordingAudio.Capacity / 2) + 3, audio.CountOf("hit"));
        Assert.Equal("coin 10002, hit 10003", audio.DescribeCounts());
        // The fade to 3 is logged as 1, and repeats log nothing.
        Assert.Equal(["play calm", "fade 0.2", "fade 1", "stop"], audio.MusicLog);
        Assert.Null(audio.CurrentMusic);
    }
}
