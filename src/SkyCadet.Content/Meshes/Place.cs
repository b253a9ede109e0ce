using System.Numerics;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Content.Meshes;

/// <summary>Placements for <see cref="MeshBuilder"/> primitives: scale, then rotate, then move.</summary>
public static class Place
{
    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>Euler angles in degrees, as <see cref="MathUtil.Euler(float, float, float)"/>.</summary>
    public static Matrix4x4 At(Vector3 position, float pitchDegrees, float yawDegrees, float rollDegrees) =>
        At(position, MathUtil.Euler(pitchDegrees, yawDegrees, rollDegrees));

    /// <summary>The same placement seen in a mirror across x = 0 (the other wing).</summary>
    public static Matrix4x4 MirrorX(Matrix4x4 placement) => placement * Matrix4x4.CreateScale(-1f, 1f, 1f);
}
