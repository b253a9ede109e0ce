/*
 * Copies a template in two passes inside one Lifecycle build. CopyTree creates the objects and
 * component clones and records template-to-copy pairs in two maps; Redirect then visits the
 * clones' fields by reflection and lets Map swap references through those maps. The second pass
 * waits for the first because a field may point to an object created later in the walk. Callbacks
 * are held back until EndBuild, so OnCreate sees fields that are already redirected.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace SkyCadet.Runtime.Scenes;

/// <summary>
/// Deep-copies an object tree and its components. References that point into the copied tree
/// (objects, transforms, components, and arrays or lists of them) are redirected to the copies;
/// references outside the tree are kept. Arrays and lists are copied, never shared with the template.
/// </summary>
internal static class TemplateCopier
{
    public const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static SceneObject Copy(World world, SceneObject template, SceneObject? parent)
    {
        var objectMap = new Dictionary<SceneObject, SceneObject>();
        var componentMap = new Dictionary<Component, Component>();
        // Builds nest: if a scene is itself being built, the matching EndBuild only lowers the
        // depth, and the copies' callbacks wait for the outermost one.
        world.Lifecycle.BeginBuild();
        SceneObject root;
        try
        {
            root = CopyTree(world, template, parent, objectMap, componentMap);
            foreach (Component copy in componentMap.Values)
            {
                Redirect(copy, objectMap, componentMap);
            }
        }
        finally
        {
            // In a finally block because a copy that throws would otherwise leave the build depth
            // raised, and later callbacks would stay held back.
            world.Lifecycle.EndBuild();
        }
        return root;
    }

    private static SceneObject CopyTree(
        World world, SceneObject source, SceneObject? parent,
        Dictionary<SceneObject, SceneObject> objectMap, Dictionary<Component, Component> componentMap)
    {
        SceneObject copy = world.CreateObject(source.Name, parent);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (parent is null)
        {
            // The local pose is relative to the template's own parent, so a copy without a parent
            // takes the world pose instead. A template at local (1, 0, 0) under an unrotated,
            // unscaled parent at (5, 0, 0) gives a root copy at (6, 0, 0). The scale stays the
            // local one.
            copy.Transform.Position = source.Transform.Position;
            copy.Transform.Rotation = source.Transform.Rotation;
        }
        // New objects start with their own flag on, so this acts only for a switched-off source.
        // Components of such a copy get no OnCreate until it becomes active.
        copy.SetActive(source.ActiveSelf);
        objectMap[source] = copy;
        foreach (Component c in source.Components)
        {
            // A destroyed component gets no map entry, so a copied field that refers to it keeps
            // that reference.
            if (c.IsDestroyed)
            {
                continue;
            }
            Component clone = c.CloneForInstance();
            clone.ResetForClone();
            componentMap[c] = clone;
            // AddComponent throws for a component that already has a SceneObject, so the clone
            // must reach it without one.
            copy.AddComponent(clone);
        }
        for (int i = 0; i < source.ChildCount; i++)
        {
            CopyTree(world, source.GetChild(i), copy, objectMap, componentMap);
        }
        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type below Component in the chain derives from it, so keeps its fields.")]
    private static void Redirect(Component copy, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        // GetFields does not return private fields of base classes, so each level is asked for its
        // own declared fields. The walk stops before Component, whose fields are left alone.
        for (Type? t = copy.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(InstanceFields | BindingFlags.DeclaredOnly))
            {
                object? value = field.GetValue(copy);
                object? mapped = Map(value, objects, components);
                // Map returns the same boxed object when there is nothing to change, so only
                // redirected references and newly copied arrays and lists are written back.
                if (!ReferenceEquals(mapped, value))
                {
                    field.SetValue(copy, mapped);
                }
            }
        }
    }

    // A natively compiled game keeps only what it sees used: the lists' constructors are named here for the copy below.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Every list type's constructors are kept by the dependency above.")]
    private static object? Map(object? value, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject o:
                return objects.GetValueOrDefault(o, o);
            case Transform tr:
                return objects.TryGetValue(tr.SceneObject, out SceneObject? mo) ? mo.Transform : tr;
            case Component c:
                return components.GetValueOrDefault(c, c);
            case Array array:
            {
                // Arrays are copied even when they hold plain values, so a copy never edits its template's data.
                var copy = (Array)array.Clone();
                // Clone duplicates only the top level, which is enough for value types. Elements
                // of a one-dimensional reference array are mapped in turn, so nested arrays are
                // copied too; an array of higher rank keeps its element references.
                if (array.Rank == 1 && !array.GetType().GetElementType()!.IsValueType)
                {
                    for (int i = 0; i < copy.Length; i++)
                    {
                        copy.SetValue(Map(copy.GetValue(i), objects, components), i);
                    }
                }
                return copy;
            }
            // Matches exactly List<T>. A class derived from it, or another kind of collection,
            // falls through to the default and keeps its reference.
            case System.Collections.IList list when list.GetType().IsGenericType
                && list.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (System.Collections.IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                foreach (object? item in list)
                {
                    copy.Add(Map(item, objects, components));
                }
                return copy;
            }
            // Strings, numbers, structs and other classes pass through; references held inside a
            // struct or a plain class are not followed.
            default:
                return value;
        }
    }
}
