namespace Brindlewood.Tools.Sound.Book;

/// <summary>Everything the parameter file describes: the sample rate, the starting volumes, the sounds and the music.</summary>
internal sealed record SoundBook(int SampleRate, DefaultVolumes Volumes, IReadOnlyList<SoundSpec> Sounds, IReadOnlyList<MusicSpec> Music);
