/*
 * Checks the sounds of the mine: hits held to their voices, the sound of a block that breaks, and
 * the effects and music of a level won and lost. The tests build a MineGame, lay out blocks or
 * tools, and compare the audio's recording. Hits and kills go straight to a block's LifeCore, so
 * no tool has to fall, while the level test plays through Drop and UntilMergePhase. Recorded
 * sounds add up until they are cleared, so a later count can include earlier steps.
 */
using Brindlewood.Game.Audio;
using Brindlewood.Game.Mine;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Audio;

public sealed class MineSoundsTests
{
    [Fact]
    public void Thirty_hits_at_once_play_the_hit_sound_only_on_its_voices_and_it_sounds_again_once_they_have_rung_out()
    {
        using var game = new MineGame(level: 2);
        var audio = game.Game.Audio;
        // Taken from the content, so the expected counts follow the data. Thirty strikes reach the
        // cap only if it is no higher than thirty.
        var voices = game.Content.Sounds.Sound(SoundNames.BlockHit)!.Voices;
        var block = game.Step("build a row of topsoil", () =>
        {
            game.BuildLevel("Block_Tier_01", "Block_Tier_01", "Block_Tier_01", "Block_Tier_01", "Block_Tier_01");
            return game.BlockAt(2)!;
        });

        game.Step("thirty tools strike the block in one frame", () =>
        {
            audio.Clear();
            Strike(game, block, 30);
            Assert.Equal(voices, audio.CountOf(SoundNames.BlockHit));
            Assert.All(audio.Sounds, hit => Assert.InRange(hit.Pitch, 0.7f, 0.9f));
        });

        game.Step("thirty more before the first have rung out", () =>
        {
            game.Step();
            Strike(game, block, 30);
            // Nothing was cleared since the first round, so an unchanged count means that none of
            // the second thirty was heard: one frame on, the voices are still taken.
            Assert.Equal(voices, audio.CountOf(SoundNames.BlockHit));
        });

        game.Step("thirty more once they have", () =>
        {
            game.Game.StepSeconds(0.3);
            Strike(game, block, 30);
            // The count is still a running one. With 4 voices it would go 4, 4, 8 over the three
            // rounds, the last four coming after the wait has freed the voices.
            Assert.Equal(2 * voices, audio.CountOf(SoundNames.BlockHit));
        });
    }

    // The block is broken by a falling tool unless a bomb's blast (a plain object) breaks it.
    [Theory]
    [InlineData("Block_Tier_01", true, "break_soil")]
    [InlineData("Block_Tier_02", true, "break_stone")]
    [InlineData("Block_Gift", true, "break_wood")]
    [InlineData("Block_ToolContainer", true, "break_wood")]
    [InlineData("Block_Coin", true, "coin")]
    [InlineData("Collect_Bomb", true, "bomb")]
    [InlineData("Block_Boost", true, "boost, break_stone")]
    [InlineData("Block_Boost", false, "break_stone")]
    public void A_broken_block_sounds_like_its_material_or_its_kind(string key, bool byTool, string expected)
    {
        using var game = new MineGame(level: 3);
        var audio = game.Game.Audio;
        var block = game.Step("build a block", () =>
        {
            // Only the block at index 0 is tested; the four of soil fill the row and are left
            // alone.
            game.BuildLevel(key, "Block_Tier_01", "Block_Tier_01", "Block_Tier_01", "Block_Tier_01");
            return game.BlockAt(0)!;
        });

        game.Step("break it", () =>
        {
            audio.Clear();
            using (game.Game.Enter())
            {
                var breaker = game.Host.Scene.CreateObject("Breaker");
                if (byTool)
                {
                    // This component is what marks the breaker as a tool. It is the one difference
                    // between the two Block_Boost rows, and only the row with it expects the boost
                    // sound.
                    breaker.AddComponent<DropItem>();
                }

                block.LifeCore.InstantKill(breaker.Transform);
            }

            // Joined in the order played, so "boost, break_stone" also demands that the boost
            // comes first, and an extra sound fails the row.
            Assert.Equal(expected, string.Join(", ", audio.Sounds.Select(s => s.Name)));
        });
    }

    [Fact]
    public void A_completed_level_sounds_its_chests_and_its_fanfare_to_the_livelier_loop_and_a_failed_one_its_own_tune()
    {
        using var game = new MineGame(level: 2);
        var audio = game.Game.Audio;
        game.Step("the merge phase plays the calm loop", () => Assert.Equal(SoundNames.MergeMusic, audio.CurrentMusic));

        game.Step("lay five strong tools on the board and drop them", () =>
        {
            game.ClearBoard();
            for (var cell = 0; cell < 5; cell++)
            {
                game.Spawn(cell, "Tool_04");
            }

            audio.Clear();
            game.Drop();
            Assert.Equal(SoundNames.MineMusic, audio.CurrentMusic);
        });

        game.UntilMergePhase();

        game.Step("the chests opened, the level was completed once, and the calm loop is back", () =>
        {
            // The number of chests that open is left open within one to five; the completion sound
            // below must come exactly once.
            Assert.True(audio.CountOf(SoundNames.ChestOpen) is >= 1 and <= 5, audio.DescribeCounts());
            Assert.Equal(1, audio.CountOf(SoundNames.LevelCompleted));
            Assert.Equal(0, audio.CountOf(SoundNames.LevelFailed));
            Assert.Equal(SoundNames.MergeMusic, audio.CurrentMusic);
            // Fades are filtered out, leaving the changes of loop. The first entry is older than
            // the clearing before the drop, which does not touch the music log.
            Assert.Equal(["play music_merge", "play music_mine", "play music_merge"], audio.MusicLog.Where(m => m.StartsWith("play", StringComparison.Ordinal)));
        });

        game.Step("drop an empty board: the level fails", () =>
        {
            // With no tool on the board nothing falls on the blocks, so the level cannot be
            // completed.
            game.ClearBoard();
            audio.Clear();
            game.Drop();
            game.UntilMergePhase();
            Assert.Equal(1, audio.CountOf(SoundNames.LevelFailed));
            Assert.Equal(0, audio.CountOf(SoundNames.LevelCompleted));
        });
    }

    /// <summary>
    /// Lands all the hits with no step between them, so they fall in one frame and compete for the
    /// same voices. A hit deals 0.01, so the ninety of the three rounds add up to only 0.9 damage
    /// on the one block.
    /// </summary>
    private static void Strike(MineGame game, BlockRepresentation block, int hits)
    {
        using (game.Game.Enter())
        {
            var tool = game.Host.Scene.CreateObject("Tool").Transform;
            for (var i = 0; i < hits; i++)
            {
                block.LifeCore.TakeDamage(tool, 0.01);
            }
        }
    }
}
