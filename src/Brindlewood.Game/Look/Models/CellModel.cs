using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Look.Models;

/// <summary>A built board cell.</summary>
/// <param name="Root">The cell, centred on its cell point.</param>
/// <param name="Background">The tile and its padlock: scale it to 0 to hide the cell, back to 1 to show it.</param>
/// <param name="ItemAttachPoint">Where the cell's item object goes (its first child is the item).</param>
/// <param name="Look">Switches the locked and unlocked looks.</param>
public sealed record CellModel(GameObject Root, Transform Background, Transform ItemAttachPoint, CellLook Look);
