/*
 * Checks when a scene load happens, in what order its objects are built and called back, and which
 * objects outlive it. Tests register build functions by name, then either load at once through the
 * host or ask World.Scenes for a load and step a frame. Components write to one CallLog per test;
 * Take returns its entries and empties it, so each assertion covers only what happened since the
 * last Take.
 */
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Tests.Scenes;

public sealed class SceneLoadTests
{
    private readonly HeadlessHost _host = new(TestWorld.Create(), frameSeconds: 0.02f);
    private readonly CallLog _log = new();

    private World World => _host.World;

    [Fact]
    public void A_scene_is_built_whole_before_any_of_its_components_is_created()
    {
        _host.RegisterScene("Level", w =>
        {
            SceneObject a = w.CreateObject("a");
            // Finder sits on the object built first and looks for "c", which is built later. It
            // can find it only if OnCreate is held back until the whole build has ended.
            a.AddComponent(new Finder(_log));
            _log.Add("built a");
            SceneObject b = w.CreateObject("b");
            b.CreateChild("c").AddComponent(new Recorder(_log, "c"));
            _log.Add("built all");
        });

        _host.LoadScene("Level");

        Assert.Equal(["built a", "built all", "a found c: True", "c.create", "c.enabled"], _log.Take());
        // OnStart is not part of the load: it comes with the first step, just before that object's
        // first OnStep.
        _host.Step();
        Assert.Equal(["c.start", "c.step", "c.frame", "c.after"], _log.Take());
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_after_it_and_keeps_only_objects_kept_across_loads()
    {
        var order = new List<string>();
        _host.RegisterScene("Menu", w => w.CreateObject("menu").AddComponent(new Recorder(_log, "menu")));
        _host.RegisterScene("Play", w =>
        {
            order.Add("play built");
            w.CreateObject("play").AddComponent(new Recorder(_log, "play"));
        });
        SceneObject? menu = null;
        // The lambda reads the variable when the event is raised, so it sees the object assigned
        // further down, not the null it holds here.
        World.Scenes.PreviousSceneDestroyed += () => order.Add($"menu destroyed: {menu?.IsDestroyed}");
        _host.LoadScene("Menu");
        Assert.Empty(order);
        SceneObject keeper = World.CreateObject("keeper");
        SceneObject keptChild = keeper.CreateChild("kept child");
        keptChild.AddComponent(new Recorder(_log, "kept"));
        World.KeepAcrossLoads(keeper);
        menu = FindRoot("menu");
        menu.AddComponent(new LoadAsker("Play", order));
        // This step is frame 1 and uses up the start callbacks. LoadAsker acts in frame 2, so
        // after the clearing below the next step shows the load alone.
        _host.Step();
        _log.Take();
        order.Clear();

        _host.Step();

        Assert.Equal(["asked", "menu destroyed: True", "play built"], order);
        // The old scene finishes its frame, after-frame callbacks included, before it is disabled
        // and destroyed. The new one is created in the same step but not started, and the kept
        // child gets no disable or destroy call because its root is kept.
        Assert.Equal(["menu.step", "kept.step", "menu.frame", "kept.frame", "menu.after", "kept.after",
            "menu.disabled", "menu.destroyed", "play.create", "play.enabled"], _log.Take());
        Assert.True(menu.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, keptChild.Parent);
        Assert.Equal("Play", World.Scenes.ActiveSceneName);
        Assert.DoesNotContain(World.Lifecycle.Objects, o => o.IsDestroyed);
    }

    [Fact]
    public void The_last_load_asked_for_in_a_frame_wins_and_unknown_scenes_are_ignored()
    {
        int aBuilds = 0, bBuilds = 0;
        _host.RegisterScene("A", _ => aBuilds++);
        _host.RegisterScene("B", _ => bBuilds++);

        // Each request replaces the one before, and nothing is built until the step. The unknown
        // name does not clear the pending "B", so one load is counted.
        World.Scenes.Load("A");
        World.Scenes.Load("B");
        World.Scenes.Load("Nowhere");
        _host.Step();

        Assert.Equal((0, 1), (aBuilds, bBuilds));
        Assert.Equal(1, World.Scenes.LoadCount);
        Assert.Equal("B", World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Changes_a_build_makes_to_kept_objects_are_delivered_when_it_ends()
    {
        SceneObject keeper = World.CreateObject("keeper");
        World.KeepAcrossLoads(keeper);
        SceneObject sleeper = World.CreateObject("sleeper");
        World.KeepAcrossLoads(sleeper);
        // Deactivated before it gets its component, so the recorder's create call is still owed
        // when the build activates the object.
        sleeper.SetActive(false);
        sleeper.AddComponent(new Recorder(_log, "sleeper"));
        _host.RegisterScene("Level", _ =>
        {
            keeper.AddComponent(new Recorder(_log, "keeper"));
            sleeper.SetActive(true);
            _log.Add("built");
        });

        _host.LoadScene("Level");

        // "built" comes first: neither adding a component nor activating an object calls back in
        // the middle of a build.
        Assert.Equal(["built", "keeper.create", "keeper.enabled", "sleeper.create", "sleeper.enabled"], _log.Take());
    }

    [Fact]
    public void Keeping_a_child_across_loads_moves_it_to_the_root_where_it_stays()
    {
        SceneObject parent = World.CreateObject("parent");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(5, 0, 0);
        SceneObject child = parent.CreateChild("child");
        child.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        _host.RegisterScene("Next", _ => { });

        // The parent is not kept, so a child left under it would be destroyed with it. The move to
        // the root keeps the world position: 5 + 1 gives x = 6.
        World.KeepAcrossLoads(child);
        _host.LoadScene("Next");

        Assert.True(parent.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.Null(child.Parent);
        Assert.Equal(new System.Numerics.Vector3(6, 2, 3), child.Transform.Position);
    }

    /// <summary>
    /// Lifecycle.Objects holds children as well as roots, hence the parent check. A missing name
    /// throws, so a test fails here and not later on a null.
    /// </summary>
    private SceneObject FindRoot(string name)
    {
        foreach (SceneObject o in World.Lifecycle.Objects)
        {
            if (o.Name == name && o.Parent is null)
            {
                return o;
            }
        }
        throw new InvalidOperationException(name);
    }

    private sealed class Finder(CallLog log) : Component
    {
        protected internal override void OnCreate()
        {
            bool found = false;
            foreach (SceneObject o in World.Lifecycle.Objects)
            {
                // Requires the Recorder as well as the name, which shows that c's components are
                // attached too, not just the object.
                found |= o.Name == "c" && o.GetComponent<Recorder>() is not null;
            }
            log.Add($"a found c: {found}");
        }
    }

    private sealed class LoadAsker(string scene, List<string> order) : Component
    {
        protected internal override void OnFrame()
        {
            // Limits the request to one frame, so a single load is asked for however many steps
            // follow.
            if (Time.FrameCount == 2)
            {
                World.Scenes.Load(scene);
                order.Add("asked");
            }
        }
    }
}
