namespace Brindlewood.Engine.Core;

/// <summary>The game's shared, unseeded random source (the host seeds it in tests and the bot).</summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, maxExclusive); equal bounds answer min.</summary>
    int Range(int min, int maxExclusive);

    /// <summary>A float in [min, max], both bounds included.</summary>
    float Range(float min, float max);

    /// <summary>A float in [0, 1], both bounds included.</summary>
    float Value { get; }
}
