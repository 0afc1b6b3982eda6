using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Look.Effects;

/// <summary>
/// <paramref name="Count"/> puffs of dust spaced evenly round the centre, drifting out at <paramref name="Spread"/>
/// units per second, tilted up by <paramref name="Lift"/>, growing from half to 1.3 times <paramref name="Size"/> and
/// fading from the colour's alpha over <paramref name="Duration"/> seconds.
/// </summary>
public sealed record PuffSettings(Color Color, int Count, float Duration, float Size, float Spread, float Lift);
