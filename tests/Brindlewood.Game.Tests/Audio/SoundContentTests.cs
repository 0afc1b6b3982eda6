/*
 * Checks the validation of the sound list. Each row of Faults names a fault and carries a function
 * that spoils good test content in that one way; the theory applies it and looks for the matching
 * problem in what ContentLoader.Validate returns. Sound and Remove help the rows edit the JSON. A
 * last test puts the shipped content through the same validation and accepts no problem.
 */
using System.Text.Json.Nodes;
using Brindlewood.Game.Audio;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Audio;

public sealed class SoundContentTests
{
    /// <summary>
    /// The sound list's name in the form that problems carry. The rows edit the list under
    /// ContentFiles.Sounds and the reports are matched against this.
    /// </summary>
    private static readonly string Sounds = ContentFiles.Shown(ContentFiles.Sounds);

    /// <summary>One fault of the sound list each, and the problem it must be reported as (item, field, a piece of the message).</summary>
    public static TheoryData<string, Func<MemoryContentSource, MemoryContentSource>, string?, string?, string> Faults => new()
    {
        { "missing list", s => s.Without(ContentFiles.Sounds), null, null, "file is missing" },
        { "a sound the game plays is not listed", s => s.Edit(ContentFiles.Sounds, r => Remove(r, "sounds", SoundNames.Merge)), null, "sounds", "has no sound \"merge\", which the game plays" },
        { "a loop the game plays is not listed", s => s.Edit(ContentFiles.Sounds, r => Remove(r, "music", SoundNames.MineMusic)), null, "music", "has no loop \"music_mine\"" },
        { "a sound the game never plays", s => s.Edit(ContentFiles.Sounds, r => Sound(r, 0)["name"] = "whistle"), "sound \"whistle\"", "name", "the game never plays it" },
        { "a file outside the sound folder", s => s.Edit(ContentFiles.Sounds, r => Sound(r, 0)["file"] = "../gde_data.json"), "sound \"button\"", "file", "is not a file name of the form \"name.wav\"" },
        { "a loop outside the music folder", s => s.Edit(ContentFiles.Sounds, r => r["music"]![0]!["file"] = "music_merge.wav"), "loop \"music_merge\"", "file", "is not a file name of the form \"music/name.wav\"" },
        { "a missing file", s => s.Without(ContentFiles.SoundFolder + "/button.wav"), "sound \"button\"", "file", "is missing from content/sounds" },
        { "no voices", s => s.Edit(ContentFiles.Sounds, r => Sound(r, 1)["voices"] = 0), "sound \"popup_open\"", "voices", "at least 1" },
        { "too many voices", s => s.Edit(ContentFiles.Sounds, r => Sound(r, 1)["voices"] = 40), "sound \"popup_open\"", "voices", "at most 16 voices" },
        { "a level above full", s => s.Edit(ContentFiles.Sounds, r => Sound(r, 2)["volume"] = 1.5), "sound \"popup_close\"", "volume", "must be above 0 and at most 1" },
        { "a starting volume above full", s => s.Edit(ContentFiles.Sounds, r => r["volumes"]!["master"] = 2), null, "volumes.master", "must lie between 0 and 1" },
        { "a name used twice", s => s.Edit(ContentFiles.Sounds, r => Sound(r, 1)["name"] = SoundNames.Button), "sound \"button\"", "name", "another sound or loop has this name" },
        { "an unknown field", s => s.Edit(ContentFiles.Sounds, r => Sound(r, 0)["pitch"] = 2), "sound \"button\"", "pitch", "unknown field" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_of_the_sound_list_is_reported_with_its_item_and_field(
        string fault, Func<MemoryContentSource, MemoryContentSource> spoil, string? item, string? field, string message)
    {
        // Create is called for each row, and the row's function runs only here, so building the
        // table spoils nothing.
        var result = ContentLoader.Validate(spoil(TestContent.Create()));

        Assert.False(result.IsValid, fault);
        // Looks for the expected problem among possibly several: renaming the first sound to
        // "whistle" also leaves the list without "button". Item and field must match exactly, so a
        // null in the row demands a problem tied to no item or field.
        Assert.Contains(
            result.Problems,
            p => p.File == Sounds && p.Item == item && p.Field == field && p.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_list_has_every_sound_and_loop_the_game_plays_with_its_file()
    {
        var result = ContentLoader.Validate(BotGame.ShippedContent);

        // The problems become the failure message, so one run shows them all.
        Assert.True(result.IsValid, string.Join("\n", result.Problems));
    }

    /// <summary>
    /// Goes by position, so the rows depend on the order of the test content: button at 0,
    /// popup_open at 1, popup_close at 2. Reordering that list would spoil a different sound than
    /// the row expects.
    /// </summary>
    private static JsonNode Sound(JsonNode root, int index) => root["sounds"]![index]!;

    private static void Remove(JsonNode root, string list, string name)
    {
        var entries = root[list]!.AsArray();
        // First throws if no entry has the name, so a row cannot go on with content it failed to
        // spoil.
        entries.Remove(entries.First(e => (string?)e!["name"] == name));
    }
}
