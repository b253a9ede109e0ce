namespace SkyCadet.Runtime.Scenes;

/// <summary>
/// What a world makes once and keeps across its scene loads (meshes, materials and textures that many
/// objects share), so no two worlds ever share one that can be changed. Used on the world's own thread.
/// </summary>
public sealed class WorldAssets
{
    private readonly Dictionary<object, object> _assets = new();

    /// <summary>The asset kept under <paramref name="key"/>, made by <paramref name="make"/> the first time.</summary>
    public T Get<T>(object key, Func<T> make) where T : class
    {
        if (_assets.TryGetValue(key, out object? kept))
        {
            return (T)kept;
        }
        T made = make();
        _assets[key] = made;
        return made;
    }
}
