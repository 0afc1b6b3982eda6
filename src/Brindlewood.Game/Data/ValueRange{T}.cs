namespace Brindlewood.Game.Data;

/// <summary>
/// The values a saved field may hold, and the words that say so in a message ("a whole number from 1 to 1000000").
/// Declared with the field it bounds; <see cref="ValueRanges"/> makes the usual ones.
/// </summary>
public sealed class ValueRange<T>(Func<T, bool> holds, string description)
{
    /// <summary>What the range allows, worded to follow "not" in a message.</summary>
    public string Description { get; } = description;

    public bool Holds(T value) => holds(value);
}
