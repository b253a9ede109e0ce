using System.Runtime.InteropServices;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Physics;

/// <summary>
/// Delivers queued contact callbacks after the solver step. Each event reaches both sides: on each side
/// the components of the collider's own object, then, when the collider sits on a child of its body,
/// the components of the body's object. Only active and enabled components are called.
/// </summary>
internal sealed class PhysicsCallbacks
{
    // A cached delegate: sorting with the comparer struct boxes it and makes a delegate on every call.
    private static readonly Comparison<PhysicsEvent> Order = static (x, y) => default(PhysicsEventOrder).Compare(x, y);

    private readonly World _world;
    private List<PhysicsEvent> _pending = new(64);
    private List<PhysicsEvent> _delivering = new(64);

    public PhysicsCallbacks(World world) => _world = world;

    public int PendingCount => _pending.Count;

    public void Add(in PhysicsEvent e) => _pending.Add(e);

    public void DeliverAll()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        // Callbacks may queue more events (a collider switched off ends its overlaps); those wait for the next step.
        (_pending, _delivering) = (_delivering, _pending);
        Span<PhysicsEvent> events = CollectionsMarshal.AsSpan(_delivering);
        events.Sort(Order);
        for (int i = 0; i < _delivering.Count; i++)
        {
            PhysicsEvent e = _delivering[i];
            DeliverSide(e, e.A, e.B, e.BodyObjectA, sideA: true);
            DeliverSide(e, e.B, e.A, e.BodyObjectB, sideA: false);
        }
        _delivering.Clear();
    }

    private void DeliverSide(in PhysicsEvent e, Collider self, Collider other, SceneObject? bodyObject, bool sideA)
    {
        Contact? contact = null;
        if (e.Kind == PhysicsEventKind.ContactBegin)
        {
            contact = sideA
                ? new Contact(self, other, e.Point, e.Normal, e.RelativeVelocity)
                : new Contact(self, other, e.Point, -e.Normal, -e.RelativeVelocity);
        }
        SceneObject own = self.SceneObject;
        CallAll(own, e.Kind, other, contact);
        if (bodyObject is not null && bodyObject != own)
        {
            CallAll(bodyObject, e.Kind, other, contact);
        }
    }

    private void CallAll(SceneObject target, PhysicsEventKind kind, Collider other, Contact? contact)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerStay: c.OnTriggerStay(other); break;
                    case PhysicsEventKind.TriggerExit: c.OnTriggerExit(other); break;
                    default: c.OnContactBegin(contact!); break;
                }
            }
            catch (Exception ex)
            {
                _world.Log.Error($"{kind} of {c} failed: {ex}");
            }
        }
    }
}
