using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>The few things of the current game that data assets and records reach when nobody passed them in.</summary>
internal static class CurrentGame
{
    /// <summary>The data store of the game that is current; fails clearly outside a game.</summary>
    public static DataStore Store(string user) =>
        GameContext.Current?.Data ?? throw new InvalidOperationException(
            $"{user} needs the data store of a running game, and no game is current; pass the store in.");
}
