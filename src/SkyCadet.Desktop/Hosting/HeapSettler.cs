using System.Runtime;

namespace SkyCadet.Desktop.Hosting;

/// <summary>
/// Hands back the memory a scene load leaves behind. A steady frame allocates nothing, so no collection
/// would ever run again: the garbage of building the scene, and the mesh arrays dropped once uploaded,
/// would stay committed for good. Collections once the scene is built (its build's garbage goes before
/// the GL copies the meshes in, so the two never add up), after its first frame (the arrays of the
/// meshes that frame uploaded) and when its uploads have stopped (the rest) return all of it. Between
/// two scenes, the old one is collected before the new one is built.
/// </summary>
internal sealed class HeapSettler(Action collect)
{
    private int _loads = -1;
    private int _uploads;
    private bool _waitingForUploads;

    public HeapSettler()
        : this(CollectAndReturnMemory)
    {
    }

    /// <summary>The old scene's objects are gone and the next is not built yet.</summary>
    public void BetweenScenes() => collect();

    /// <summary>A scene is built and nothing of it is drawn yet.</summary>
    public void SceneBuilt() => collect();

    /// <summary>After each drawn frame: how many scene loads and mesh uploads there have been so far.</summary>
    public void AfterFrame(int sceneLoads, int uploads)
    {
        bool newScene = sceneLoads != _loads;
        bool uploading = uploads != _uploads;
        _loads = sceneLoads;
        _uploads = uploads;
        if (newScene)
        {
            _waitingForUploads = true;
            collect();
        }
        else if (_waitingForUploads && !uploading)
        {
            _waitingForUploads = false;
            collect();
        }
    }

    private static void CollectAndReturnMemory()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
