using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace SkyCadet.Runtime.Physics;

/// <summary>
/// Keeps triggers and pairs of ignored layers out of Jitter2's contact generation. Trigger overlaps are
/// found by <see cref="TriggerTracker"/> with sweeps instead, so fast bodies cannot skip them.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _physics;

    public CollisionFilter(PhysicsWorld physics) => _physics = physics;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderProxy a || proxyB is not IColliderProxy b)
        {
            return false;
        }
        if (a.Collider.IsTrigger || b.Collider.IsTrigger)
        {
            return false;
        }
        if (((RigidBodyShape)proxyA).RigidBody == ((RigidBodyShape)proxyB).RigidBody)
        {
            return false;
        }
        return _physics.LayersCollide(a.Collider.SceneObject.Layer, b.Collider.SceneObject.Layer);
    }
}
