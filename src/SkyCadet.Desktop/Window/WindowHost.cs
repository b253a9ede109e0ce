using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SkyCadet.Desktop.Audio;
using SkyCadet.Desktop.Cli;
using SkyCadet.Desktop.Hosting;
using SkyCadet.Desktop.Input;
using SkyCadet.Desktop.Rendering;
using SkyCadet.Desktop.Replays;
using SkyCadet.Desktop.UiDrawing;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Window;

/// <summary>
/// The windowed frame loop: devices → world frame → scene and UI drawing, with the window's display
/// settings and close (quit, saved state flushed). Focus and sound, run limits, screenshots, start-up
/// timing and benchmarks ride the loop as <see cref="IFramePlugin"/>s.
/// </summary>
internal sealed class WindowHost
{
    public const string Title = "Sky Cadet";
    private const float MaxFrameSeconds = 0.1f;
    private const float FixedFrameSeconds = HeadlessHost.DefaultFrameSeconds;
    private const int BenchWarmupFrames = 360;

    private readonly HostOptions _options;
    private readonly IDebugLog _log;
    private readonly Func<InputBindings> _loadBindings;
    private readonly string? _bindingsPath;
    private BindingEditor _bindings = null!;
    private InputMapper _mapper = null!;
    private DeviceReader _devices = null!;
    private BindingApplier _applier = null!;
    private InputFrame _inputFrame = null!;
    private int _bindingsRevision;
    private readonly PointerFeeder _pointer = new();
    private DisplaySettingsApplier? _display;
    private DeviceSnapshot _previous;
    private DeviceSnapshot _current;

    private readonly string? _dataDir;
    private ReplayViewer? _viewer;
    private AttractBackdrop? _attract;

    /// <param name="loadBindings">Reads the key bindings; runs on a worker while the window opens.</param>
    /// <param name="log">The run's log, which the world's services write to as well.</param>
    /// <param name="dataDir">The data folder, whose recorded flights REPLAY FLIGHT plays.</param>
    public WindowHost(HostOptions options, IDebugLog log, Func<InputBindings> loadBindings, string? bindingsPath, string? dataDir = null)
    {
        _options = options;
        _log = log;
        _loadBindings = loadBindings;
        _bindingsPath = bindingsPath;
        _dataDir = dataDir;
    }

    private readonly HeapSettler _heap = new();

    /// <summary>Fixed-time runs draw the same frames on any machine (screenshots, benchmarks).</summary>
    private bool FixedTime => _options.ScreenshotPath is not null || _options.BenchFrames is not null;

    /// <param name="display">The display check (<see cref="DisplayConnection.EnsureAvailable"/>), started by the caller.</param>
    public int Run(Task<IDisposable?> display, Func<World> createWorld)
    {
        Task<World> building;
        Task<InputBindings> bindings;
        Task<PreparedAtlas> fonts;
        using (TaskJoin.Result(display))
        {
            // Neither the world, the font atlases nor the bindings need the GL: they are made on workers while the window opens.
            bindings = Task.Run(_loadBindings);
            string fontDir = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
            fonts = Task.Run(() => UiRenderer.PrepareFonts(fontDir, Path.Combine(CacheFolder.Resolve(), "fonts"), _log));
            Task<PreparedAtlas> fontsReady = fonts;
            building = Task.Run(() =>
            {
                World world = createWorld();
                // The build's garbage goes while the window still opens, before the first frame's uploads.
                TaskJoin.Wait(Task.WhenAny(fontsReady));
                _heap.SceneBuilt();
                return world;
            });
            OpenWindow();
            StartupTimeline.Mark("window");
        }
        try
        {
            SetUpInput(TaskJoin.Result(bindings));
            return Loop(building, fonts);
        }
        finally
        {
            _pointer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(_options.LogLevel == Runtime.Services.LogLevel.Debug ? TraceLogLevel.Info : TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        bool uncapped = _options.BenchFrames is not null;
        if (_options.FpsCap == 0 && !uncapped)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(flags);
        bool paced = !uncapped && !(_options.FpsCapGiven && _options.FpsCap == 0);
        SoftwareRendererThreads.Configure(paced, (long)_options.Width * _options.Height, _log);
        Raylib.InitWindow(_options.Width, _options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            // Closing a window that never opened crashes inside the window library; there is nothing to close.
            throw new NoDisplayException("the display refused the window (is the display server running?)");
        }
        Raylib.SetWindowMinSize(320, 180);
        // Escape is the pause key, not "close the window".
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_options.FpsCap > 0 && !uncapped)
        {
            Raylib.SetTargetFPS(_options.FpsCap);
        }
    }

    /// <summary>Fixed-time runs keep the command line's window whatever is stored, so their pictures compare.</summary>
    private DisplaySettingsApplier CreateDisplay()
    {
        (Runtime.Preferences.WindowMode, int, int)? mode = _options.Fullscreen ? (Runtime.Preferences.WindowMode.Borderless, 0, 0)
            : _options.SizeGiven || FixedTime ? (Runtime.Preferences.WindowMode.Windowed, _options.Width, _options.Height)
            : null;
        return new DisplaySettingsApplier(new RaylibWindowControls(_log), mode, _options.FpsCapGiven ? _options.FpsCap : null, _options.BenchFrames is not null, _log);
    }

    /// <summary>The pieces that ride this run's frames, in the order they are called.</summary>
    private FramePlugins CreatePlugins(FocusAndSound focusAndSound)
    {
        var startup = new StartupTiming();
        List<IFramePlugin> plugins = [focusAndSound, startup, new RunLimits(_options.Frames, _options.Game.Seconds, _options.UntilResult)];
        if (_options.ScreenshotPath is { } path)
        {
            plugins.Add(new ScreenshotCapture(path));
        }
        if (_options.BenchFrames is { } benchFrames)
        {
            plugins.Add(new WindowBench(benchFrames, BenchWarmupFrames, _options.Scene, startup));
        }
        return new FramePlugins(plugins);
    }

    private int Loop(Task<World> building, Task<PreparedAtlas> fonts)
    {
        using var scene = new SceneRenderer();
        using var ui = new UiRenderer(TaskJoin.Result(fonts), scene.Textures);
        StartupTimeline.Mark("fonts");
        // Rethrows the builder's own exception (bad level number, broken data) for the caller to report.
        World world = TaskJoin.Result(building);
        StartupTimeline.Mark("world ready");
        Prepare(world, scene);
        _log.Info($"window open ({Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}), scene '{world.Scenes.ActiveSceneName}'");
        using var focusAndSound = new FocusAndSound(_options.BenchFrames is null ? AudioOutput.TryOpen(_log) : null);
        FramePlugins plugins = CreatePlugins(focusAndSound);
        plugins.Begin(world);
        if (_options.ReplayPath is { } replayPath)
        {
            _viewer = OpenViewer(replayPath);
        }
        // A benchmark measures the menu as it is, without a flight behind it.
        _attract = _options.BenchFrames is null ? new AttractBackdrop(_dataDir, _log) : null;
        var watch = new Stopwatch();
        var submit = new Stopwatch();
        int frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            plugins.FrameStarting(world);
            _display?.Update(world.Settings);
            float frameSeconds = Raylib.GetFrameTime();
            if (!FixedTime && frame > 0)
            {
                _display?.FrameShown(frameSeconds);
            }
            float delta = FixedTime ? FixedFrameSeconds : Math.Clamp(frameSeconds, 0f, MaxFrameSeconds);
            // While a replay shows, the devices work its controls and the game waits where it was.
            ReplayViewer? viewer = _viewer;
            World shown = viewer?.World ?? world;
            FeedInput(viewer?.Overlay ?? world, delta);
            plugins.BeforeWorldFrame(shown, delta);
            long beforeWorld = GC.GetAllocatedBytesForCurrentThread();
            if (viewer is not null)
            {
                viewer.Advance(delta);
            }
            else
            {
                world.Frame(delta);
                _attract?.Update(world, delta);
            }
            long worldBytes = GC.GetAllocatedBytesForCurrentThread() - beforeWorld;
            plugins.AfterWorldFrame(shown);
            bool replayOver = SwitchReplay(world, scene);

            frame++;
            bool last = world.QuitRequested || replayOver || plugins.EndsRun(shown);
            bool readsPicture = plugins.ReadsPicture(last);
            Raylib.BeginDrawing();
            submit.Restart();
            World? backdrop = viewer is null ? _attract?.Backdrop : null;
            // The game's uploads stay while another world's scene is drawn in its place.
            scene.Meshes.KeepAlso = viewer is not null || backdrop is not null ? world.Renderers : null;
            double sceneMilliseconds = Draw(shown, scene, ui, readsPicture, submit, viewer, backdrop);
            submit.Stop();
            plugins.Drawn(shown, last);
            Raylib.EndDrawing();
            watch.Stop();
            _heap.AfterFrame(world.Scenes.LoadCount, scene.Meshes.UploadCount);
            var figures = new FrameFigures(frame, watch.Elapsed.TotalMilliseconds, sceneMilliseconds,
                submit.Elapsed.TotalMilliseconds - sceneMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore,
                worldBytes, scene.Vertices, scene.DrawCalls, scene.Meshes.UploadCount);
            plugins.Shown(shown, figures);
            if (last || plugins.EndsRun(shown))
            {
                break;
            }
        }
        // What was earned is written before any piece reports a failure.
        world.NotifyQuit();
        plugins.End(world);
        return 0;
    }

    /// <summary>
    /// Starts the replay the game asked for (REPLAY FLIGHT: the newest recorded flight) and ends one whose
    /// EXIT was pressed; true when the run should end with it (it was the replay the command line asked for).
    /// </summary>
    private bool SwitchReplay(World world, SceneRenderer scene)
    {
        if (world.ReplayRequested)
        {
            world.ReplayRequested = false;
            string? latest = _dataDir is null ? null : new ReplayStore(_dataDir, _log).Latest();
            if (latest is null)
            {
                _log.Warning("no recorded flight to replay");
            }
            else
            {
                _viewer ??= OpenViewer(latest);
            }
        }
        if (_viewer is not { Exited: true })
        {
            return false;
        }
        _viewer = null;
        // The replay's meshes go; the game's scene is drawn again as it was.
        scene.Meshes.KeepAlso = null;
        scene.Meshes.Sweep(world.Renderers);
        _heap.BetweenScenes();
        return _options.ReplayPath is not null;
    }

    private ReplayViewer? OpenViewer(string path)
    {
        ReplayViewer? viewer = ReplayViewer.Open(path, _log, out string? error);
        if (viewer is null)
        {
            _log.Warning(error ?? $"{path}: cannot be replayed");
        }
        return viewer;
    }

    /// <summary>Ties the world to this window: the display, scene uploads and collections, input, resolutions.</summary>
    private void Prepare(World world, SceneRenderer scene)
    {
        DisplayConnection.SaveOnLoss(world);
        // The old scene's uploads and objects go before the next scene is built and uploaded.
        world.Scenes.PreviousSceneDestroyed += () =>
        {
            scene.Meshes.Sweep(world.Renderers);
            _heap.BetweenScenes();
        };
        world.Scenes.SceneLoaded += _ => _heap.SceneBuilt();
        world.Input.Bindings = _bindings;
        world.Resolutions = RaylibWindowControls.Resolutions();
        if (_dataDir is not null)
        {
            Ghosts.Follow(world, _dataDir, _log);
        }
        _display = CreateDisplay();
    }

    /// <summary>Draws the frame; returns the milliseconds of <paramref name="submit"/> spent handing over the 3D scene.</summary>
    private static double Draw(World world, SceneRenderer scene, UiRenderer ui, bool readsPicture, Stopwatch submit, ReplayViewer? viewer, World? backdrop)
    {
        // The menu's backdrop may be a recorded flight: its scene, the menu's own UI.
        World sceneWorld = backdrop ?? world;
        SceneCamera? view = viewer?.Camera();
        int renderWidth = Raylib.GetRenderWidth(), renderHeight = Raylib.GetRenderHeight();
        // Last frame's scaled picture and this frame's UI go up first, as one batch of window work that
        // the GL's threads draw while this frame's scene is handed over; each switch between the
        // window and the picture costs software GL a round of waking all its threads.
        if (!readsPicture && scene.Present(renderWidth, renderHeight))
        {
            if (viewer?.ShowsWorldUi != false)
            {
                ui.Draw(world.Ui, world.Time.RealClock);
            }
            DrawOverlay(ui, viewer);
            double before = submit.Elapsed.TotalMilliseconds;
            scene.Draw(sceneWorld, renderWidth, renderHeight, view);
            return submit.Elapsed.TotalMilliseconds - before;
        }
        scene.Draw(sceneWorld, renderWidth, renderHeight, view);
        double sceneMilliseconds = submit.Elapsed.TotalMilliseconds;
        scene.Present(renderWidth, renderHeight);
        if (viewer?.ShowsWorldUi != false)
        {
            ui.Draw(world.Ui, world.Time.RealClock);
        }
        DrawOverlay(ui, viewer);
        return sceneMilliseconds;
    }

    private static void DrawOverlay(UiRenderer ui, ReplayViewer? viewer)
    {
        if (viewer is not null)
        {
            ui.Draw(viewer.Overlay.Ui, viewer.Overlay.Time.RealClock);
        }
    }

    private void FeedInput(World world, float delta)
    {
        world.Ui.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _pointer.Feed(world.Input.Pointer);
        if (_bindings.Revision != _bindingsRevision)
        {
            RebuildInput();
        }
        // Keys first: reading the devices drains the window's queue of pressed keys.
        bool captured = BindingCapture.FeedKeys(_bindings);
        _previous = _current;
        _devices.Read(ref _current);
        if (captured || BindingCapture.FeedPad(_bindings, _previous, _current))
        {
            // The press was the new binding; it does nothing else.
            return;
        }
        InputUse.Track(world, _previous, _current);
        bool typing = PointerFeeder.FeedText(world.Ui);
        if (typing)
        {
            // Keys type into the field; to the controls it is as if none were held.
            _current = default;
        }
        _mapper.Map(_previous, _current, _inputFrame);
        _applier.Apply(_inputFrame, world, delta);
        if (_applier.FullscreenRequested)
        {
            Runtime.Preferences.PlayerSettings settings = world.Settings;
            settings.WindowMode = settings.WindowMode == Runtime.Preferences.WindowMode.Windowed ? Runtime.Preferences.WindowMode.Borderless : Runtime.Preferences.WindowMode.Windowed;
            settings.Changed();
            world.SettingsFile.SaveIfChanged();
        }
    }

    private void SetUpInput(InputBindings bindings)
    {
        _bindings = new BindingEditor(bindings, InputBindings.CreateDefault());
        _bindings.Changed += changed => InputSettingsFile.Save(_bindingsPath, changed, _log.Warning);
        RebuildInput();
    }

    private void RebuildInput()
    {
        InputBindings bindings = _bindings.Current;
        _bindingsRevision = _bindings.Revision;
        _mapper = new InputMapper(bindings);
        _devices = new DeviceReader(bindings);
        _applier = new BindingApplier(bindings);
        _inputFrame = _mapper.CreateFrame();
    }
}
