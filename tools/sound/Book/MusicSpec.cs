using Brindlewood.Tools.Sound.Synthesis;

namespace Brindlewood.Tools.Sound.Book;

/// <summary>
/// One music loop of the book: the notes of one pass of its score (which wraps around seamlessly), its echo and
/// level. Its file may not last longer than <see cref="Budget"/> seconds.
/// </summary>
internal sealed record MusicSpec
{
    public required string Name { get; init; }

    public required string Description { get; init; }

    public required double Budget { get; init; }

    public double Volume { get; init; } = 1.0;

    public double Peak { get; init; } = 0.85;

    public EchoSpec? Echo { get; init; }

    /// <summary>Seconds of one pass of the score: the loop's length.</summary>
    public required double LoopSeconds { get; init; }

    public required IReadOnlyList<NoteEvent> Notes { get; init; }
}
