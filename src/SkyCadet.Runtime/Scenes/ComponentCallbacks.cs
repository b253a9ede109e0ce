using System.Collections.Concurrent;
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
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, Compute);

    private static ComponentCallbacks Compute(Type type)
    {
        ComponentCallbacks result = ComponentCallbacks.None;
        if (Overrides(type, "OnStep")) result |= ComponentCallbacks.Step;
        if (Overrides(type, "OnFrame")) result |= ComponentCallbacks.Frame;
        if (Overrides(type, "OnAfterFrame")) result |= ComponentCallbacks.AfterFrame;
        return result;
    }

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
