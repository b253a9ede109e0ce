/*
 * Finds by reflection which update hooks a component type overrides and caches the answer as
 * flags. Component.Attach asks for the runtime type's flags and stores them in Callbacks, so a
 * type's lookup cost falls on its first attach, not on each update.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace SkyCadet.Runtime.Scenes;

/// <summary>Which per-step and per-frame hooks a component type overrides, so the loop skips empty calls.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Step = 1,
    Frame = 2,
    AfterFrame = 4,
}

internal static class ComponentCallbackTable
{
    public const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    /// <summary>
    /// Threads meeting a new type together may both run Compute, but they get equal flags and
    /// GetOrAdd keeps one entry.
    /// </summary>
    public static ComponentCallbacks For([DynamicallyAccessedMembers(Members)] Type type) =>
        Cache.TryGetValue(type, out ComponentCallbacks known) ? known : Cache.GetOrAdd(type, Compute(type));

    private static ComponentCallbacks Compute([DynamicallyAccessedMembers(Members)] Type type)
    {
        ComponentCallbacks result = ComponentCallbacks.None;
        // The names must match Component's methods: an unknown name gives null below, which counts
        // as not overridden.
        if (Overrides(type, "OnStep")) result |= ComponentCallbacks.Step;
        if (Overrides(type, "OnFrame")) result |= ComponentCallbacks.Frame;
        if (Overrides(type, "OnAfterFrame")) result |= ComponentCallbacks.AfterFrame;
        return result;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Members)] Type type, string name)
    {
        // NonPublic is needed because the hooks are protected internal. An override inherited from
        // an intermediate base also counts, since its DeclaringType is that base.
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
