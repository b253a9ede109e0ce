namespace SkyCadet.Runtime.Scenes;

/// <summary>
/// The static face of one slot of <see cref="InstanceRegistry"/>: what a manager's static <c>instance</c>
/// forwards to. Reading gives the current world's <typeparamref name="T"/>; writing publishes in the
/// world the component belongs to (clearing, with null, in the current world).
/// </summary>
public static class WorldInstance<T> where T : Component
{
    internal static readonly int Slot = InstanceRegistry.NewSlot();

    public static T? Current
    {
        get => World.Current?.Instances.Get<T>();
        set
        {
            if (value is null)
            {
                World.Current?.Instances.Set<T>(null);
                return;
            }
            if (value.SceneObject is null)
            {
                throw new InvalidOperationException($"Add the {typeof(T).Name} to an object before publishing it.");
            }
            value.World.Instances.Set(value);
        }
    }
}
