using System.Globalization;
using System.Text.Json;
using Brindlewood.Tools.Sound.Synthesis;

namespace Brindlewood.Tools.Sound.Book;

/// <summary>
/// Turns a piece's score into notes. A piece has tracks (a patch, or a drum kit of patches by letter), sections of a
/// number of bars with one part per track, and a form: the sections in the order they play. A melodic part is a list
/// of bars split by "|", each bar a list of notes "C4:1" (name, then the length in beats, kept for the notes that
/// follow until another is given), chords "C4+E4+G4:2" and rests "r:1"; each bar must fill the bar exactly. A drum part
/// has one letter of the kit per sixteenth ("k...h...s...h..."; "." is silence, a capital letter an accent).
/// </summary>
internal sealed class ScoreReader(IReadOnlyDictionary<string, Patch> patches, List<string> problems)
{
    private const double Accent = 1.0;
    private const double Unaccented = 0.65;

    public List<NoteEvent> Read(JsonFields piece, double tempo, int beatsPerBar, out double loopSeconds)
    {
        var notes = new List<NoteEvent>();
        var beat = 60.0 / tempo;
        var tracks = ReadTracks(piece);
        var sections = new Dictionary<string, (int Bars, JsonFields Parts)>(StringComparer.Ordinal);
        if (piece.Node("sections", JsonValueKind.Object, required: true) is { } sectionNode)
        {
            foreach (var section in sectionNode.EnumerateObject())
            {
                var fields = new JsonFields(section.Value, piece.Path + ".sections." + section.Name, problems);
                sections[section.Name] = (fields.Integer("bars", 4, 1, 64), fields);
            }
        }

        var bar = 0;
        var form = piece.Node("form", JsonValueKind.Array, required: true);
        foreach (var entry in form?.EnumerateArray() ?? default)
        {
            var name = entry.ValueKind == JsonValueKind.String ? entry.GetString()! : string.Empty;
            if (!sections.TryGetValue(name, out var section))
            {
                problems.Add(piece.Path + ".form: no section \"" + name + "\"");
                continue;
            }

            var start = bar * beatsPerBar * beat;
            foreach (var (trackName, track) in tracks)
            {
                if (section.Parts.Text(trackName) is { } part)
                {
                    var where = section.Parts.Path + "." + trackName;
                    if (track.Kit is { } kit)
                    {
                        ReadDrums(part, where, kit, track, section.Bars, beatsPerBar, beat, start, notes);
                    }
                    else
                    {
                        ReadMelody(part, where, track, section.Bars, beatsPerBar, beat, start, notes);
                    }
                }
            }

            bar += section.Bars;
        }

        foreach (var (_, section) in sections)
        {
            section.Parts.Known("bars");
            foreach (var trackName in tracks.Keys)
            {
                section.Parts.Known(trackName);
            }

            section.Parts.RejectUnknown();
        }

        loopSeconds = bar * beatsPerBar * beat;
        if (bar == 0)
        {
            problems.Add(piece.Path + ".form: plays no bars");
        }

        return notes;
    }

    private Dictionary<string, Track> ReadTracks(JsonFields piece)
    {
        var tracks = new Dictionary<string, Track>(StringComparer.Ordinal);
        if (piece.Node("tracks", JsonValueKind.Object, required: true) is not { } node)
        {
            return tracks;
        }

        foreach (var property in node.EnumerateObject())
        {
            var path = piece.Path + ".tracks." + property.Name;
            var f = new JsonFields(property.Value, path, problems);
            var gain = f.Number("gain", 1.0, 0, 4);
            var legato = f.Number("legato", 0.9, 0.05, 1.5);
            var transpose = f.Integer("transpose", 0, -48, 48);
            var send = f.Number("echo", 0.0, 0, 1);
            Dictionary<char, KitPiece>? kit = null;
            Patch? patch = null;
            if (f.Node("kit", JsonValueKind.Object) is { } kitNode)
            {
                kit = [];
                foreach (var letter in kitNode.EnumerateObject())
                {
                    var k = new JsonFields(letter.Value, path + ".kit." + letter.Name, problems);
                    if (letter.Name.Length != 1 || !char.IsLower(letter.Name[0]))
                    {
                        problems.Add(k.Path + ": a kit piece is named by one lower-case letter");
                    }

                    var kitPatch = NamedPatch(k, "patch");
                    var midi = Note(k, "note", 69);
                    kit[letter.Name[0]] = new KitPiece(kitPatch, Dsp.NoteFrequency(midi), k.Number("length", 0.05, 0.001, 4));
                    k.RejectUnknown();
                }
            }
            else
            {
                patch = NamedPatch(f, "patch");
            }

            f.RejectUnknown();
            tracks[property.Name] = new Track(patch ?? new Patch(), kit, gain, legato, transpose, send);
        }

        return tracks;
    }

    private void ReadMelody(string part, string path, Track track, int bars, int beatsPerBar, double beat, double start, List<NoteEvent> notes)
    {
        var barTexts = part.Split('|');
        if (barTexts.Length != bars)
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"{path}: has {barTexts.Length} bars, the section {bars}"));
            return;
        }

        var length = 1.0;
        var at = start;
        for (var b = 0; b < barTexts.Length; b++)
        {
            var beats = 0.0;
            foreach (var token in barTexts[b].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var colon = token.IndexOf(':', StringComparison.Ordinal);
                var pitches = colon < 0 ? token : token[..colon];
                if (colon >= 0 && !TryBeats(token[(colon + 1)..], out length))
                {
                    problems.Add($"{path}: bar {b + 1}: \"{token}\" has no length in beats after ':'");
                    return;
                }

                if (pitches != "r")
                {
                    foreach (var name in pitches.Split('+'))
                    {
                        if (NoteName.Parse(name) is not { } midi)
                        {
                            problems.Add($"{path}: bar {b + 1}: \"{name}\" is not a note name (C4, F#3, Bb2) or a rest (r)");
                            continue;
                        }

                        var held = Math.Max(0.02, length * beat * track.Legato);
                        notes.Add(new NoteEvent(track.Patch, Dsp.NoteFrequency(midi + track.Transpose), at + (beats * beat), held, track.Gain, track.Send));
                    }
                }

                beats += length;
            }

            if (Math.Abs(beats - beatsPerBar) > 1e-9)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{path}: bar {b + 1} lasts {beats} beats, not {beatsPerBar}"));
            }

            at += beatsPerBar * beat;
        }
    }

    private void ReadDrums(string part, string path, Dictionary<char, KitPiece> kit, Track track, int bars, int beatsPerBar, double beat, double start, List<NoteEvent> notes)
    {
        var steps = beatsPerBar * 4;
        var barTexts = part.Split('|');
        if (barTexts.Length != bars)
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"{path}: has {barTexts.Length} bars, the section {bars}"));
            return;
        }

        for (var b = 0; b < barTexts.Length; b++)
        {
            var hits = barTexts[b].Replace(" ", string.Empty, StringComparison.Ordinal);
            if (hits.Length != steps)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{path}: bar {b + 1} has {hits.Length} steps, not {steps}"));
                continue;
            }

            for (var s = 0; s < steps; s++)
            {
                var letter = hits[s];
                if (letter == '.')
                {
                    continue;
                }

                if (!kit.TryGetValue(char.ToLowerInvariant(letter), out var piece))
                {
                    problems.Add($"{path}: bar {b + 1}: the kit has no \"{char.ToLowerInvariant(letter)}\"");
                    continue;
                }

                var at = start + (((b * steps) + s) * beat / 4.0);
                notes.Add(new NoteEvent(piece.Patch, piece.Frequency, at, piece.Length, track.Gain * (char.IsUpper(letter) ? Accent : Unaccented), track.Send));
            }
        }
    }

    private Patch NamedPatch(JsonFields f, string field)
    {
        var name = f.RequiredText(field);
        if (name.Length > 0 && !patches.ContainsKey(name))
        {
            f.Problem(field, "no patch \"" + name + "\"");
        }

        return patches.TryGetValue(name, out var patch) ? patch : new Patch();
    }

    private static int Note(JsonFields f, string field, int fallback)
    {
        if (f.Text(field) is not { } name)
        {
            return fallback;
        }

        if (NoteName.Parse(name) is { } midi)
        {
            return midi;
        }

        f.Problem(field, "\"" + name + "\" is not a note name");
        return fallback;
    }

    private static bool TryBeats(string text, out double beats)
    {
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        if (slash > 0
            && int.TryParse(text[..slash], NumberStyles.None, CultureInfo.InvariantCulture, out var num)
            && int.TryParse(text[(slash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var den) && den > 0)
        {
            beats = num / (double)den;
            return beats > 0;
        }

        return double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out beats) && beats > 0;
    }

    private sealed record Track(Patch Patch, Dictionary<char, KitPiece>? Kit, double Gain, double Legato, int Transpose, double Send);

    private sealed record KitPiece(Patch Patch, double Frequency, double Length);
}
