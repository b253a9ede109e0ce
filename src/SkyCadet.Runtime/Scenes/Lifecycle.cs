namespace SkyCadet.Runtime.Scenes;

/// <summary>
/// Keeps the component registry and drives creation, enabling, start and per-step/per-frame calls.
/// While a scene is being built, callbacks are held back and delivered when the build ends,
/// so every object of the scene exists before any component is created.
/// </summary>
public sealed class Lifecycle
{
    private static readonly Predicate<Component> IsGone = static c => c.IsDestroyed;
    private static readonly Predicate<SceneObject> IsGoneObject = static o => o.IsDestroyed;

    private readonly World _world;
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _all = new();
    private readonly List<Component> _step = new();
    private readonly List<Component> _frame = new();
    private readonly List<Component> _afterFrame = new();
    private List<Component> _pendingStart = new();
    private List<Component> _startBatch = new();
    private readonly List<SceneObject> _deferred = new();
    private readonly HashSet<SceneObject> _deferredSet = new();
    private int _buildDepth;
    private bool _anyDestroyed;

    internal Lifecycle(World world) => _world = world;

    public IReadOnlyList<SceneObject> Objects => _objects;

    public IReadOnlyList<Component> Components => _all;

    public bool IsBuilding => _buildDepth > 0;

    internal void Register(SceneObject obj)
    {
        _world.MakeCurrent();
        _objects.Add(obj);
        Defer(obj);
    }

    // Records an object whose callbacks the current build holds back (new, or pre-existing and changed).
    private void Defer(SceneObject obj)
    {
        if (IsBuilding && _deferredSet.Add(obj))
        {
            _deferred.Add(obj);
        }
    }

    /// <summary>Holds back lifecycle callbacks until the matching <see cref="EndBuild"/>.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        _world.MakeCurrent();
        if (_buildDepth == 0)
        {
            throw new InvalidOperationException("EndBuild without BeginBuild.");
        }
        if (--_buildDepth > 0)
        {
            return;
        }
        // Deliver in creation order, parents before children, as if the scene had appeared at once.
        SceneObject[] built = _deferred.ToArray();
        _deferred.Clear();
        HashSet<SceneObject> deferred = new(_deferredSet);
        _deferredSet.Clear();
        foreach (SceneObject obj in built)
        {
            // An object under another deferred object is reached from that one.
            if (!obj.IsDestroyed && (obj.Parent is null || !deferred.Contains(obj.Parent)))
            {
                RefreshActivation(obj);
            }
        }
    }

    internal void OnComponentAdded(Component c)
    {
        _world.MakeCurrent();
        _all.Add(c);
        ComponentCallbacks cb = c.Callbacks;
        if ((cb & ComponentCallbacks.Step) != 0) AddInStepOrder(c);
        if ((cb & ComponentCallbacks.Frame) != 0) _frame.Add(c);
        if ((cb & ComponentCallbacks.AfterFrame) != 0) _afterFrame.Add(c);
        c.OnAddedToWorld();
        if (IsBuilding)
        {
            Defer(c.SceneObject);
        }
        else
        {
            SyncComponent(c, c.SceneObject.ActiveInHierarchy);
        }
    }

    /// <summary>Recomputes the active state of <paramref name="obj"/>'s subtree and delivers the callbacks it implies.</summary>
    internal void RefreshActivation(SceneObject obj)
    {
        _world.MakeCurrent();
        SceneObject? parent = obj.Parent;
        bool active = obj.ActiveSelf && !obj.IsDestroyed && (parent is null || parent.ActiveInHierarchy);
        Apply(obj, active);
    }

    internal void RefreshEnabled(Component c)
    {
        _world.MakeCurrent();
        if (c.IsDestroyed)
        {
            return;
        }
        _world.Physics.MarkDirty();
        if (IsBuilding)
        {
            Defer(c.SceneObject);
        }
        else
        {
            SyncComponent(c, c.SceneObject.ActiveInHierarchy);
        }
    }

    private void Apply(SceneObject obj, bool active)
    {
        // The whole subtree takes its new state before any callback runs, so a parent's
        // OnEnabled already sees its children active.
        MarkTree(obj, active);
        // Colliders in the subtree may have come or gone before their own callbacks say so.
        _world.Physics.MarkDirty();
        if (IsBuilding)
        {
            Defer(obj);
        }
        else
        {
            DeliverTree(obj);
        }
    }

    private void MarkTree(SceneObject obj, bool active)
    {
        bool was = obj.ActiveInHierarchy;
        obj.SetActiveInHierarchy(active);
        if (was && !active)
        {
            _world.Sequences.StopAllOnObject(obj);
        }
        for (int i = 0; i < obj.ChildCount; i++)
        {
            SceneObject child = obj.GetChild(i);
            MarkTree(child, active && child.ActiveSelf && !child.IsDestroyed);
        }
    }

    private void DeliverTree(SceneObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // A callback may have changed the object's state; follow the latest.
            SyncComponent(components[i], obj.ActiveInHierarchy);
        }
        for (int i = 0; i < obj.ChildCount; i++)
        {
            DeliverTree(obj.GetChild(i));
        }
    }

    private void SyncComponent(Component c, bool objectActive)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (objectActive && !c.Created)
        {
            c.Created = true;
            Invoke(c, static x => x.OnCreate(), "OnCreate");
            objectActive = c.SceneObject.ActiveInHierarchy;
        }
        bool shouldBeEnabled = objectActive && c.Enabled && !c.IsDestroyed;
        if (shouldBeEnabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Invoke(c, static x => x.OnEnabled(), "OnEnabled");
            if (!c.Started && !c.StartPending)
            {
                c.StartPending = true;
                _pendingStart.Add(c);
            }
        }
        else if (!shouldBeEnabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Invoke(c, static x => x.OnDisabled(), "OnDisabled");
        }
    }

    /// <summary>Runs first-start for every component that became active and enabled since the last flush.</summary>
    internal void FlushStarts()
    {
        while (_pendingStart.Count > 0)
        {
            // Swapped, not copied: the batch a scene load leaves is the whole scene, and copying it would grow a list.
            (_pendingStart, _startBatch) = (_startBatch, _pendingStart);
            for (int i = 0; i < _startBatch.Count; i++)
            {
                Component c = _startBatch[i];
                c.StartPending = false;
                if (c.Started || !c.IsActiveAndEnabled)
                {
                    continue;
                }
                c.Started = true;
                Invoke(c, static x => x.OnStart(), "OnStart");
            }
            _startBatch.Clear();
        }
        // Keep the roomier list for what switches on between flushes.
        if (_startBatch.Capacity > _pendingStart.Capacity)
        {
            (_pendingStart, _startBatch) = (_startBatch, _pendingStart);
        }
    }

    // Creation order within one step order; an earlier order runs first.
    private void AddInStepOrder(Component c)
    {
        int at = _step.Count;
        while (at > 0 && _step[at - 1].StepOrder > c.StepOrder)
        {
            at--;
        }
        _step.Insert(at, c);
    }

    internal void RunStep()
    {
        int count = _step.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _step[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                try { c.OnStep(); }
                catch (Exception e) { Report(c, "OnStep", e); }
            }
        }
    }

    internal void RunFrame()
    {
        int count = _frame.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _frame[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                try { c.OnFrame(); }
                catch (Exception e) { Report(c, "OnFrame", e); }
            }
        }
    }

    internal void RunAfterFrame()
    {
        int count = _afterFrame.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _afterFrame[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                try { c.OnAfterFrame(); }
                catch (Exception e) { Report(c, "OnAfterFrame", e); }
            }
        }
    }

    internal void Destroy(SceneObject obj)
    {
        _world.MakeCurrent();
        if (obj.IsDestroyed)
        {
            return;
        }
        // Children first, so a parent's OnDestroyed still sees its subtree gone.
        for (int i = obj.ChildCount - 1; i >= 0; i--)
        {
            Destroy(obj.GetChild(i));
        }
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.EnabledCalled)
            {
                c.EnabledCalled = false;
                Invoke(c, static x => x.OnDisabled(), "OnDisabled");
            }
        }
        _world.Sequences.StopAllOnObject(obj);
        for (int i = 0; i < components.Count; i++)
        {
            DestroyComponentCore(components[i]);
        }
        obj.IsDestroyed = true;
        obj.SetActiveInHierarchy(false);
        obj.Transform.Parent?.RemoveChildForDestroy(obj.Transform);
        _anyDestroyed = true;
    }

    internal void DestroyComponent(Component c)
    {
        _world.MakeCurrent();
        if (c.IsDestroyed)
        {
            return;
        }
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Invoke(c, static x => x.OnDisabled(), "OnDisabled");
        }
        DestroyComponentCore(c);
        c.SceneObject.RemoveComponentForDestroy(c);
    }

    private void DestroyComponentCore(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        _world.Sequences.StopAllOwnedBy(c);
        _world.Sequences.CancelCallsOwnedBy(c);
        if (c.Created)
        {
            Invoke(c, static x => x.OnDestroyed(), "OnDestroyed");
        }
        c.IsDestroyed = true;
        c.OnRemovedFromWorld();
        _anyDestroyed = true;
    }

    /// <summary>Drops destroyed entries from the registries; run between frames.</summary>
    internal void Compact()
    {
        if (!_anyDestroyed)
        {
            return;
        }
        _anyDestroyed = false;
        _all.RemoveAll(IsGone);
        _step.RemoveAll(IsGone);
        _frame.RemoveAll(IsGone);
        _afterFrame.RemoveAll(IsGone);
        _objects.RemoveAll(IsGoneObject);
    }

    internal void Broadcast(Action<Component> call, string what)
    {
        _world.MakeCurrent();
        for (int i = 0; i < _all.Count; i++)
        {
            Component c = _all[i];
            if (c.IsActiveAndEnabled)
            {
                Invoke(c, call, what);
            }
        }
    }

    private void Invoke(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Report(c, what, e);
        }
    }

    private void Report(Component c, string what, Exception e) =>
        _world.Log.Error($"{what} of {c} failed: {e}");
}
