using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Look.Models;

/// <summary>The built end of a level: its root and one chest per column, left to right (also their order in the hierarchy).</summary>
public sealed record EndOfLevelModel(GameObject Root, IReadOnlyList<ChestModel> Chests);
