using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Look.Effects;

/// <summary>
/// A flat light that swells from one size to another while it fades (a soft flash, or a spreading ring): from
/// <paramref name="Delay"/> seconds into the effect, over <paramref name="Duration"/> seconds, at depth <paramref name="Z"/>.
/// </summary>
public sealed record PulseSettings(Color Color, float Delay, float Duration, float FromSize, float ToSize, float Z = EffectKit.FrontZ);
