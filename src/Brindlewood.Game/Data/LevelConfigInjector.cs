using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Data;

/// <summary>
/// The level configurations of every variant of the game, and a shared integer that picks the active one (an A/B test
/// cohort, for example). A change of the integer takes effect at the next look-up.
/// </summary>
public sealed class LevelConfigInjector
{
    public LevelConfigInjector(SharedReference<int> activeConfigCollection, IEnumerable<LevelConfigCollection> configs)
    {
        ArgumentNullException.ThrowIfNull(activeConfigCollection);
        ArgumentNullException.ThrowIfNull(configs);
        this.activeConfigCollection = activeConfigCollection;
        this.configs = [.. configs];
    }

    public readonly SharedReference<int> activeConfigCollection;

    public readonly LevelConfigCollection[] configs;

    /// <summary>The collection that the shared integer selects.</summary>
    /// <exception cref="InvalidOperationException">The integer is not the index of a collection.</exception>
    public LevelConfigCollection ActiveConfig
    {
        get
        {
            var index = activeConfigCollection.Value;
            return (uint)index < (uint)configs.Length
                ? configs[index]
                : throw new InvalidOperationException(
                    $"The active level configuration {index} (from {activeConfigCollection.Info}) is not one of the {configs.Length} collections.");
        }
    }
}
