using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Engine.UI;

/// <summary>One slice of a <see cref="UiWheel"/>: its colour, and the picture and short text drawn on it, if any.</summary>
public readonly record struct UiWheelSegment(Color Color, Sprite? Icon = null, string? Label = null);
