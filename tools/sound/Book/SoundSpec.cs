using Brindlewood.Tools.Sound.Synthesis;

namespace Brindlewood.Tools.Sound.Book;

/// <summary>
/// One sound effect of the book: how it is made (its notes and echo, normalised to <see cref="Peak"/>) and how the
/// game plays it (how many may sound at once, the shortest gap between two starts, its level). Its file may not last
/// longer than <see cref="Budget"/> seconds.
/// </summary>
internal sealed record SoundSpec
{
    public required string Name { get; init; }

    public required string Description { get; init; }

    public required double Budget { get; init; }

    public int Voices { get; init; } = 2;

    public double Gap { get; init; }

    public double Volume { get; init; } = 1.0;

    public double Peak { get; init; } = 0.8;

    public EchoSpec? Echo { get; init; }

    public required IReadOnlyList<NoteEvent> Notes { get; init; }
}
