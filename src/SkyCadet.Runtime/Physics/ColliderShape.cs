using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkyCadet.Runtime.Physics;

/// <summary>A Jitter2 shape that knows the collider it stands for.</summary>
internal interface IColliderProxy
{
    Collider Collider { get; }
}

/// <summary>A convex collider shape placed in its Jitter2 body's frame.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderProxy
{
    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix transform)
        : base(shape, translation, transform) => Collider = collider;

    public Collider Collider { get; }
}

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderProxy
{
    // Rays that graze an edge or a vertex count as hits, so a ray never slips between two triangles.
    private const float EdgeTolerance = 1e-5f;

    public MeshTriangleShape(MeshCollider collider, TriangleMesh mesh, int index)
        : base(mesh, index) => Collider = collider;

    public Collider Collider { get; }

    /// <summary>A one-sided ray test against the front face, (b − a) × (c − a), edges included.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = float.MaxValue;
        ref readonly TriangleMesh.Triangle triangle = ref Mesh.Indices[Index];
        ReadOnlySpan<JVector> vertices = Mesh.Vertices;
        JVector a = vertices[triangle.IndexA], b = vertices[triangle.IndexB], c = vertices[triangle.IndexC];
        JVector n = JVector.Cross(b - a, c - a);
        float facing = JVector.Dot(direction, n);
        if (!(facing < 0f))
        {
            return false;
        }
        float t = JVector.Dot(a - origin, n) / facing;
        if (t < 0f)
        {
            return false;
        }
        JVector q = origin + t * direction;
        float area = n.LengthSquared();
        float u = JVector.Dot(JVector.Cross(c - b, q - b), n) / area;
        float v = JVector.Dot(JVector.Cross(a - c, q - c), n) / area;
        if (u < -EdgeTolerance || v < -EdgeTolerance || 1f - u - v < -EdgeTolerance)
        {
            return false;
        }
        lambda = t;
        normal = JVector.Normalize(n);
        return true;
    }
}
