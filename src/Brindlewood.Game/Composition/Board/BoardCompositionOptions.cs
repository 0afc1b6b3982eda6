using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Composition.Board;

/// <summary>What the rest of the game adds to the root object that <see cref="BoardComposition"/> builds.</summary>
public sealed class BoardCompositionOptions
{
    /// <summary>The game cycle the root's flow-graph runner runs; without one the runner stays disabled (tests drive the board).</summary>
    public FlowGraph? Cycle { get; init; }

    /// <summary>Adds the persisted variables of other features to the save manager before it loads.</summary>
    public Action<SaveManager>? ConfigureSave { get; init; }

    /// <summary>
    /// Adds sibling components after the upgrades, in order: the level generator, the item manager, then the listeners
    /// (offers, analytics, haptics, free gift). The board finds its handlers among them when it is initialised.
    /// </summary>
    public Action<GameObject>? AddComponents { get; init; }
}
