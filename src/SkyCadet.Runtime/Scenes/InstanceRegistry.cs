namespace SkyCadet.Runtime.Scenes;

/// <summary>
/// The "one per world" components of a <see cref="World"/>: its managers, each in a slot keyed by
/// the manager's type. A manager publishes itself here instead of in a static field, so two worlds
/// in one process (parallel tests, a benchmark beside a test) never see each other's managers.
/// </summary>
/// <remarks>
/// A manager keeps its conventional static <c>instance</c> by forwarding it to <see cref="WorldInstance{T}"/>:
/// <code>
/// public static Mng_Gameplay? instance { get =&gt; WorldInstance&lt;Mng_Gameplay&gt;.Current; set =&gt; WorldInstance&lt;Mng_Gameplay&gt;.Current = value; }
/// </code>
/// The static reads the registry of <see cref="World.Current"/>, the world whose code runs on the calling
/// thread. Code holding a world reads it directly: <c>world.Instances.Get&lt;Mng_Gameplay&gt;()</c>.
/// Slots are keyed by the type named in <c>WorldInstance&lt;T&gt;</c>, so a test double derived from a
/// manager is published and found under the manager's own type. A destroyed manager reads as absent.
/// </remarks>
public sealed class InstanceRegistry
{
    private static int _slotCount;
    private Component?[] _slots = new Component?[16];

    internal static int NewSlot() => Interlocked.Increment(ref _slotCount) - 1;

    /// <summary>This world's published <typeparamref name="T"/>, or null when none is published or it was destroyed.</summary>
    public T? Get<T>() where T : Component
    {
        int slot = WorldInstance<T>.Slot;
        if (slot >= _slots.Length)
        {
            return null;
        }
        Component? c = _slots[slot];
        if (c is null)
        {
            return null;
        }
        if (c.IsDestroyed)
        {
            // Let the scene that destroyed it be collected.
            _slots[slot] = null;
            return null;
        }
        return (T)c;
    }

    /// <summary>Publishes <paramref name="value"/> as this world's <typeparamref name="T"/>; null clears the slot.</summary>
    public void Set<T>(T? value) where T : Component
    {
        int slot = WorldInstance<T>.Slot;
        if (slot >= _slots.Length)
        {
            Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        }
        _slots[slot] = value;
    }
}
