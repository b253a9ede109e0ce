/*
 * Describes a capsule to the simulation as a radius and the length between its caps, scaled with
 * the object and turned from local y onto the chosen axis. Every property setter bumps the shape
 * version.
 */
using System.Numerics;

namespace SkyCadet.Runtime.Physics;

public sealed class CapsuleCollider : Collider
{
    // Jitter2 capsules run along local y; these turn y onto the chosen axis.
    private static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    /// <summary>Full height including the end caps.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set { _direction = value; ShapeChanged(); }
    }

    internal override ShapeParameters Describe(Vector3 frameOffset, Quaternion frameRotation, Vector3 scale)
    {
        Vector3 a = Vector3.Abs(scale);
        (float along, float across, Quaternion axis) = Direction switch
        {
            CapsuleAxis.X => (a.X, MathF.Max(a.Y, a.Z), YToX),
            CapsuleAxis.Z => (a.Z, MathF.Max(a.X, a.Y), YToZ),
            _ => (a.Y, MathF.Max(a.X, a.Z), Quaternion.Identity),
        };
        // A capsule stays round, so the larger of the two cross scales sets the radius.
        float radius = Positive(Radius * across);
        // Scale (1, 3, 2) along Y with the defaults gives radius 1 and 6 - 2 = 4 between the caps;
        // a height below the diameter leaves a sphere.
        float cylinder = MathF.Max(0f, Height * along - 2f * radius);
        // The axis turn comes first, then the frame rotation.
        return new ShapeParameters(ShapeKind.Capsule, new Vector3(radius, cylinder, 0f),
            ShapeCenter(frameOffset, frameRotation, scale), Quaternion.Concatenate(axis, frameRotation), IsTrigger);
    }
}
