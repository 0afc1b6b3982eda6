/*
 * Tests the SoundBoard that sits on a MergeGame's root by calling it directly and comparing its
 * answers with the audio's recording and the log. Play refuses a sound whose gap has not passed or
 * that the content lacks, and voice limits hold back the rest. Vary and the tally of sounds per
 * level are covered as well.
 */
using Brindlewood.Game.Audio;
using Brindlewood.Game.Data;
using Brindlewood.Game.Tests.Composition;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Audio;

public sealed class SoundBoardTests
{
    [Fact]
    public void A_sound_with_a_gap_plays_again_only_after_the_gap_and_all_sounds_together_keep_to_the_voice_cap()
    {
        var content = TestContent.Create().Edit(ContentFiles.Sounds, r =>
        {
            foreach (var sound in r["sounds"]!.AsArray())
            {
                // Gives the sounds equal voices and a full second of length, so none rings out
                // while the loops below run. With no gap except the coin's, only the voice limits
                // can hold back a hit or a break.
                sound!["voices"] = 16;
                sound["seconds"] = 1.0;
                sound["gap"] = sound["name"]!.GetValue<string>() == SoundNames.Coin ? 0.5 : 0;
            }
        });
        using var game = new MergeGame(content: content);
        var board = game.Root.GetComponent<SoundBoard>()!;
        var audio = game.Game.Audio;

        game.Step("a coin twice in a frame, then again half a second later", () =>
        {
            audio.Clear();
            Assert.True(board.Play(SoundNames.Coin));
            Assert.False(board.Play(SoundNames.Coin));
            // Exactly the length of the gap, so the boundary itself counts as passed.
            game.Game.StepSeconds(0.5);
            Assert.True(board.Play(SoundNames.Coin));
        });

        game.Step("thirty hits, then thirty breaks at once", () =>
        {
            // Outlasts the one-second sounds, so the coins no longer hold voices when the hits
            // begin.
            game.Game.StepSeconds(1.1);
            audio.Clear();
            for (var i = 0; i < 30; i++)
            {
                board.Play(SoundNames.BlockHit);
            }

            for (var i = 0; i < 30; i++)
            {
                board.Play(SoundNames.BreakSoil);
            }

            Assert.Equal(16, audio.CountOf(SoundNames.BlockHit));
            // The hits take their 16 voices first and the breaks get what is left: a cap of 24
            // would leave 8. The sum holds for a cap from 16 to 32, as the breaks have 16 voices
            // of their own at most.
            Assert.Equal(SoundBoard.MaxVoices - 16, audio.CountOf(SoundNames.BreakSoil));
        });
    }

    [Fact]
    public void A_sound_the_content_lacks_is_not_played_and_warned_about_once()
    {
        using var game = new MergeGame();
        var board = game.Root.GetComponent<SoundBoard>()!;

        Assert.False(board.Play("trumpet"));
        Assert.False(board.Play("trumpet"));

        // Both calls are refused but only one line is logged, so a sound asked for again and again
        // does not flood the log.
        Assert.Single(game.Game.Log.Entries, e => e.Line.Contains("no sound \"trumpet\"", StringComparison.Ordinal));
        Assert.Empty(game.Game.Audio.Sounds);
    }

    [Fact]
    public void Variety_stays_within_its_spread_and_is_the_same_in_every_run()
    {
        // Starts a new game for each series, so both series begin at the first draw.
        float[] Draw()
        {
            using var game = new MergeGame();
            var board = game.Root.GetComponent<SoundBoard>()!;
            return [.. Enumerable.Range(0, 200).Select(_ => board.Vary(0.1f))];
        }

        var first = Draw();

        Assert.All(first, f => Assert.InRange(f, 0.9f, 1.1f));
        // Rules out a constant or a handful of repeated values, yet allows some draws to coincide.
        Assert.True(first.Distinct().Count() > 150);
        Assert.Equal(first, Draw());
    }

    [Fact]
    public void In_a_development_build_each_level_writes_one_line_of_the_sounds_it_played()
    {
        using var game = new MergeGame();
        var board = game.Root.GetComponent<SoundBoard>()!;

        game.Step("play two coins and a merge, and go on to the next level", () =>
        {
            board.Play(SoundNames.Coin);
            board.Play(SoundNames.Coin);
            board.Play(SoundNames.Merge);
            // Leaving level 2 is what writes its line and empties the tally.
            game.CurrentLevel.Value = 3;
        });

        game.Step("the level's line lists them", () =>
        {
            var line = Assert.Single(game.Game.Log.Entries, e => e.Line.StartsWith("[SoundBoard] - level 2 sounds:", StringComparison.Ordinal)).Line;
            Assert.Contains(" coin 2 ", line, StringComparison.Ordinal);
            // The leading space keeps this from matching inside "music_merge 1", as the loop is
            // counted in the same line.
            Assert.Contains(" merge 1", line, StringComparison.Ordinal);
            Assert.Contains(" music_merge 1", line, StringComparison.Ordinal);
            Assert.Empty(board.PlayedThisLevel);
        });
    }
}
