using System.Numerics;

namespace Brindlewood.Engine.Physics;

/// <summary>Where a pointer ray entered the nearest <see cref="PickBox"/>; the default value, with no box, means none.</summary>
public readonly record struct PickHit(Vector3 Point, float Distance, PickBox? Box);
