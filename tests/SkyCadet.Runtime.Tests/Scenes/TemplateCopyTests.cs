/*
 * Checks what World.Instantiate copies, what it redirects and what it shares. A template is built
 * with children and components, copied, and then compared with its copy through object identity,
 * positions, callback order and edits to one side. References to something inside the template
 * must lead to its counterpart in the copy, while references to anything outside stay as they are.
 */
using System.Numerics;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Runtime.Tests.Scenes;

public sealed class TemplateCopyTests
{
    private readonly HeadlessHost _host = new(TestWorld.Create(), frameSeconds: 0.02f);

    private World World => _host.World;

    [Fact]
    public void A_copy_is_a_deep_copy_whose_inner_references_point_into_the_copy()
    {
        SceneObject outside = World.CreateObject("outside");
        SceneObject template = World.CreateObject("missile");
        template.Tag = "Missile";
        template.Layer = 7;
        template.Transform.Position = new Vector3(1, 2, 3);
        SceneObject nozzle = template.CreateChild("nozzle");
        // One unit behind a template at (1, 2, 3) puts the nozzle at (1, 2, 2) in the world, which
        // the copied nozzle must match.
        nozzle.Transform.LocalPosition = new Vector3(0, 0, -1);
        SceneObject fins = template.CreateChild("fins");
        fins.SetActive(false);
        // The fields cover the cases a copy must tell apart: the object itself, a child's
        // transform, an object outside, an array mixing inside and outside, a list of objects, and
        // plain data.
        var holder = template.AddComponent(new Holder
        {
            Self = template,
            Nozzle = nozzle.Transform,
            Outside = outside,
            Fins = [fins.Transform, outside.Transform],
            Parts = [nozzle],
            Speeds = [1f, 2f],
            Names = ["a"],
        });
        // Refers to a second component of the same type on a child, so the copy has to find the
        // nozzle's Holder and not the root's.
        holder.Exhaust = nozzle.AddComponent<Holder>();

        SceneObject copy = World.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;

        Assert.NotSame(template, copy);
        Assert.Equal(("missile", "Missile", 7), (copy.Name, copy.Tag, copy.Layer));
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(2, copy.ChildCount);
        SceneObject copiedNozzle = copy.GetChild(0);
        Assert.Equal(new Vector3(1, 2, 2), copiedNozzle.Transform.Position);
        Assert.False(copy.GetChild(1).ActiveSelf);
        Assert.Same(copy, copied.Self);
        Assert.Same(copiedNozzle.Transform, copied.Nozzle);
        Assert.Same(copiedNozzle.GetComponent<Holder>(), copied.Exhaust);
        Assert.Same(outside, copied.Outside);
        // Arrays are redirected element by element: the fins entry moves to the copy's child,
        // while the outside entry stays the same transform.
        Assert.Equal([copy.GetChild(1).Transform, outside.Transform], copied.Fins);
        Assert.Equal([copiedNozzle], copied.Parts);
        Assert.NotSame(holder.Parts, copied.Parts);

        // Plain data is copied too: editing the copy leaves the template alone.
        copied.Speeds[0] = 99f;
        copied.Names.Add("b");
        Assert.Equal([1f, 2f], holder.Speeds);
        Assert.Equal(["a"], holder.Names);
    }

    [Fact]
    public void A_copy_lives_its_own_life_from_creation_while_the_template_is_inactive()
    {
        var log = new CallLog();
        SceneObject template = World.CreateObject("template");
        template.SetActive(false);
        template.AddComponent(new Recorder(log, "t"));
        template.CreateChild("child").AddComponent(new Recorder(log, "child"));

        SceneObject inactiveCopy = World.Instantiate(template);
        // The copy takes over the inactive state, so its components are not even created yet.
        Assert.Empty(log.Take());

        template.SetActive(true);
        // Throws away the template's own create and enabled entries, so that the next check sees
        // only those of the copy.
        log.Take();
        SceneObject activeCopy = World.Instantiate(template);
        Assert.Equal(["t.create", "t.enabled", "child.create", "child.enabled"], log.Take());
        _host.Step();
        // The template and its copy both start.
        Assert.Equal(2, log.Take().Count(e => e == "t.start"));

        World.Destroy(activeCopy);
        // Children go before their parent, the reverse of creation, and each object is disabled
        // just before it is destroyed.
        Assert.Equal(["child.disabled", "child.destroyed", "t.disabled", "t.destroyed"], log.Take());
        Assert.False(template.IsDestroyed);
        Assert.False(inactiveCopy.ActiveSelf);
    }

    [Fact]
    public void A_copied_button_has_its_own_click_handlers()
    {
        SceneObject template = World.CreateObject("button");
        var button = template.AddComponent<Button>();
        int templateClicks = 0;
        button.OnClick.AddListener(() => templateClicks++);

        var copy = World.Instantiate(template).GetComponent<Button>()!;
        copy.Click();

        // If both buttons shared one OnClick, the click on the copy would have counted 1 here.
        Assert.Equal(0, templateClicks);
        Assert.Equal(0, copy.OnClick.HandlerCount);
    }

    [Fact]
    public void A_copy_made_under_a_parent_keeps_the_templates_local_pose_there()
    {
        SceneObject parent = World.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        SceneObject template = World.CreateObject("template");
        template.Transform.LocalPosition = new Vector3(0, 1, 0);

        SceneObject copy = World.Instantiate(template, parent);

        Assert.Same(parent, copy.Parent);
        // The local offset (0, 1, 0) is applied under the parent at (10, 0, 0). Keeping the
        // template's world position instead would give (0, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), copy.Transform.Position);
    }

    /// <summary>
    /// Carries references and plain values as single fields, arrays and lists, for the deep copy
    /// test to follow into the copy.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? Self;
        public Transform? Nozzle;
        public Holder? Exhaust;
        public SceneObject? Outside;
        public Transform[] Fins = [];
        public List<SceneObject> Parts = new();
        public float[] Speeds = [];
        public List<string> Names = new();
    }
}
