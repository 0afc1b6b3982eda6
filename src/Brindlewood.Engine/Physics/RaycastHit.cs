using System.Numerics;

namespace Brindlewood.Engine.Physics;

/// <summary>
/// Where a 2D ray cast stopped: the point (at the ray's z), the surface normal (z 0), the distance from the origin and
/// the collider hit. The default value, with no collider, stands for "nothing hit".
/// </summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider? Collider);
