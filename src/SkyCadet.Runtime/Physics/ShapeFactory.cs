/*
 * Turns a collider's ShapeParameters into Jitter2 shapes by two routes. Boxes, spheres and
 * capsules go through CreateConvex, which wraps one core shape with its placement. Meshes go
 * through MeshFor, which finds or builds the triangle data, and then CreateTriangles, which makes
 * the shapes over that data. The only state kept is the mesh cache on the collider's own Sim.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkyCadet.Runtime.Physics;

/// <summary>Builds the Jitter2 shapes that stand for colliders.</summary>
internal static class ShapeFactory
{
    public static ColliderShape CreateConvex(Collider collider, in ShapeParameters parameters)
    {
        // A sphere reads only Size.X and a capsule only X and Y; None and Mesh throw.
        RigidBodyShape core = parameters.Kind switch
        {
            ShapeKind.Box => new BoxShape(parameters.Size.X, parameters.Size.Y, parameters.Size.Z),
            ShapeKind.Sphere => new SphereShape(parameters.Size.X),
            ShapeKind.Capsule => new CapsuleShape(parameters.Size.X, parameters.Size.Y),
            _ => throw new ArgumentOutOfRangeException(nameof(parameters), parameters.Kind, "not a convex shape"),
        };
        JVector translation = parameters.Offset.ToJ();
        JMatrix transform = parameters.Rotation.ToJMatrix();
        return new ColliderShape(collider, core, translation, transform);
    }

    /// <summary>The triangle data of a mesh collider, scaled and offset by its centre; cached per parameters.</summary>
    public static TriangleMesh MeshFor(MeshCollider collider, in ShapeParameters parameters)
    {
        ColliderSimulation sim = collider.Sim;
        // IsTrigger is cleared from the key because it does not affect the triangles, so toggling
        // it reuses the cached mesh.
        ShapeParameters key = parameters with { IsTrigger = false };
        if (sim.MeshCache is not null && sim.MeshCacheSpec == key)
        {
            return sim.MeshCache;
        }
        TriangleMesh built = collider.TakePrepared(key) ?? BuildTriangles(key);
        sim.MeshCache = built;
        sim.MeshCacheSpec = key;
        return built;
    }

    /// <summary>The triangle data alone; touches no simulation, so it may run on any thread.</summary>
    public static TriangleMesh BuildTriangles(in ShapeParameters parameters)
    {
        Rendering.Mesh mesh = parameters.Mesh!;
        var vertices = new Vector3[mesh.Positions.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            // The offset is added before scaling, so it is in unscaled mesh units: position 1,
            // offset 0.5 and size 2 give 3.
            vertices[i] = (mesh.Positions[i] + parameters.Offset) * parameters.Size;
        }
        // Drops trailing indices that do not fill a triangle: 8 indices leave 6 usable.
        int usable = mesh.Indices.Length - mesh.Indices.Length % 3;
        return TriangleMesh.Create<Vector3>(vertices, mesh.Indices.AsSpan(0, usable), ignoreDegenerated: true);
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
