using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SkyCadet.Runtime.Physics;

/// <summary>
/// A static triangle mesh (terrain); never moves with a dynamic body, but follows its own transform.
/// The triangles are built once per mesh version and scale; call <see cref="Rendering.Mesh.MarkChanged"/>
/// after editing the mesh to have them rebuilt.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Rendering.Mesh? _mesh;
    private Task<TriangleMesh>? _prepared;
    private ShapeParameters _preparedFor;

    public Rendering.Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; _prepared = null; ShapeChanged(); }
    }

    /// <summary>
    /// Starts building the triangles on a worker for the present mesh, scale and centre, so a large mesh
    /// made while a scene is built is ready when the scene's colliders join the simulation. The mesh must
    /// not be edited meanwhile; a changed scale or centre simply builds them again.
    /// </summary>
    public void PrepareTriangles()
    {
        ShapeParameters parameters = Describe(Vector3.Zero, Quaternion.Identity, Transform.LossyScale);
        if (parameters.Kind == ShapeKind.Mesh)
        {
            ShapeParameters key = parameters with { IsTrigger = false };
            _preparedFor = key;
            _prepared = Task.Run(() => ShapeFactory.BuildTriangles(key));
        }
    }

    /// <summary>Waits, at the scene load, for the triangles <see cref="PrepareTriangles"/> started, so the first step does not.</summary>
    internal void JoinPrepared()
    {
        if (_prepared is { IsCompleted: false } prepared)
        {
            Hosting.TaskJoin.Wait(prepared);
        }
    }

    /// <summary>The triangles <see cref="PrepareTriangles"/> built, when they were built for <paramref name="key"/>.</summary>
    internal TriangleMesh? TakePrepared(in ShapeParameters key)
    {
        Task<TriangleMesh>? prepared = _prepared;
        _prepared = null;
        // Joined at the load; one prepared later, mid-game, is waited for here rather than built twice.
        return prepared is not null && _preparedFor == key ? Hosting.TaskJoin.Result(prepared) : null;
    }

    internal override ShapeParameters Describe(Vector3 frameOffset, Quaternion frameRotation, Vector3 scale) =>
        Mesh is { Positions.Length: > 0, Indices.Length: >= 3 } mesh
            ? new ShapeParameters(ShapeKind.Mesh, scale, Center, Quaternion.Identity, IsTrigger, mesh, mesh.Version)
            : default;

    internal override bool ContentMatches(in ShapeParameters applied) => Mesh == applied.Mesh && Mesh?.Version == applied.MeshVersion;
}
