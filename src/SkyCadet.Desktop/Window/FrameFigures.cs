namespace SkyCadet.Desktop.Window;

/// <summary>What one shown frame cost.</summary>
/// <param name="Number">1 for the first frame of the run.</param>
/// <param name="Milliseconds">The whole frame, devices to shown picture.</param>
/// <param name="SceneMilliseconds">Handing the 3D scene to the GL.</param>
/// <param name="UiMilliseconds">Handing the UI (and the stretch of a scaled picture) to the GL.</param>
/// <param name="AllocatedBytes">Managed bytes the frame allocated on the loop's thread.</param>
/// <param name="WorldAllocatedBytes">The part of <paramref name="AllocatedBytes"/> the world's own frame allocated.</param>
/// <param name="Vertices">Scene vertices drawn.</param>
/// <param name="DrawCalls">Scene draw calls.</param>
/// <param name="MeshUploads">Meshes uploaded to the GL since the run started.</param>
internal readonly record struct FrameFigures(
    int Number,
    double Milliseconds,
    double SceneMilliseconds,
    double UiMilliseconds,
    long AllocatedBytes,
    long WorldAllocatedBytes,
    int Vertices,
    int DrawCalls,
    int MeshUploads);
