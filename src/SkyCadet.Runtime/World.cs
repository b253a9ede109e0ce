using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Input;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Preferences;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Runtime;

/// <summary>
/// One running game: the scene tree, clocks, physics, input, UI, cameras, audio and services.
/// Frame order: input edges → first starts → physics steps due (per-step updates, physics, contacts)
/// → frame updates → tweens → service completions → timed sequences and scheduled calls → after-frame updates → camera rig
/// → UI layout → pending scene load. The host draws after <see cref="Frame"/> returns.
/// </summary>
public sealed class World
{
    // Thread-static, not async-local: a world runs its game code synchronously on one thread at a time
    // (service completions are queued and run inside its frame), and reading this must cost next to
    // nothing because every manager's static instance goes through it.
    [ThreadStatic]
    private static World? _current;

    private int _skippedStepLogBudget = 5;

    /// <summary>A world on exactly these services and this saved state; nothing is filled in behind the caller's back.</summary>
    public World(ServiceRegistry services, SavedState savedState)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(savedState);
        Services = services;
        SavedState = savedState;
        Time = new Time();
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceScheduler(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Cameras = new CameraRig(this);
        Ui = new UiSystem(this);
        Render = new RenderSettings();
        Renderers = new RendererRegistry();
        Audio = new AudioSystem();
        Tweens = new TweenEngine();
        Widgets = new WidgetRegistry();
        Instances = new InstanceRegistry();
        Assets = new WorldAssets();
        SettingsFile = PlayerSettingsFile.InMemory(services.Log);
        Scenes.SceneUnloading += _ => SavedState.Save();
        MakeCurrent();
    }

    /// <summary>
    /// The world whose game code last ran on the calling thread: the one last constructed, stepped,
    /// loading a scene or delivering a lifecycle call here. Managers' static <c>instance</c> properties
    /// read <see cref="Instances"/> of this world (see <see cref="InstanceRegistry"/>).
    /// </summary>
    public static World? Current => _current;

    /// <summary>
    /// Makes this the calling thread's <see cref="Current"/> world. Every frame, scene load and lifecycle
    /// call does this itself; call it only before calling a component of this world directly while
    /// another world was driven on the same thread since.
    /// </summary>
    public void MakeCurrent() => _current = this;

    public Time Time { get; }

    public Lifecycle Lifecycle { get; }

    public SequenceScheduler Sequences { get; }

    public SceneManager Scenes { get; }

    public InputState Input { get; }

    public PhysicsWorld Physics { get; }

    public CameraRig Cameras { get; }

    public UiSystem Ui { get; }

    public RenderSettings Render { get; }

    public RendererRegistry Renderers { get; }

    /// <summary>The picture quality; the host's renderer and the particle systems read it as they go, so it can change at any time.</summary>
    public QualityLevel Quality { get; set; } = QualityLevel.Medium;

    public QualityPreset QualityPreset => QualityPreset.For(Quality);

    /// <summary>The player's settings and the file they are kept in (in memory until the host gives the data folder's).</summary>
    public PlayerSettingsFile SettingsFile { get; private set; }

    public PlayerSettings Settings => SettingsFile.Settings;

    /// <summary>Window sizes the settings screen offers; the host puts the monitor's in.</summary>
    public IReadOnlyList<(int Width, int Height)> Resolutions { get; set; } = DisplayModes.Fitting(1920, 1080);

    /// <summary>Takes the settings of the data folder; call before the first scene loads.</summary>
    public void UseSettings(PlayerSettingsFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        SettingsFile = file;
    }

    public AudioSystem Audio { get; }

    public TweenEngine Tweens { get; }

    public WidgetRegistry Widgets { get; }

    /// <summary>Meshes, materials and textures this world shares among its objects; see <see cref="WorldAssets"/>.</summary>
    public WorldAssets Assets { get; }

    /// <summary>This world's managers, one per type; see <see cref="InstanceRegistry"/>.</summary>
    public InstanceRegistry Instances { get; }

    /// <summary>The player asked to watch the flight just recorded again; the host acts on it after the frame and clears it.</summary>
    public bool ReplayRequested { get; set; }

    /// <summary>Records the player's input of this world or plays a recording back into it; null for neither.</summary>
    public Recording.IFrameTape? Tape { get; set; }

    public ServiceRegistry Services { get; }

    public SavedState SavedState { get; }

    public IDebugLog Log => Services.Log;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        Lifecycle.Register(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }
        else
        {
            Lifecycle.RefreshActivation(obj);
        }
        return obj;
    }

    /// <summary>Destroys the object, its subtree and their components at once.</summary>
    public void Destroy(SceneObject obj)
    {
        Tweens.KillTarget(obj.Transform);
        Lifecycle.Destroy(obj);
    }

    public void Destroy(Component component) => Lifecycle.DestroyComponent(component);

    /// <summary>Keeps a root object (moving it to the root if needed) across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Parent is not null)
        {
            obj.Transform.SetParent(null, keepWorldPose: true);
        }
        obj.SurvivesSceneLoad = true;
        Ui.ControlsChanged();
    }

    /// <summary>Deep copy of <paramref name="template"/> and its components, active by the template's own flag.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null) =>
        TemplateCopier.Copy(this, template, parent);

    /// <summary>The first component of the type on an active object, or null.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        IReadOnlyList<Component> all = Lifecycle.Components;
        for (int i = 0; i < all.Count; i++)
        {
            Component c = all[i];
            if (c is T match && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
            {
                return match;
            }
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        IReadOnlyList<Component> all = Lifecycle.Components;
        for (int i = 0; i < all.Count; i++)
        {
            Component c = all[i];
            if (c is T match && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
            {
                result.Add(match);
            }
        }
        return result;
    }

    /// <summary>Advances the game by one frame of <paramref name="realDeltaSeconds"/>.</summary>
    public void Frame(float realDeltaSeconds)
    {
        if (realDeltaSeconds < 0f || float.IsNaN(realDeltaSeconds))
        {
            realDeltaSeconds = 0f;
        }
        MakeCurrent();
        // Before the clocks move: what the player did between frames (a pause key) counts for this frame's time.
        Tape?.FrameStarting(this, realDeltaSeconds);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = realDeltaSeconds;
        Time.RealClock += realDeltaSeconds;
        float scaled = realDeltaSeconds * Time.TimeScale;
        Time.DeltaTime = scaled;
        Time.ScaledClock += scaled;

        Input.BeginFrame();
        Tape?.InputOpened(this);
        Ui.RoutePointer();
        Lifecycle.FlushStarts();
        RunPhysicsSteps(scaled);
        Time.DeltaTime = scaled;
        Tape?.StepsDone(this);
        Lifecycle.FlushStarts();
        Lifecycle.RunFrame();
        Tweens.Update(scaled, realDeltaSeconds);
        Services.MainThread.RunPending();
        Sequences.Update();
        Lifecycle.RunAfterFrame();
        Audio.SetFrameDelta(realDeltaSeconds);
        Audio.Update();
        Cameras.Update(realDeltaSeconds);
        Ui.Layout();
        Scenes.PerformPendingLoad();
        // Earned coins and unlocks reach the disk the frame they change, whatever ends the run next.
        SavedState.SaveIfProgressChanged(Time.RealClock);
        Lifecycle.Compact();
        Input.EndFrame();
        Tape?.FrameEnded(this);
    }

    private void RunPhysicsSteps(float scaledDelta)
    {
        float step = Time.FixedDeltaTime;
        Time.StepAccumulator += scaledDelta;
        int steps = 0;
        while (Time.StepAccumulator + 1e-9 >= step)
        {
            if (steps == Time.MaxStepsPerFrame)
            {
                if (_skippedStepLogBudget > 0)
                {
                    _skippedStepLogBudget--;
                    Log.Warning($"Physics fell behind; dropped {Time.StepAccumulator:F3} s of steps.");
                }
                Time.StepAccumulator = 0;
                break;
            }
            Time.StepAccumulator -= step;
            Time.InStep = true;
            Time.DeltaTime = step;
            Time.FixedClock += step;
            Time.StepCount++;
            Lifecycle.FlushStarts();
            Lifecycle.RunStep();
            Physics.Step(step);
            Time.InStep = false;
            steps++;
        }
    }

    /// <summary>Set by <see cref="RequestQuit"/>; the host closes the application after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the application (a quit control); quit is delivered by the host as usual.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The application lost (true) or regained (false) focus; the saved state flushes on pause.</summary>
    public void NotifyPause(bool paused)
    {
        Lifecycle.Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");
        if (paused)
        {
            SavedState.Save();
        }
    }

    /// <summary>Raised on the way out, after the components heard of it: work left on other threads is joined here.</summary>
    public event Action? Quitting;

    public void NotifyQuit()
    {
        Lifecycle.Broadcast(static c => c.OnApplicationQuit(), "OnApplicationQuit");
        Quitting?.Invoke();
        SavedState.Save();
    }

    internal void DestroySceneObjects()
    {
        IReadOnlyList<SceneObject> objects = Lifecycle.Objects;
        var roots = new List<SceneObject>();
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject o = objects[i];
            if (!o.IsDestroyed && o.Parent is null && !o.SurvivesSceneLoad)
            {
                roots.Add(o);
            }
        }
        foreach (SceneObject root in roots)
        {
            Lifecycle.Destroy(root);
        }
        Lifecycle.Compact();
        Render.ResetToDefaults();
    }
}
