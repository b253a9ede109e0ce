using System.Numerics;
using SkyCadet.Runtime.Input;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Hosting;

/// <summary>
/// The one headless driver: runs a <see cref="World"/> without a window at a fixed frame time, with a fixed
/// window size for the UI, and feeds pointer gestures through <see cref="PointerState"/> exactly as a desktop
/// host feeds them. Tests, benchmarks, the desktop's headless runs and the scripted pilot's sessions all step
/// the game through it, and turn seconds into frames with <see cref="FramesFor(double, float)"/> alone.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>The pointer id gestures use (the mouse's).</summary>
    public const int PointerId = 0;

    /// <summary>The frame time headless runs use unless they ask for another.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    private float _frameSeconds;

    public HeadlessHost(World world, float frameSeconds = DefaultFrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        FrameSeconds = frameSeconds;
        WindowSize = new Vector2(1920f, 1080f);
    }

    public World World { get; }

    /// <summary>Real seconds every frame advances; scaled time follows the world's time scale.</summary>
    public float FrameSeconds
    {
        get => _frameSeconds;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The frame time must be a positive number of seconds.");
            }
            _frameSeconds = value;
        }
    }

    /// <summary>Window size in pixels the UI is scaled to; applied before every frame.</summary>
    public Vector2 WindowSize { get; set; }

    /// <summary>Frames stepped since this host was made.</summary>
    public long FramesStepped { get; private set; }

    public HeadlessHost RegisterScene(string name, Action<World> builder)
    {
        World.Scenes.Register(name, builder);
        return this;
    }

    /// <summary>Loads a registered scene at once, as the desktop host does at start-up.</summary>
    public void LoadScene(string name)
    {
        if (!World.Scenes.IsRegistered(name))
        {
            throw new InvalidOperationException($"Scene '{name}' is not registered.");
        }
        World.Scenes.LoadNow(name);
    }

    /// <summary>Steps <paramref name="frameCount"/> frames of the host's frame time; seconds go through <see cref="RunFor"/>.</summary>
    public void Step(int frameCount = 1)
    {
        for (int i = 0; i < frameCount; i++)
        {
            World.Ui.ScreenSize = WindowSize;
            World.Frame(_frameSeconds);
            FramesStepped++;
        }
    }

    /// <summary>Steps the frames that cover <paramref name="simulatedSeconds"/> of real time; returns how many.</summary>
    public int RunFor(float simulatedSeconds)
    {
        int frames = FramesFor(simulatedSeconds);
        Step(frames);
        return frames;
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds (checked before every frame) or
    /// <paramref name="maxSeconds"/> of real time have been stepped; true when it held.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        bool held = false;
        StepUntil(() => held = condition(), FramesFor(maxSeconds));
        return held;
    }

    /// <summary>
    /// Steps until <paramref name="stop"/> holds or <paramref name="maxFrames"/> frames have been stepped;
    /// returns the frames stepped. <paramref name="stop"/> is asked before the first frame and after every
    /// frame, the last one too, so it sees the state each frame left.
    /// </summary>
    public long StepUntil(Func<bool> stop, long maxFrames)
    {
        long stepped = 0;
        while (!stop() && stepped < maxFrames)
        {
            Step();
            stepped++;
        }
        return stepped;
    }

    /// <summary>Frames that cover <paramref name="seconds"/> at this host's frame time.</summary>
    public int FramesFor(double seconds) => FramesFor(seconds, _frameSeconds);

    /// <summary>
    /// The one rule that turns seconds into frames: the fewest whole frames that cover the time, where a
    /// rounding error of a float frame time does not add a frame (1 s at 1/60 s is 60 frames, not 61).
    /// </summary>
    public static int FramesFor(double seconds, float frameSeconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Seconds must be a finite number, not negative.");
        }
        if (!(frameSeconds > 0f) || float.IsInfinity(frameSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "The frame time must be a positive number of seconds.");
        }
        double frames = Math.Ceiling(seconds / frameSeconds - 1e-4);
        return frames >= int.MaxValue ? int.MaxValue : (int)frames;
    }

    /// <summary>Presses and releases the pointer at a reference-canvas point: down in one frame, up in the next.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        PointerDown(canvasPoint);
        PointerUp(canvasPoint);
    }

    /// <summary>
    /// Presses at <paramref name="fromCanvas"/>, moves in a straight line to <paramref name="toCanvas"/>
    /// over <paramref name="moveFrames"/> frames, and releases there.
    /// </summary>
    public void Drag(Vector2 fromCanvas, Vector2 toCanvas, int moveFrames = 10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(moveFrames, 1);
        PointerDown(fromCanvas);
        for (int i = 1; i <= moveFrames; i++)
        {
            PointerMove(Vector2.Lerp(fromCanvas, toCanvas, i / (float)moveFrames));
        }
        PointerUp(toCanvas);
    }

    /// <summary>Puts the pointer down at a reference-canvas point and steps one frame.</summary>
    public void PointerDown(Vector2 canvasPoint) => Feed(canvasPoint, down: true);

    /// <summary>Moves the held pointer to a reference-canvas point and steps one frame.</summary>
    public void PointerMove(Vector2 canvasPoint) => Feed(canvasPoint, down: true);

    /// <summary>Releases the pointer at a reference-canvas point and steps one frame.</summary>
    public void PointerUp(Vector2 canvasPoint) => Feed(canvasPoint, down: false);

    private void Feed(Vector2 canvasPoint, bool down)
    {
        // The layout of the coming frame uses this size, so convert with it too.
        World.Ui.ScreenSize = WindowSize;
        Vector2 screen = World.Ui.CanvasToScreen(canvasPoint);
        World.Input.Pointer.UpdateTouch(PointerId, screen, down);
        Step();
    }
}
