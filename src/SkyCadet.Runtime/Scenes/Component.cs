using System.Collections;
using System.Diagnostics.CodeAnalysis;
using SkyCadet.Runtime.Sequences;

namespace SkyCadet.Runtime.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls, per component and in this order:
/// <see cref="OnCreate"/> once when its object is first active in the hierarchy (even while the component is disabled);
/// <see cref="OnEnabled"/> each time it becomes active and enabled;
/// <see cref="OnStart"/> once, before its first step or frame update;
/// <see cref="OnStep"/> every physics step; <see cref="OnFrame"/> every frame;
/// <see cref="OnAfterFrame"/> after all frame updates; <see cref="OnDisabled"/>; <see cref="OnDestroyed"/>.
/// Disabled components and components of inactive objects get no step, frame or contact calls.
/// </summary>
// Every component type keeps its methods and fields for the callback table and the template copier,
// which find them by reflection, also in a trimmed native build.
[DynamicallyAccessedMembers(ComponentCallbackTable.Members | TemplateCopier.Members)]
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public Time Time => SceneObject.World.Time;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            SceneObject?.World.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && SceneObject is not null && SceneObject.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool Created { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool Started { get; set; }
    internal bool StartPending { get; set; }
    internal ComponentCallbacks Callbacks { get; private set; }

    /// <summary>
    /// When this component's <see cref="OnStep"/> runs among the others': lower first, creation order within
    /// one value. A component that works controls others read in their step runs before them.
    /// </summary>
    protected internal virtual int StepOrder => 0;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>A trigger collider (this object's or the other's) began overlapping <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    protected internal virtual void OnTriggerStay(Physics.Collider other) { }
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }
    /// <summary>A solid contact with another collider began.</summary>
    protected internal virtual void OnContactBegin(Physics.Contact contact) { }

    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a timed sequence owned by this component. It runs at once up to its first wait,
    /// and ends for good when this component's object is deactivated or destroyed.
    /// </summary>
    public SequenceHandle StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopSequence(SequenceHandle handle) => World.Sequences.Stop(handle);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delaySeconds"/> of scaled time.</summary>
    public ScheduledCall Schedule(Action action, float delaySeconds) => World.Sequences.Schedule(this, action, delaySeconds);

    /// <summary>Registration hook for runtime systems (renderers, colliders, cameras…); not for game code.</summary>
    internal virtual void OnAddedToWorld() { }

    internal virtual void OnRemovedFromWorld() { }

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        Callbacks = ComponentCallbackTable.For(GetType());
    }

    /// <summary>Copies this component for a template instance. Override to deep-copy owned collections.</summary>
    protected internal virtual Component CloneForInstance() => (Component)MemberwiseClone();

    internal void ResetForClone()
    {
        SceneObject = null!;
        Created = false;
        EnabledCalled = false;
        Started = false;
        StartPending = false;
        IsDestroyed = false;
    }

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name ?? "(unattached)"}";
}
