/*
 * Turns the JSON text into a SoundBook, or throws one BookException with all the problems found.
 * Read makes one problem list and passes it to each helper; a helper that meets a fault adds to
 * the list and goes on with a default value, so later faults are found too. Patches are read
 * before sounds and music, which look them up by name. Only text that is not JSON stops the
 * reading at once.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Brindlewood.Tools.Sound.Synthesis;

namespace Brindlewood.Tools.Sound.Book;

/// <summary>
/// Reads the parameter file (tools/sound/sounds.json): the sample rate, the starting volumes, the named patches, the
/// sound effects (each a list of notes) and the music (each a score). Every problem is collected and reported at once,
/// each with the path of the field it is about.
/// </summary>
internal static partial class BookReader
{
    public const string FileName = "tools/sound/sounds.json";

    /// <summary>
    /// Comments and trailing commas, which strict JSON refuses, are accepted in the book.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <exception cref="BookException">The file has problems.</exception>
    public static SoundBook Read(string json)
    {
        var problems = new List<string>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new BookException([FileName + ": is not valid JSON: " + e.Message]);
        }

        // JsonElements are views into the document and cannot be read once it is disposed, so all
        // the reading happens inside this block.
        using (document)
        {
            var root = new JsonFields(document.RootElement, FileName, problems);
            // The first number is the default for an absent field and the next two are the range;
            // the RequiredNumber calls further down have no default and give the range alone.
            var sampleRate = root.Integer("sampleRate", 22050, 8000, 48000);
            var volumes = ReadVolumes(root, problems);
            var patches = ReadPatches(root, problems);
            var sounds = ReadSounds(root, patches, problems);
            var music = ReadMusic(root, patches, problems);
            // RejectUnknown is told no field names, so it must go by those already asked for. Here
            // and in the helpers it has to stay after the last read of its object, or a valid
            // field would be reported as unknown.
            root.RejectUnknown();
            // Sounds and music are checked as one sequence, so a sound and a piece cannot share a
            // name either.
            CheckNames(sounds.Select(s => s.Name).Concat(music.Select(m => m.Name)), problems);
            // Defaults put in for faulty fields never reach a caller, because a single problem is
            // enough to throw here.
            if (problems.Count > 0)
            {
                throw new BookException(problems);
            }

            return new SoundBook(sampleRate, volumes, sounds, music);
        }
    }

    private static DefaultVolumes ReadVolumes(JsonFields root, List<string> problems)
    {
        if (root.Node("volumes", JsonValueKind.Object, required: true) is not { } node)
        {
            return new DefaultVolumes(1, false);
        }

        var f = new JsonFields(node, root.Path + ".volumes", problems);
        var volumes = new DefaultVolumes(f.Number("master", 1, 0, 1), f.Boolean("muted", false));
        f.RejectUnknown();
        return volumes;
    }

    /// <summary>
    /// Patches are read in the order of the file and each is stored before the next is read, so
    /// "from" finds only those above it; a patch that names itself or a later one is a problem.
    /// With no "patches" field the result is empty.
    /// </summary>
    private static Dictionary<string, Patch> ReadPatches(JsonFields root, List<string> problems)
    {
        var patches = new Dictionary<string, Patch>(StringComparer.Ordinal);
        if (root.Node("patches", JsonValueKind.Object) is not { } node)
        {
            return patches;
        }

        foreach (var property in node.EnumerateObject())
        {
            var path = root.Path + ".patches." + property.Name;
            var basis = new Patch();
            if (property.Value.ValueKind == JsonValueKind.Object && property.Value.TryGetProperty("from", out var from))
            {
                // A patch may start from one written above it and change a few fields.
                var name = from.ValueKind == JsonValueKind.String ? from.GetString()! : string.Empty;
                // A failed lookup sets basis to null, so a fresh Patch replaces it and the patch's
                // own fields can still be checked.
                if (!patches.TryGetValue(name, out basis!))
                {
                    problems.Add(path + ".from: no patch \"" + name + "\" above this one");
                    basis = new Patch();
                }
            }

            // "from" has been dealt with and is taken out, leaving PatchReader just the fields to
            // change. With base as triangle and attack 0.01, a "soft" from base with decay 0.2
            // keeps both and changes the decay.
            patches[property.Name] = PatchReader.Read(Without(property.Value, "from"), path, basis, problems);
        }

        return patches;
    }

    private static List<SoundSpec> ReadSounds(JsonFields root, Dictionary<string, Patch> patches, List<string> problems)
    {
        var sounds = new List<SoundSpec>();
        var node = root.Node("sounds", JsonValueKind.Array, required: true);
        // A missing list gives the default enumerator, which yields nothing, so the loop is
        // skipped.
        foreach (var element in node?.EnumerateArray() ?? default)
        {
            // The name is fetched by hand because the path given to JsonFields needs it first. An
            // element without a usable name goes by its position from zero: the third sound
            // becomes sounds[#2].
            var name = element.ValueKind == JsonValueKind.Object && element.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                ? n.GetString()!
                : "#" + sounds.Count;
            var f = new JsonFields(element, root.Path + ".sounds[" + name + "]", problems);
            var notes = new List<NoteEvent>();
            var noteNodes = f.Node("notes", JsonValueKind.Array, required: true);
            var i = 0;
            foreach (var noteElement in noteNodes?.EnumerateArray() ?? default)
            {
                notes.Add(ReadNote(noteElement, f.Path + ".notes[" + i++ + "]", patches, problems));
            }

            // Only a list that is present but empty is reported here; a missing one is left to the
            // required flag above.
            if (noteNodes is not null && notes.Count == 0)
            {
                f.Problem("notes", "is empty: a sound needs at least one note");
            }

            sounds.Add(new SoundSpec
            {
                Name = f.RequiredText("name"),
                Description = f.RequiredText("description"),
                Budget = f.RequiredNumber("budget", 0.01, 5),
                Voices = f.Integer("voices", 2, 1, 16),
                Gap = f.Number("gap", 0, 0, 5),
                Volume = f.Number("volume", 1, 0.01, 1),
                Peak = f.Number("peak", 0.8, 0.1, 0.95),
                Echo = ReadEcho(f, beat: null, problems),
                Notes = notes,
            });
            f.RejectUnknown();
        }

        return sounds;
    }

    /// <summary>
    /// Builds the note's patch in layers: a plain Patch, then the named one in its place, then the
    /// changes under "set". The pitch comes from "note" or, without it, from "freq".
    /// </summary>
    private static NoteEvent ReadNote(JsonElement element, string path, Dictionary<string, Patch> patches, List<string> problems)
    {
        var f = new JsonFields(element, path, problems);
        var patch = new Patch();
        if (f.Text("patch") is { } name)
        {
            if (!patches.TryGetValue(name, out patch!))
            {
                f.Problem("patch", "no patch \"" + name + "\"");
                patch = new Patch();
            }
        }

        if (f.Node("set", JsonValueKind.Object) is { } changes)
        {
            patch = PatchReader.Read(changes, path + ".set", patch, problems);
        }

        // This value stands when the note name cannot be parsed, so the remaining fields are still
        // read and checked. A good name goes through its note number: A4 is 69, which gives 440
        // Hz.
        var frequency = 440.0;
        if (f.Text("note") is { } noteName)
        {
            if (NoteName.Parse(noteName) is { } midi)
            {
                frequency = Dsp.NoteFrequency(midi);
            }
            else
            {
                f.Problem("note", "\"" + noteName + "\" is not a note name (C4, F#3, Bb2)");
            }

            if (f.Has("freq"))
            {
                f.Problem("freq", "a note has a note name or a frequency, not both");
            }
        }
        else
        {
            frequency = f.Number("freq", 440, 10, 20000);
        }

        var note = new NoteEvent(patch, frequency, f.Number("at", 0, 0, 10), f.RequiredNumber("length", 0.001, 10), f.Number("gain", 1, 0, 4));
        f.RejectUnknown();
        return note;
    }

    private static List<MusicSpec> ReadMusic(JsonFields root, Dictionary<string, Patch> patches, List<string> problems)
    {
        var music = new List<MusicSpec>();
        var node = root.Node("music", JsonValueKind.Array, required: true);
        foreach (var element in node?.EnumerateArray() ?? default)
        {
            var name = element.ValueKind == JsonValueKind.Object && element.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                ? n.GetString()!
                : "#" + music.Count;
            var f = new JsonFields(element, root.Path + ".music[" + name + "]", problems);
            // Tempo and beats per bar come first because the score needs both to place its notes,
            // and the echo below needs the tempo.
            var tempo = f.RequiredNumber("tempo", 40, 240);
            var beatsPerBar = f.Integer("beatsPerBar", 4, 2, 8);
            // The ScoreReader takes its fields from the same JsonFields, so it must run before
            // RejectUnknown.
            var notes = new ScoreReader(patches, problems).Read(f, tempo, beatsPerBar, out var loopSeconds);
            music.Add(new MusicSpec
            {
                Name = f.RequiredText("name"),
                Description = f.RequiredText("description"),
                Budget = f.RequiredNumber("budget", 1, 300),
                Volume = f.Number("volume", 1, 0.01, 1),
                Peak = f.Number("peak", 0.85, 0.1, 0.95),
                Echo = ReadEcho(f, 60.0 / tempo, problems),
                LoopSeconds = loopSeconds,
                Notes = notes,
            });
            f.RejectUnknown();
        }

        return music;
    }

    /// <summary>A sound's echo delay is in seconds; a piece's in beats (<paramref name="beat"/> seconds each).</summary>
    private static EchoSpec? ReadEcho(JsonFields owner, double? beat, List<string> problems)
    {
        if (owner.Node("echo", JsonValueKind.Object) is not { } node)
        {
            return null;
        }

        var f = new JsonFields(node, owner.Path + ".echo", problems);
        // A piece gives "beats" and a sound "delay"; the other name is not asked for. At tempo 120
        // a beat is 0.5 s, so 0.75 beats become a delay of 0.375 s.
        var delay = beat is { } seconds ? f.RequiredNumber("beats", 0.05, 8) * seconds : f.RequiredNumber("delay", 0.005, 2);
        var echo = new EchoSpec(delay, f.Number("feedback", 0.3, 0, 0.9), f.Number("mix", 0.3, 0, 1));
        f.RejectUnknown();
        return echo;
    }

    /// <summary>Names become file names and the game's keys: lower case, digits and underscores, unique.</summary>
    private static void CheckNames(IEnumerable<string> names, List<string> problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            // "loop_2" passes, while "Big Bang" and "2loop" do not. Empty names are left out of
            // both checks, so several unnamed entries are not called duplicates.
            if (name.Length > 0 && !SafeName().IsMatch(name))
            {
                problems.Add(FileName + ": the name \"" + name + "\" must be lower-case letters, digits and underscores, starting with a letter");
            }

            // Add returns false for a name already in the set, so a name used three times is
            // reported twice.
            if (name.Length > 0 && !seen.Add(name))
            {
                problems.Add(FileName + ": the name \"" + name + "\" is used twice");
            }
        }
    }

    /// <summary>
    /// A JsonElement cannot be edited, so the object is written out again without the field and
    /// parsed anew. Anything that is not an object, or lacks the field, is returned as it is, for
    /// the caller to judge.
    /// </summary>
    private static JsonElement Without(JsonElement element, string field)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(field, out _))
        {
            return element;
        }

        using var stream = new MemoryStream();
        // The inner using ends before the stream is read, because the writer buffers its output
        // and disposing it flushes the rest.
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            foreach (var property in element.EnumerateObject())
            {
                if (property.Name != field)
                {
                    property.WriteTo(writer);
                }
            }

            writer.WriteEndObject();
        }

        // Clone gives an element that does not depend on the lifetime of the document it was
        // parsed into.
        return JsonDocument.Parse(stream.ToArray()).RootElement.Clone();
    }

    [GeneratedRegex("^[a-z][a-z0-9_]*$")]
    private static partial Regex SafeName();
}
