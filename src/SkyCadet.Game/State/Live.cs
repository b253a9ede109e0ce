using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.State;

/// <summary>
/// A component held in a field counts as empty once its object has been destroyed with its scene. A manager's
/// static <c>instance</c> needs no wrapper: the world's registry already reads a destroyed one as absent.
/// </summary>
public static class Live
{
    public static bool Exists(Component? c) => c is not null && !c.IsDestroyed;

    public static T? Get<T>(T? c) where T : Component => c is not null && !c.IsDestroyed ? c : null;
}
