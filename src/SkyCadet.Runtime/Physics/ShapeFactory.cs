using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkyCadet.Runtime.Physics;

/// <summary>Builds the Jitter2 shapes that stand for colliders.</summary>
internal static class ShapeFactory
{
    public static ColliderShape CreateConvex(Collider collider, in ShapeSpec spec)
    {
        RigidBodyShape core = spec.Kind switch
        {
            ShapeKind.Box => new BoxShape(spec.Size.X, spec.Size.Y, spec.Size.Z),
            ShapeKind.Sphere => new SphereShape(spec.Size.X),
            ShapeKind.Capsule => new CapsuleShape(spec.Size.X, spec.Size.Y),
            _ => throw new ArgumentOutOfRangeException(nameof(spec), spec.Kind, "not a convex shape"),
        };
        JVector translation = spec.Offset.ToJ();
        JMatrix transform = spec.Rotation.ToJMatrix();
        return new ColliderShape(collider, core, translation, transform);
    }

    /// <summary>The triangle data of a mesh collider, scaled and offset by its centre; cached per spec.</summary>
    public static TriangleMesh MeshFor(MeshCollider collider, in ShapeSpec spec)
    {
        ColliderSimulation sim = collider.Sim;
        ShapeSpec key = spec with { IsTrigger = false };
        if (sim.MeshCache is not null && sim.MeshCacheSpec == key)
        {
            return sim.MeshCache;
        }
        Rendering.Mesh mesh = spec.Mesh!;
        var vertices = new Vector3[mesh.Positions.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = (mesh.Positions[i] + spec.Offset) * spec.Size;
        }
        int usable = mesh.Indices.Length - mesh.Indices.Length % 3;
        TriangleMesh built = TriangleMesh.Create<Vector3>(vertices, mesh.Indices.AsSpan(0, usable), ignoreDegenerated: true);
        sim.MeshCache = built;
        sim.MeshCacheSpec = key;
        return built;
    }

    public static MeshTriangleShape[] CreateTriangles(MeshCollider collider, TriangleMesh mesh)
    {
        var shapes = new MeshTriangleShape[mesh.Indices.Length];
        for (int i = 0; i < shapes.Length; i++)
        {
            shapes[i] = new MeshTriangleShape(collider, mesh, i);
        }
        return shapes;
    }
}
