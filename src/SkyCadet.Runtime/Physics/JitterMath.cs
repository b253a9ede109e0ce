/*
 * Converts vectors and quaternions component by component between System.Numerics and Jitter2, and
 * applies a body-frame inverse inertia to a world-space vector.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace SkyCadet.Runtime.Physics;

/// <summary>Conversions between System.Numerics and Jitter2 types (same layout, same conventions).</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    /// <summary>World-space inverse inertia R·I⁻¹·Rᵀ applied to <paramref name="v"/>.</summary>
    public static Vector3 ApplyInverseInertia(in JSymmetricMatrix localInverse, Quaternion rotation, Vector3 v)
    {
        // The conjugate inverts a unit quaternion, so v is turned into the body's frame, where the
        // tensor is constant, and the result is turned back; the rotation must be normalised.
        Vector3 local = Vector3.Transform(v, Quaternion.Conjugate(rotation));
        JVector l = local.ToJ();
        JVector r = JVector.Transform(l, localInverse);
        return Vector3.Transform(r.ToNumerics(), rotation);
    }
}
