/*
 * Ties one scene node's flags and component list to the world's Lifecycle, which decides when
 * components run. The tree itself is held by Transform; Parent, ChildCount and GetChild only
 * translate its links back to scene objects. Adding a component, switching the active flag or
 * changing the parent first updates the stored state and then calls Lifecycle, which recomputes
 * ActiveInHierarchy where needed and delivers callbacks at once or when the current build ends.
 * Component queries read the list live and skip destroyed entries.
 */
namespace SkyCadet.Runtime.Scenes;

/// <summary>
/// A node of the scene tree: a transform, an active flag, a tag, a physics layer and components.
/// Objects belong to one <see cref="World"/>; create them with <see cref="World.CreateObject"/> or <see cref="CreateChild"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer 0–31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active and it has not been destroyed.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>
    /// Lifecycle.Destroy sets this after the components' OnDisabled and OnDestroyed have run, so
    /// those callbacks still read false here.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene loads (only meaningful on root objects).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>
    /// A live view, not a snapshot: a component added by a callback shows up while Lifecycle is
    /// walking the list by index.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public int ChildCount => Transform.ChildCount;

    public SceneObject GetChild(int index) => Transform.GetChild(index).SceneObject;

    public bool CompareTag(string tag) => Tag == tag;

    public SceneObject CreateChild(string name)
    {
        SceneObject child = World.CreateObject(name, this);
        return child;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        // The flag must change first because RefreshActivation reads ActiveSelf. Under an inactive
        // parent, SetActive(true) leaves ActiveInHierarchy false until the parent is activated.
        _activeSelf = active;
        World.Lifecycle.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"Component {component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        }
        // Attach and list the component before telling Lifecycle: outside a build,
        // OnComponentAdded may run OnCreate and OnEnabled straight away, and those may look the
        // component up.
        component.Attach(this);
        _components.Add(component);
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            // Destroying a whole object marks its components destroyed but leaves them in the
            // list, so the flag is checked as well as the type. The first match in order of adding
            // wins.
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        T? found = GetComponent<T>();
        // Null when the method returns false, despite the non-null type, so callers must test the
        // result first.
        component = found!;
        return found is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    /// <summary>
    /// Appends without clearing, which lets CollectInChildren gather a whole subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>First component of the type on this object or a descendant (pre-order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (int i = 0; i < ChildCount; i++)
        {
            T? found = GetChild(i).GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(into);
        for (int i = 0; i < ChildCount; i++)
        {
            GetChild(i).CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>Depth-first search of the subtree by name.</summary>
    public SceneObject? FindInChildren(string name)
    {
        // The object itself is not tested, and each child's branch is searched fully before the
        // next sibling. With children A and X, where A also has a child X, the X under A is
        // returned.
        for (int i = 0; i < ChildCount; i++)
        {
            SceneObject child = GetChild(i);
            if (child.Name == name)
            {
                return child;
            }
            SceneObject? deeper = child.FindInChildren(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }
        return null;
    }

    public void SetParent(SceneObject? parent, bool keepWorldPose = true) =>
        Transform.SetParent(parent?.Transform, keepWorldPose);

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void RemoveComponentForDestroy(Component component) => _components.Remove(component);

    /// <summary>
    /// Transform.SetParent calls this last. The new ancestors may differ in active state from the
    /// old ones, so the subtree's state is worked out afresh.
    /// </summary>
    internal void OnParentChanged() => World.Lifecycle.RefreshActivation(this);

    public override string ToString() => Name;
}
