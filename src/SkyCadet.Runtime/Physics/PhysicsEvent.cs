using System.Numerics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Physics;

internal enum PhysicsEventKind : byte
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    ContactBegin,
}

/// <summary>
/// One contact callback waiting for delivery. <see cref="A"/> has the lower collider id. For a contact,
/// <see cref="Point"/>, <see cref="Normal"/> (from B towards A) and <see cref="RelativeVelocity"/> (A relative to B)
/// are as seen from A.
/// </summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;

    /// <summary>Sorting group: exits of colliders that left the simulation, then trigger events, then contacts.</summary>
    public byte Group;

    public Collider A;
    public Collider B;

    /// <summary>The objects of the bodies A and B moved with, captured when the event arose.</summary>
    public SceneObject? BodyObjectA;
    public SceneObject? BodyObjectB;

    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 RelativeVelocity;

    public const byte RemovalGroup = 0;
    public const byte TriggerGroup = 1;
    public const byte ContactGroup = 2;
}

/// <summary>Orders events by group, then by the colliders' registration, then by kind (enter, stay, exit).</summary>
internal readonly struct PhysicsEventOrder : IComparer<PhysicsEvent>
{
    public int Compare(PhysicsEvent x, PhysicsEvent y)
    {
        int c = x.Group.CompareTo(y.Group);
        if (c != 0) return c;
        c = x.A.Sim.Id.CompareTo(y.A.Sim.Id);
        if (c != 0) return c;
        c = x.B.Sim.Id.CompareTo(y.B.Sim.Id);
        if (c != 0) return c;
        return ((byte)x.Kind).CompareTo((byte)y.Kind);
    }
}
