using System.Numerics;

namespace SkyCadet.Runtime.Physics;

/// <summary>
/// A static triangle mesh (terrain); never moves with a dynamic body, but follows its own transform.
/// The triangles are built once per mesh version and scale; call <see cref="Rendering.Mesh.MarkChanged"/>
/// after editing the mesh to have them rebuilt.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Rendering.Mesh? _mesh;

    public Rendering.Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; ShapeChanged(); }
    }

    internal override ShapeParameters Describe(Vector3 frameOffset, Quaternion frameRotation, Vector3 scale) =>
        Mesh is { Positions.Length: > 0, Indices.Length: >= 3 } mesh
            ? new ShapeParameters(ShapeKind.Mesh, scale, Center, Quaternion.Identity, IsTrigger, mesh, mesh.Version)
            : default;

    internal override bool ContentMatches(in ShapeParameters applied) => Mesh == applied.Mesh && Mesh?.Version == applied.MeshVersion;
}
