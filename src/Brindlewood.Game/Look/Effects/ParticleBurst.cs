using System.Numerics;

namespace Brindlewood.Game.Look.Effects;

/// <summary>
/// One particle burst of a <see cref="BurstEffect"/>: an emitter named <paramref name="Name"/> at
/// <paramref name="Position"/> (local to the effect) fires <paramref name="Count"/> particles <paramref name="Delay"/>
/// seconds into the effect. With <paramref name="TakesMaterial"/> the particles take the colour of the material the
/// effect is given (a broken block's debris).
/// </summary>
public sealed record ParticleBurst(string Name, Vector3 Position, EmitterSettings Emitter, int Count, float Delay = 0f, bool TakesMaterial = false);
