using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Look.Models;

/// <summary>A built trash cell: its root, the background that hides with the board's, and the highlight switch.</summary>
public sealed record TrashModel(GameObject Root, Transform Background, TrashLook Look);
