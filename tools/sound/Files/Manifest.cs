using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Brindlewood.Tools.Sound.Book;

namespace Brindlewood.Tools.Sound.Files;

/// <summary>
/// The game's list of its sounds (content/sounds/sounds.json): per sound its file, length and how it is played (voices,
/// gap, level), per loop its file, length and level, and the volumes a new player starts with.
/// </summary>
internal static class Manifest
{
    public const string FileName = "sounds.json";

    public static byte[] Write(SoundBook book, IReadOnlyDictionary<string, double> seconds)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("about", "Written by tools/sound from tools/sound/sounds.json: change that file and run `dotnet run --project tools/sound`.");
            json.WriteStartObject("volumes");
            json.WriteNumber("master", book.Volumes.Master);
            json.WriteBoolean("muted", book.Volumes.Muted);
            json.WriteEndObject();
            json.WriteStartArray("sounds");
            foreach (var sound in book.Sounds)
            {
                json.WriteStartObject();
                json.WriteString("name", sound.Name);
                json.WriteString("file", SoundFile(sound.Name));
                json.WriteNumber("seconds", Math.Round(seconds[sound.Name], 3));
                json.WriteNumber("voices", sound.Voices);
                json.WriteNumber("gap", sound.Gap);
                json.WriteNumber("volume", sound.Volume);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteStartArray("music");
            foreach (var music in book.Music)
            {
                json.WriteStartObject();
                json.WriteString("name", music.Name);
                json.WriteString("file", MusicFile(music.Name));
                json.WriteNumber("seconds", Math.Round(seconds[music.Name], 3));
                json.WriteNumber("volume", music.Volume);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        stream.Write("\n"u8);
        return stream.ToArray();
    }

    /// <summary>Where a sound effect's file goes, relative to content/sounds.</summary>
    public static string SoundFile(string name) => name + ".wav";

    /// <summary>Where a music loop's file goes, relative to content/sounds: loops have a folder of their own, so a player streams them.</summary>
    public static string MusicFile(string name) => "music/" + name + ".wav";

    public static string Text(byte[] manifest) => Encoding.UTF8.GetString(manifest);
}
