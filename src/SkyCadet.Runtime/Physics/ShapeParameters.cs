using System.Numerics;

namespace SkyCadet.Runtime.Physics;

internal enum ShapeKind
{
    None,
    Box,
    Sphere,
    Capsule,
    Mesh,
}

/// <summary>
/// What a collider asks the simulation to hold: kind, scaled dimensions and placement in its body's frame
/// (for a mesh: scale and centre). A change of any part rebuilds the shape.
/// </summary>
internal readonly record struct ShapeParameters(
    ShapeKind Kind,
    Vector3 Size,
    Vector3 Offset,
    Quaternion Rotation,
    bool IsTrigger,
    Rendering.Mesh? Mesh = null,
    int MeshVersion = 0)
{
    public const float MinimumExtent = 1e-3f;
}
