using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.State;

/// <summary>Static manager instances count as empty once their object has been destroyed with its scene.</summary>
public static class Live
{
    public static bool Exists(Component? c) => c is not null && !c.IsDestroyed;

    public static T? Get<T>(T? c) where T : Component => c is not null && !c.IsDestroyed ? c : null;
}
