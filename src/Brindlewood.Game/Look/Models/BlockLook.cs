using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Look.Models;

/// <summary>What a block model is built from: its style, base colour, optional detail colour and tier.</summary>
public sealed record BlockLook(string Style, Color Color, Color? Accent, int Tier);
