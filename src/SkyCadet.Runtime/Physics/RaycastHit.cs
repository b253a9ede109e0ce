/*
 * Carries a ray's nearest accepted hit, with Distance measured along the normalised direction.
 */
using System.Numerics;

namespace SkyCadet.Runtime.Physics;

public readonly record struct RaycastHit(float Distance, Vector3 Point, Vector3 Normal, Collider Collider);
