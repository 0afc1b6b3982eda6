/*
 * Checks that the shared volume and mute variables govern what the audio plays, and that they
 * outlive a restart. The tests write the variables by their SharedNames and read the result from
 * the audio. The restart test runs two MineGames one after the other on the same storage, so the
 * second starts from what the first left there.
 */
using System.Text.Json.Nodes;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Audio;
using Brindlewood.Game.Data;
using Brindlewood.Game.Tests.Composition;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Audio;

public sealed class VolumeTests
{
    [Fact]
    public void Muted_or_with_the_sound_volume_at_zero_the_game_plays_no_sound_and_plays_again_once_turned_up()
    {
        using var game = new MergeGame();
        var audio = game.Game.Audio;
        var shared = game.Host.Shared;
        game.SetCoins(1000);
        // Four equal tools make two pairs: cells 0 and 1 merge while muted, 2 and 3 once the sound
        // is back.
        game.Spawn(0, "Tool_01");
        game.Spawn(1, "Tool_01");
        game.Spawn(2, "Tool_01");
        game.Spawn(3, "Tool_01");
        game.Game.StepSeconds(0.5);

        game.Step("mute, and merge a pair", () =>
        {
            shared.Bool(SharedNames.AudioMuted).Value = true;
            // The only clearing in this test. The sounds must stay empty through the next step
            // too, so a merge sound at the end can only come from the second pair.
            audio.Clear();
            game.DragCell(0, game.CellOnScreen(1));
            Assert.True(audio.IsMuted);
            Assert.Empty(audio.Sounds);
        });

        game.Step("unmute with the sound volume at zero, and buy a tool", () =>
        {
            shared.Bool(SharedNames.AudioMuted).Value = false;
            // The mute is already off, so the zero volume alone must keep the purchase silent.
            shared.Float(SharedNames.SoundVolume).Value = 0f;
            game.Tap(game.BuyCell);
            Assert.Empty(audio.Sounds);
        });

        game.Step("turn the sound up halfway and merge the other pair", () =>
        {
            shared.Float(SharedNames.SoundVolume).Value = 0.5f;
            game.DragCell(2, game.CellOnScreen(3));
            Assert.Equal(0.5f, audio.SoundVolume);
            Assert.Contains(audio.Sounds, s => s.Name == SoundNames.Merge);
        });
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_volumes_reach_the_audio_held_within_0_and_1(float set, float heard)
    {
        using var game = new MergeGame();
        var shared = game.Host.Shared;

        shared.Float(SharedNames.MasterVolume).Value = set;
        shared.Float(SharedNames.MusicVolume).Value = set;

        // Read with no step after the change. 3 comes out as 1 and -1 as 0. NaN needs care of its
        // own, since it compares false with both bounds and a plain clamp would let it through.
        Assert.Equal(heard, game.Game.Audio.MasterVolume);
        Assert.Equal(heard, game.Game.Audio.MusicVolume);
    }

    [Fact]
    public void A_new_player_starts_at_the_content_volumes_and_the_player_own_volumes_survive_a_restart()
    {
        var storage = new MemorySaveStorage();
        var content = TestContent.Create().Edit(ContentFiles.Settings, r => r["playerSettings"] = new JsonObject { ["musicVolume"] = 0.6 });
        using (var first = new MineGame(content: content, storage: storage))
        {
            first.Step("a new player hears the content's volumes", () =>
            {
                Assert.Equal(0.6f, first.Game.Audio.MusicVolume);
                // The content sets only the music volume, so this is the level the sound has when
                // the content does not name one.
                Assert.Equal(1f, first.Game.Audio.SoundVolume);
            });

            first.Step("the player turns the music down, mutes and quits", () =>
            {
                first.Host.Shared.Float(SharedNames.MusicVolume).Value = 0.25f;
                first.Host.Shared.Bool(SharedNames.AudioMuted).Value = true;
                // Quitting is announced before the game is disposed; the second start depends on
                // the values being in the storage by then.
                first.Host.NotifyQuit();
            });
        }

        using var second = new MineGame(content: content, storage: storage);
        second.Step("the next start hears the player's volumes", () =>
        {
            // The second game gets the same content, so 0.25 instead of 0.6 shows that the saved
            // volume wins over the content's.
            Assert.Equal(0.25f, second.Game.Audio.MusicVolume);
            Assert.True(second.Game.Audio.IsMuted);
            Assert.Equal(0.25f, second.Host.Shared.Get<SharedFloat>(SharedNames.MusicVolume).Value);
        });
    }
}
