/*
 * Feeds BookReader small books built in memory and checks both outcomes: faulty books must fail
 * with a BookException that names the field, and a sound one must turn into the expected notes.
 * Sound and Book wrap a fragment in just enough valid JSON that the fragment is what the reader
 * complains about. Piece is the one valid score; the music faults are made by replacing a bit of
 * its text, and the playing test reads it unchanged.
 */
using Brindlewood.Tools.Sound.Book;
using Brindlewood.Tools.Sound.Synthesis;

namespace Brindlewood.Tools.Tests.Sound;

public sealed class BookReaderTests
{
    /// <summary>
    /// The fault rows cut this text with ordinal Replace calls, which do nothing when the wanted
    /// text is absent. After a change to the bass bar, the drum bar or the form, the matching rows
    /// must change too, or they hand over a valid piece and Assert.Throws fails.
    /// </summary>
    private const string Piece = """
        { "name": "loop", "description": "a test loop", "budget": 30, "tempo": 120,
          "tracks": { "bass": { "patch": "soft" }, "drums": { "kit": { "k": { "patch": "soft", "note": "A6" } } } },
          "sections": { "A": { "bars": 2, "bass": "C2:2 G2:2 | A1:4", "drums": "k...k...k...k... | k...k...k...k..." } },
          "form": ["A", "A"] }
        """;

    /// <summary>One fault each, and a piece of the problem it must be reported as (the path of the field first).</summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "an unknown field", Sound(""" "notes": [{ "patch": "soft", "note": "C5", "length": 0.1, "lenght": 2 }] """), "sounds[s].notes[0].lenght: is not a field here" },
        { "a note that is no note", Sound(""" "notes": [{ "patch": "soft", "note": "H5", "length": 0.1 }] """), "sounds[s].notes[0].note: \"H5\" is not a note name" },
        { "an unknown patch", Sound(""" "notes": [{ "patch": "sofft", "note": "C5", "length": 0.1 }] """), "sounds[s].notes[0].patch: no patch \"sofft\"" },
        { "an unknown wave", Sound(""" "notes": [{ "patch": "soft", "note": "C5", "length": 0.1, "set": { "wave": "organ" } }] """), "sounds[s].notes[0].set.wave: is \"organ\"" },
        { "a number out of range", Sound(""" "notes": [{ "patch": "soft", "note": "C5", "length": 0.1, "set": { "resonance": 2 } }] """), "sounds[s].notes[0].set.resonance: is 2, outside 0 to 0.95" },
        { "no notes", Sound(""" "notes": [] """), "sounds[s].notes: is empty" },
        { "a name that is no file name", Book(""" [{ "name": "Big Bang", "description": "d", "budget": 1, "notes": [{ "note": "C5", "length": 0.1 }] }] """, "[]"), "the name \"Big Bang\" must be lower-case letters" },
        { "a bar too long", Book("[]", "[" + Piece.Replace("C2:2 G2:2", "C2:2 G2:3", StringComparison.Ordinal) + "]"), "music[loop].sections.A.bass: bar 1 lasts 5 beats, not 4" },
        { "a drum bar too short", Book("[]", "[" + Piece.Replace("k...k...k...k... |", "k...k... |", StringComparison.Ordinal) + "]"), "music[loop].sections.A.drums: bar 1 has 8 steps, not 16" },
        { "a section the form lacks", Book("[]", "[" + Piece.Replace("[\"A\", \"A\"]", "[\"A\", \"B\"]", StringComparison.Ordinal) + "]"), "music[loop].form: no section \"B\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_of_the_book_is_reported_with_the_path_of_its_field(string fault, string book, string message)
    {
        var failure = Assert.Throws<BookException>(() => BookReader.Read(book));

        // This asks for one problem that starts with the file's name; the next line looks for the
        // expected text in the whole list, so further problems beside it do not fail the test.
        Assert.Contains(failure.Problems, p => p.StartsWith(BookReader.FileName + ".", StringComparison.Ordinal) || p.StartsWith(BookReader.FileName + ":", StringComparison.Ordinal));
        Assert.True(failure.Problems.Any(p => p.Contains(message, StringComparison.Ordinal)), fault + ": " + string.Join("\n", failure.Problems));
    }

    [Fact]
    public void A_piece_plays_its_form_section_by_section_and_a_patch_may_start_from_another()
    {
        var book = BookReader.Read(Book("[]", "[" + Piece + "]"));

        var music = Assert.Single(book.Music);
        // At tempo 120 a beat lasts 0.5 s, so section A, two bars of four beats, lasts 4 s, and
        // the form plays it twice: 8 s.
        Assert.Equal(8.0, music.LoopSeconds, 9);
        // Each pass of the section has three bass notes and eight drum hits, four "k" steps in
        // each of two bars: 22 notes in all.
        Assert.Equal(2 * (3 + 8), music.Notes.Count);
        // The drum's A6 is 1760 Hz, so the limit of 1000 Hz leaves the bass alone. Its notes fall
        // on beats 0, 2 and 4, that is 0, 1 and 2 s, and again 4 s later.
        Assert.Equal([0.0, 1.0, 2.0, 4.0, 5.0, 6.0], music.Notes.Where(n => n.Frequency < 1000).Select(n => Math.Round(n.At, 9)));
        Assert.All(music.Notes, n => Assert.Equal((Wave.Triangle, 0.01, 0.2), (n.Patch.Wave, n.Patch.Attack, n.Patch.Decay)));
    }

    private static string Sound(string notes) =>
        Book("[{ \"name\": \"s\", \"description\": \"a test sound\", \"budget\": 1, " + notes + " }]", "[]");

    /// <summary>
    /// The doubled dollar sign makes single braces plain JSON text and double braces the
    /// insertions. "base" stands before "soft" because a patch can start only from one above it.
    /// </summary>
    private static string Book(string sounds, string music) => $$"""
        { "sampleRate": 22050, "volumes": { "master": 1 },
          "patches": { "base": { "wave": "triangle", "attack": 0.01 }, "soft": { "from": "base", "decay": 0.2 } },
          "sounds": {{sounds}}, "music": {{music}} }
        """;
}
