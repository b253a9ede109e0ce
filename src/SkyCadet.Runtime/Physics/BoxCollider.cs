/*
 * Simulates a box whose edges are the local size times the object's scale; changing the size bumps
 * the shape version.
 */
using System.Numerics;

namespace SkyCadet.Runtime.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in local coordinates (scaled by the object's scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override ShapeParameters Describe(Vector3 frameOffset, Quaternion frameRotation, Vector3 scale)
    {
        Vector3 s = Size * scale;
        // Positive drops the sign of a mirrored scale and keeps a flat edge at the minimum extent.
        return new ShapeParameters(ShapeKind.Box, new Vector3(Positive(s.X), Positive(s.Y), Positive(s.Z)),
            ShapeCenter(frameOffset, frameRotation, scale), frameRotation, IsTrigger);
    }
}
