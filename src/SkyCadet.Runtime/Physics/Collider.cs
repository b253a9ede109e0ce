using System.Numerics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Physics;

/// <summary>
/// A collision shape on its object; a trigger reports overlaps instead of pushing back.
/// A collider on an object with a <see cref="Rigidbody"/> (or below one) moves with that body;
/// any other collider is static and follows its transform when the game moves it.
/// A collider takes part while it is enabled and its object is active.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; ShapeChanged(); }
    }

    /// <summary>Offset of the shape from its object, in local coordinates.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>The rigid body this collider moves with (on its object or an ancestor), if any.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (SceneObject? o = SceneObject; o is not null; o = o.Parent)
            {
                if (o.GetComponent<Rigidbody>() is { } body)
                {
                    return body;
                }
            }
            return null;
        }
    }

    public string Tag => SceneObject.Tag;

    public int Layer => SceneObject.Layer;

    /// <summary>True while the shape is part of the simulation.</summary>
    public bool IsSimulated => Sim.InWorld;

    /// <summary>The world-space bounding box of the simulated shape; false when it is not simulated.</summary>
    public bool TryGetBounds(out Vector3 min, out Vector3 max) => Sim.TryGetBounds(out min, out max);

    internal ColliderSimulation Sim { get; private set; } = new();

    /// <summary>Bumped by every setter that shapes the collider, so an unchanged static collider is not described again each step.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>Whether the shape's content (beyond its properties) is still what <paramref name="applied"/> was built from.</summary>
    internal virtual bool ContentMatches(in ShapeParameters applied) => true;

    private protected void ShapeChanged() => ShapeVersion++;

    /// <summary>
    /// The shape to simulate, given the collider object's frame relative to the simulated body
    /// (<paramref name="frameOffset"/>, <paramref name="frameRotation"/>) and its world scale.
    /// </summary>
    internal abstract ShapeParameters Describe(Vector3 frameOffset, Quaternion frameRotation, Vector3 scale);

    internal Vector3 ShapeCenter(Vector3 frameOffset, Quaternion frameRotation, Vector3 scale) =>
        frameOffset + Vector3.Transform(Center * scale, frameRotation);

    protected internal override void OnEnabled() => World.Physics.MarkDirty();

    protected internal override void OnDisabled() => World.Physics.MarkDirty();

    internal override void OnAddedToWorld() => World.Physics.Add(this);

    internal override void OnRemovedFromWorld() => World.Physics.Remove(this);

    protected internal override Component CloneForInstance()
    {
        var copy = (Collider)base.CloneForInstance();
        copy.Sim = new ColliderSimulation();
        return copy;
    }

    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), ShapeParameters.MinimumExtent);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
