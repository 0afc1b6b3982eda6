using System.Globalization;
using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>The ranges saved values are checked against when a save is loaded.</summary>
public static class ValueRanges
{
    /// <summary>A level number where 0 stands for "from the start" (unlock levels).</summary>
    public static ValueRange<int> UnlockLevel { get; } = Whole(0, GameLimits.MaxLevel);

    /// <summary>Coins, prices, rewards, health and amounts: finite and not negative.</summary>
    public static ValueRange<double> Amount { get; } = Number(0.0, GameLimits.MaxAmount);

    /// <summary>How often an upgrade was raised.</summary>
    public static ValueRange<int> UpgradeLevel { get; } = Whole(0, GameLimits.MaxUpgradeLevel);

    /// <summary>A factor of growth: above 0 and finite.</summary>
    public static ValueRange<double> Multiplier { get; } = Number(1e-9, 1e9);

    /// <summary>A volume: from silent (0) to full (1).</summary>
    public static ValueRange<float> Volume { get; } = Number(0f, 1f);

    /// <summary>How many of something a level may hold.</summary>
    public static ValueRange<int> Count { get; } = Whole(0, GameLimits.MaxBlockSlots);

    /// <summary>Whole numbers from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static ValueRange<int> Whole(int min, int max) =>
        new(value => value >= min && value <= max, Words($"a whole number from {min} to {max}"));

    /// <summary>Finite numbers from <paramref name="min"/> to <paramref name="max"/> (never NaN or an infinity).</summary>
    public static ValueRange<double> Number(double min, double max) =>
        new(value => double.IsFinite(value) && value >= min && value <= max, Words($"a finite number from {min} to {max}"));

    /// <summary>Finite single-precision numbers from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static ValueRange<float> Number(float min, float max) =>
        new(value => float.IsFinite(value) && value >= min && value <= max, Words($"a finite number from {min} to {max}"));

    /// <summary>Lists of at most <paramref name="maxCount"/> entries (an unset list too).</summary>
    public static ValueRange<List<bool>?> AtMost(int maxCount) =>
        new(value => value is null || value.Count <= maxCount, Words($"a list of at most {maxCount} entries"));

    /// <summary>
    /// What is wrong with <paramref name="saved"/> as a value of <paramref name="type"/> within <paramref name="range"/>
    /// (any value of the type when none): "is string \"5\", which cannot be read as int", "is int 0, not a whole number
    /// from 1 to 1000000"; none when it fits.
    /// </summary>
    public static string? Check<T>(DataValue saved, FieldType<T> type, ValueRange<T>? range)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!type.TryRead(saved, out var value))
        {
            return $"is {saved}, which cannot be read as {DataKinds.NameOf(type.Kind)}";
        }

        return range is null || range.Holds(value) ? null : $"is {saved}, not {range.Description}";
    }

    private static string Words(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
