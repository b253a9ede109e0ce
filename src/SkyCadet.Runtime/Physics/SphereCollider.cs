/*
 * Describes a ball to the simulation: Describe puts the scaled radius in Size.X, the one size
 * component ShapeFactory reads for a sphere, and setting Radius reports a shape change.
 */
using System.Numerics;

namespace SkyCadet.Runtime.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius, scaled by the largest axis of the object's scale.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override ShapeParameters Describe(Vector3 frameOffset, Quaternion frameRotation, Vector3 scale) =>
        new(ShapeKind.Sphere, new Vector3(Positive(Radius * MaxAbs(scale)), 0f, 0f),
            ShapeCenter(frameOffset, frameRotation, scale), frameRotation, IsTrigger);
}
