using System.Text.Json;
using System.Text.RegularExpressions;
using Brindlewood.Game.Audio;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Content;

/// <summary>
/// Reading sounds/sounds.json: every sound and loop the game plays, each with a file that is there, and the volumes a
/// new player starts with. A sound the game plays that the list lacks, and one the list has that the game never plays,
/// are both problems: the code and the content keep in step.
/// </summary>
internal sealed partial class ContentBuilder
{
    /// <summary>A sound may hold at most this many voices at once.</summary>
    public const int MaxSoundVoices = 16;

    private readonly List<SoundCue> soundCues = [];
    private readonly List<MusicCue> musicCues = [];
    private AudioDefaults audioDefaults = AudioDefaults.Full;

    private void ReadSounds()
    {
        var file = OpenFile(ContentFiles.Sounds, out _);
        if (file is null)
        {
            return;
        }

        file.String("about", required: false);
        var volumes = file.Object("volumes", required: true);
        var sounds = file.Array("sounds", required: true);
        var loops = file.Array("music", required: true);
        file.Finish();
        if (volumes is not null)
        {
            audioDefaults = new AudioDefaults(
                volumes.Fraction("master", required: true) ?? 1f,
                volumes.Bool("muted", required: false) ?? false);
            volumes.Finish();
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; sounds is not null && i < sounds.Count; i++)
        {
            if (ReadCue(file, sounds[i], "sound", i, names, SoundFile()) is var (r, name, path))
            {
                var seconds = r.Double("seconds", required: true, min: 0.001);
                var voices = r.Int("voices", required: true, min: 1);
                if (voices > MaxSoundVoices)
                {
                    r.Problem("voices", $"is {voices}; a sound holds at most {MaxSoundVoices} voices");
                }

                var gap = r.Double("gap", required: false, min: 0) ?? 0;
                var volume = r.Fraction("volume", required: true, aboveZero: true);
                r.Finish();
                if (name is not null && seconds is { } s && voices is { } v && volume is { } level)
                {
                    soundCues.Add(new SoundCue(name, path ?? string.Empty, s, Math.Min(v, MaxSoundVoices), gap, level));
                }
            }
        }

        for (var i = 0; loops is not null && i < loops.Count; i++)
        {
            if (ReadCue(file, loops[i], "loop", i, names, MusicFile()) is var (r, name, path))
            {
                var seconds = r.Double("seconds", required: true, min: 1);
                var volume = r.Fraction("volume", required: true, aboveZero: true);
                r.Finish();
                if (name is not null && seconds is { } s && volume is { } level)
                {
                    musicCues.Add(new MusicCue(name, path ?? string.Empty, s, level));
                }
            }
        }

        CheckPlayed(file, "sound", "sounds", SoundNames.Sounds, soundCues.Select(c => c.Name));
        CheckPlayed(file, "loop", "music", SoundNames.Music, musicCues.Select(c => c.Name));
    }

    /// <summary>The reader of an entry with its name and file (each none when unusable, and reported); none when the entry is not an object.</summary>
    private (FieldReader Reader, string? Name, string? File)? ReadCue(FieldReader file, JsonElement entry, string what, int index, HashSet<string> names, Regex files)
    {
        var r = FieldReader.Open(report, file.File, LabelOf(entry, "name", what, index), string.Empty, entry);
        if (r is null)
        {
            return null;
        }

        var name = r.String("name", required: true);
        if (name is not null && !names.Add(name))
        {
            r.Problem("name", "another sound or loop has this name");
            name = null;
        }

        // The file must be a plain name in the sound folder (loops in its music folder): never a path that leaves it.
        var path = r.String("file", required: true);
        if (path is not null && !files.IsMatch(path))
        {
            r.Problem("file", $"\"{path}\" is not a file name of the form \"{(what == "loop" ? "music/name.wav" : "name.wav")}\" (lower-case letters, digits, underscores)");
            path = null;
        }
        else if (path is not null && !source.Exists(ContentFiles.SoundFolder + "/" + path))
        {
            r.Problem("file", $"\"{path}\" is missing from {ContentFiles.Shown(ContentFiles.SoundFolder)}");
        }

        return (r, name, path);
    }

    private void CheckPlayed(FieldReader file, string what, string list, IReadOnlyList<string> played, IEnumerable<string> listed)
    {
        var have = listed.ToHashSet(StringComparer.Ordinal);
        foreach (var name in played)
        {
            if (!have.Contains(name))
            {
                report.Add(file.File, null, list, $"has no {what} \"{name}\", which the game plays");
            }
        }

        foreach (var name in have)
        {
            if (!played.Contains(name, StringComparer.Ordinal))
            {
                report.Add(file.File, $"{what} \"{name}\"", "name", "the game never plays it");
            }
        }
    }

    [GeneratedRegex("^[a-z0-9_]+\\.wav$")]
    private static partial Regex SoundFile();

    [GeneratedRegex("^music/[a-z0-9_]+\\.wav$")]
    private static partial Regex MusicFile();
}
