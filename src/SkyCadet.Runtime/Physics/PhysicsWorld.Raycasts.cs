using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace SkyCadet.Runtime.Physics;

// Ray casts against the solid colliders as the simulation last saw them.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Casts a ray against solid colliders (triggers and wheels are ignored, and so are colliders the ray
    /// starts inside). The direction need not be normalised; <paramref name="layerMask"/> selects layers by bit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (_dirty)
        {
            Sync();
        }
        return RaycastCore(origin, direction, maxDistance, layerMask, null, out hit);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    internal bool RaycastCore(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, JRigidBody? ignored, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (_jitter is null || !(length > 1e-12f) || !(maxDistance > 0f))
        {
            return false;
        }
        JVector o = origin.ToJ();
        JVector d = (direction / length).ToJ();
        _rayMask = layerMask;
        _rayIgnored = ignored;
        DynamicTree tree = _jitter.DynamicTree;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(o, d, _rayPre, _rayPost, out proxy, out normal, out lambda)
            : tree.RayCast(o, d, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        _rayIgnored = null;
        if (!found || proxy is not IColliderProxy { Collider: var collider })
        {
            return false;
        }
        Vector3 dir = d.ToNumerics();
        hit = new RaycastHit(lambda, origin + dir * lambda, normal.ToNumerics(), collider);
        return true;
    }

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is IColliderProxy { Collider: var c }
        && !c.IsTrigger
        && (_rayMask & (1 << (c.SceneObject.Layer & 31))) != 0
        && (_rayIgnored is null || ((RigidBodyShape)proxy).RigidBody != _rayIgnored);

    // A ray that starts inside a shape reports it at distance 0 with no normal; classic engines skip those.
    private static bool AcceptRayHit(DynamicTree.RayCastResult result) =>
        result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
}
