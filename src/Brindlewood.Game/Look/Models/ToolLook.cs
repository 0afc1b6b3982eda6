using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Look.Models;

/// <summary>What an item model is built from: its look family, tier colour, optional handle/trim colour and tier.</summary>
public sealed record ToolLook(string Family, Color Color, Color? Accent, int Tier);
