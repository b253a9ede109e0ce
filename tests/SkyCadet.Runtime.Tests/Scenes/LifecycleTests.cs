/*
 * Pins down which component callbacks run, in what order and in which frame. Components under test
 * write short entries into a shared CallLog while a headless host advances the world one frame at
 * a time. Most tests run a first frame and discard its entries with Take, so that creation and
 * start calls do not mix with the behaviour being checked. Because Take also clears the log, each
 * assertion covers only what happened since the previous one. The small components at the end
 * probe, spawn, destroy or throw from inside particular callbacks.
 */
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Runtime.Tests.Scenes;

public sealed class LifecycleTests
{
    // One physics step per frame keeps the expected call lists short and exact.
    private readonly HeadlessHost _host = new(TestWorld.Create(), frameSeconds: 0.02f);
    private readonly CallLog _log = new();

    private World World => _host.World;

    [Fact]
    public void A_component_sees_create_enable_start_updates_disable_and_destroy_in_that_order()
    {
        SceneObject obj = World.CreateObject("a");
        obj.AddComponent(new Recorder(_log));
        // Both calls come while the component is being added, before any frame has run; start
        // waits for the first frame.
        Assert.Equal(["create", "enabled"], _log.Take());

        _host.Step(2);
        // Start comes once, ahead of the first step, and is not repeated in the second frame.
        Assert.Equal(["start", "step", "frame", "after", "step", "frame", "after"], _log.Take());

        obj.SetActive(false);
        _host.Step();
        Assert.Equal(["disabled"], _log.Take());

        obj.SetActive(true);
        _host.Step();
        // Reactivation repeats enabled but neither create nor start, which happen once in a
        // component's life.
        Assert.Equal(["enabled", "step", "frame", "after"], _log.Take());

        World.Destroy(obj);
        _host.Step();
        Assert.Equal(["disabled", "destroyed"], _log.Take());
    }

    [Fact]
    public void Physics_steps_run_in_step_order_then_creation_order_while_frames_keep_creation_order()
    {
        World.CreateObject("a").AddComponent(new Recorder(_log, "a"));
        World.CreateObject("b").AddComponent(new Recorder(_log, "b") { Order = 1 });
        World.CreateObject("c").AddComponent(new Recorder(_log, "c") { Order = -1 });
        World.CreateObject("d").AddComponent(new Recorder(_log, "d"));
        // The first frame also holds the start calls, so it is run and thrown away.
        _host.Step();
        _log.Take();

        _host.Step();

        // Order sorts the steps only: c at -1 goes first, b at 1 last, and a and d, left at the
        // default between them, keep creation order. Frame calls ignore Order.
        Assert.Equal(["c.step", "a.step", "d.step", "b.step", "a.frame", "b.frame", "c.frame", "d.frame"],
            _log.Take().Where(c => !c.EndsWith(".after", StringComparison.Ordinal)));
    }

    [Fact]
    public void Components_of_inactive_objects_get_nothing_until_first_activation_creates_them()
    {
        SceneObject parent = World.CreateObject("parent");
        parent.SetActive(false);
        // The child is not switched off itself; it is inactive only through its parent.
        SceneObject child = parent.CreateChild("child");
        child.AddComponent(new Recorder(_log));
        _host.Step(3);
        Assert.Empty(_log.Take());

        parent.SetActive(true);
        // Taken before the next frame, so create and enabled must run inside SetActive.
        Assert.Equal(["create", "enabled"], _log.Take());
        _host.Step();
        Assert.Equal(["start", "step", "frame", "after"], _log.Take());
    }

    [Fact]
    public void Destroying_a_never_active_object_calls_nothing()
    {
        SceneObject obj = World.CreateObject("a");
        obj.SetActive(false);
        obj.AddComponent(new Recorder(_log));
        World.Destroy(obj);
        _host.Step();
        // A component that was never created gets no disabled or destroyed call either, though its
        // object still counts as destroyed.
        Assert.Empty(_log.Take());
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void A_disabled_component_is_created_but_not_started_until_enabled()
    {
        SceneObject obj = World.CreateObject("a");
        var recorder = new Recorder(_log) { Enabled = false };
        obj.AddComponent(recorder);
        _host.Step(3);
        // Being disabled holds back enabled, start and the updates, but not create, since the
        // object is active.
        Assert.Equal(["create"], _log.Take());

        recorder.Enabled = true;
        _host.Step();
        Assert.Equal(["enabled", "start", "step", "frame", "after"], _log.Take());

        recorder.Enabled = false;
        _host.Step();
        Assert.Equal(["disabled"], _log.Take());
    }

    [Fact]
    public void A_parent_being_enabled_already_sees_its_subtree_active()
    {
        SceneObject parent = World.CreateObject("parent");
        parent.SetActive(false);
        SceneObject child = parent.CreateChild("child");
        child.AddComponent(new Recorder(_log, "child"));
        var probe = parent.AddComponent(new SubtreeProbe(_log));

        parent.SetActive(true);

        // The parent's enabled call comes before the child's create, yet its lookup must already
        // find the child's Recorder. The whole subtree therefore has to be marked active before
        // any callback runs.
        Assert.Equal(["parent sees child active: True", "child.create", "child.enabled"], _log.Take());
        Assert.Same(probe, parent.GetComponent<SubtreeProbe>());
    }

    public enum SpawnPoint { Step, Frame, AfterFrame, Sequence, ScheduledCall }

    [Theory]
    [InlineData(SpawnPoint.Frame, new string[0])]
    [InlineData(SpawnPoint.AfterFrame, new string[0])]
    [InlineData(SpawnPoint.Sequence, new string[0])]
    [InlineData(SpawnPoint.ScheduledCall, new string[0])]
    // A body made in a physics step starts before the next step or frame update, like every pending start.
    [InlineData(SpawnPoint.Step, new[] { "new.start", "new.frame", "new.after" })]
    public void Objects_made_during_a_frame_are_created_at_once_and_start_at_the_next_update_phase(
        SpawnPoint point, string[] restOfSpawnFrame)
    {
        SceneObject spawnerObject = World.CreateObject("spawner");
        spawnerObject.AddComponent(new Spawner(point, _log));
        // Starts the spawner in frame 1; each kind of spawn must then happen in frame 2.
        _host.Step();
        _log.Take();

        _host.Step();
        Assert.Equal(["new.create", "new.enabled", .. restOfSpawnFrame], _log.Take());

        _host.Step();
        string[] next = _log.Take();
        // An object that has already started goes straight to its step; the others start first.
        Assert.Equal(restOfSpawnFrame.Length == 0
            ? ["new.start", "new.step", "new.frame", "new.after"]
            : ["new.step", "new.frame", "new.after"], next);
    }

    [Fact]
    public void An_object_destroyed_during_the_frame_gets_no_further_calls_that_frame()
    {
        SceneObject victim = World.CreateObject("victim");
        victim.AddComponent(new Recorder(_log));
        // Created after the victim, so the victim's step has already run when the killer destroys
        // it. That is why one step entry is expected, with no frame or after entry following it.
        var killer = World.CreateObject("killer").AddComponent(new Killer(victim));
        _host.Step();
        _log.Take();

        killer.Armed = true;
        _host.Step();

        Assert.Equal(["step", "disabled", "destroyed"], _log.Take());
        // The victim's component must also have left the world's list, not merely have stopped
        // receiving calls.
        Assert.DoesNotContain(World.Lifecycle.Components, c => c is Recorder);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_first_and_detaches_from_its_own_parent()
    {
        SceneObject root = World.CreateObject("root");
        SceneObject parent = root.CreateChild("parent");
        parent.AddComponent(new Recorder(_log, "parent"));
        parent.CreateChild("child").AddComponent(new Recorder(_log, "child"));
        _log.Take();

        World.Destroy(parent);

        // Taken without running a frame, so Destroy has to make these calls before it returns.
        Assert.Equal(["child.disabled", "child.destroyed", "parent.disabled", "parent.destroyed"], _log.Take());
        Assert.Equal(0, root.ChildCount);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_components_still_run()
    {
        // Created first, so it throws before the good component's frame call, which must still
        // come.
        World.CreateObject("bad").AddComponent<Thrower>();
        World.CreateObject("good").AddComponent(new Recorder(_log));
        _host.Step();

        Assert.Equal(["create", "enabled", "start", "step", "frame", "after"], _log.Take());
        var memory = (MemoryDebugLog)World.Log;
        // The message has to name the callback, the component type and the object, so that a
        // failure can be traced.
        Assert.True(memory.Contains("OnFrame of Thrower on bad failed"), string.Join("\n", memory.Lines));
    }

    [Fact]
    public void Pause_resume_and_quit_reach_only_active_enabled_components()
    {
        World.CreateObject("on").AddComponent(new Recorder(_log, "on"));
        World.CreateObject("off").AddComponent(new Recorder(_log, "off") { Enabled = false });
        SceneObject inactive = World.CreateObject("inactive");
        inactive.SetActive(false);
        inactive.AddComponent(new Recorder(_log, "inactive"));
        _host.Step();
        _log.Take();

        World.NotifyPause(true);
        World.NotifyPause(false);
        World.NotifyQuit();

        // The disabled component and the one on an inactive object get none of the three calls,
        // and no frame is needed to deliver them.
        Assert.Equal(["on.pause", "on.resume", "on.quit"], _log.Take());
    }

    private sealed class SubtreeProbe(CallLog log) : Component
    {
        /// <summary>
        /// The Recorder is only looked up; what matters is that it can be found at the moment this
        /// callback runs.
        /// </summary>
        protected internal override void OnEnabled() =>
            log.Add($"parent sees child active: {GetComponentInChildren<Recorder>() is not null}");
    }

    /// <summary>
    /// Creates one recorded object from the chosen place. Sequences and scheduled calls are set up
    /// in OnStart, while the three update callbacks pass through SpawnAt, which lets only the
    /// matching one act.
    /// </summary>
    private sealed class Spawner(SpawnPoint point, CallLog log) : Component
    {
        /// <summary>
        /// Keeps it to one new object even if the chosen callback runs more than once in the frame.
        /// </summary>
        private bool _done;

        protected internal override void OnStart()
        {
            if (point == SpawnPoint.Sequence)
            {
                StartSequence(SpawnNextFrame());
            }
            if (point == SpawnPoint.ScheduledCall)
            {
                // Even with no delay the call comes in the frame after the start, so this case
                // also spawns in frame 2.
                Schedule(Spawn, 0f);
            }
        }

        protected internal override void OnStep() => SpawnAt(SpawnPoint.Step);
        protected internal override void OnFrame() => SpawnAt(SpawnPoint.Frame);
        protected internal override void OnAfterFrame() => SpawnAt(SpawnPoint.AfterFrame);

        private void SpawnAt(SpawnPoint here)
        {
            // The first frame only lets the spawner start; it spawns in the second.
            if (here == point && Time.FrameCount == 2)
            {
                Spawn();
            }
        }

        private System.Collections.IEnumerator SpawnNextFrame()
        {
            // Holds the sequence, begun in frame 1, until frame 2, in line with the other spawn
            // points.
            yield return null;
            Spawn();
        }

        private void Spawn()
        {
            if (_done)
            {
                return;
            }
            _done = true;
            World.CreateObject("new").AddComponent(new Recorder(log, "new"));
        }
    }

    private sealed class Killer(SceneObject victim) : Component
    {
        /// <summary>
        /// Left off for the first frame so that the victim can start before it is destroyed.
        /// </summary>
        public bool Armed { get; set; }

        protected internal override void OnStep()
        {
            if (Armed)
            {
                World.Destroy(victim);
            }
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
