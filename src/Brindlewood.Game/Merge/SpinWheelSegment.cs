using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Merge;

/// <summary>One slice of the spin wheel: its text (the reward's item key), icon, relative chance and colour.</summary>
public sealed record SpinWheelSegment(string Text, Sprite? Icon, int Chance, Color Color);
