using System.Numerics;

namespace SkyCadet.Runtime.Physics;

public sealed class SphereCollider : Collider
{
    /// <summary>Radius, scaled by the largest axis of the object's scale.</summary>
    public float Radius { get; set; } = 0.5f;

    internal override ShapeSpec Describe(Vector3 frameOffset, Quaternion frameRotation, Vector3 scale) =>
        new(ShapeKind.Sphere, new Vector3(Positive(Radius * MaxAbs(scale)), 0f, 0f),
            ShapeCenter(frameOffset, frameRotation, scale), frameRotation, IsTrigger);
}
