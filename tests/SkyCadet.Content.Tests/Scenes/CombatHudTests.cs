/*
 * Flies the combat level without a window and reads the HUD back by object name. The nested Combat
 * class saves the level and plane, loads the scene and collects the jets; its Near method places
 * the aircraft at a chosen distance and heading so that a test can decide what is in view or in
 * range. The tests cover the jet marker and edge pointer, the jet count, the missile cue, the
 * objective message and the areas that the pointers must avoid.
 */
using System.Numerics;
using SkyCadet.Game;
using SkyCadet.Game.Hazards;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Scenes;

/// <summary>The combat level's HUD: each jet marked with its distance, its own edge pointer, the count of jets left, the missile cue.</summary>
public class CombatHudTests
{
    private const int CombatLevel = 14;
    private const int Fighter = 6;

    /// <summary>
    /// Builds a fresh world for each test. The level, the plane and its unlock flag are saved
    /// before the scene loads, and the three seconds of running let the flight begin before a test
    /// looks at the HUD.
    /// </summary>
    private sealed class Combat
    {
        public Combat()
        {
            World = TestWorld.Create();
            GameScenes.Register(World);
            World.SavedState.SetInt(SaveKeys.LevelSelected, CombatLevel);
            World.SavedState.SetInt(SaveKeys.PlaneSelected, Fighter);
            World.SavedState.SetInt(SaveKeys.PlaneUnlocked(Fighter), 1);
            World.Scenes.LoadNow(SceneNames.GamePlay);
            Host = new HeadlessHost(World);
            Host.RunFor(3f);
            // Inactive jets are included because only one jet is live at a time here; without them
            // the array would not hold all three.
            Jets = Gameplay.currentLevel!.SceneObject.GetComponentsInChildren<Comp_Jets>(includeInactive: true).ToArray();
        }

        public Runtime.World World { get; }
        public HeadlessHost Host { get; }
        public Comp_Jets[] Jets { get; }
        public Mng_Gameplay Gameplay => World.Instances.Get<Mng_Gameplay>()!;
        public SceneObject Plane => Gameplay.CurrentPlane!;

        /// <summary>
        /// Single makes a missing or doubled HUD name fail at once. Inactive objects count too, so
        /// that tests can look at things which are hidden.
        /// </summary>
        public SceneObject Find(string name) => World.FindComponents<RectTransform>(includeInactive: true).Single(r => r.SceneObject.Name == name).SceneObject;

        public string Text(string name) => Find(name).GetComponentInChildren<Text>(includeInactive: true)!.Content;

        /// <summary>Puts the aircraft <paramref name="metres"/> behind the live jet, looking at it (or away).</summary>
        public void Near(Comp_Jets jet, float metres, bool facing = true)
        {
            Vector3 at = jet.Transform.Position;
            // The offset runs along world Z and ignores the jet's own heading. With the jet at z =
            // 1000 and 900 metres asked for, the aircraft stands at z = 100 and looks along +Z at
            // the jet, or along -Z away from it.
            Vector3 from = at - new Vector3(0f, 0f, metres);
            Plane.Transform.SetPositionAndRotation(from, Runtime.Mathematics.MathUtil.LookRotation(facing ? Vector3.UnitZ : -Vector3.UnitZ));
            // The HUD reads the new pose only as the host steps, so a caller can check it as soon
            // as this method returns. The distance may drift a little meanwhile.
            Host.Step();
            Host.Step();
        }
    }

    [Fact]
    public void Each_live_jet_is_marked_with_its_distance_in_view_and_pointed_at_out_of_view()
    {
        var c = new Combat();
        Comp_Jets first = c.Jets.Single(j => j.SceneObject.ActiveInHierarchy);
        SceneObject inView = c.Find(HudNames.JetMarker + 0);
        SceneObject pointer = c.Find(HudNames.JetPointer + 0);

        c.Near(first, 900f);
        Assert.True(inView.ActiveInHierarchy);
        Assert.False(pointer.ActiveSelf);
        Assert.EndsWith(" m", inView.FindInChildren("Distance")!.GetComponent<Text>()!.Content);
        // The label has the form "900 m", so the part before the space is the number. The range of
        // 50 metres either way allows for movement during the two steps in Near.
        int shown = int.Parse(inView.FindInChildren("Distance")!.GetComponent<Text>()!.Content.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, 850, 950);

        c.Near(first, 900f, facing: false);
        Assert.False(inView.ActiveSelf);
        Assert.True(pointer.ActiveInHierarchy);
        // The route's green arrow points at rings only: the jets have their own pointer.
        Assert.NotEqual(Content.Hazards.JetFactory.JetChannel, c.World.Widgets.ActiveWaypoint?.Channel);
    }

    [Fact]
    public void The_count_goes_down_as_each_jet_is_shot_down_and_the_next_one_is_marked()
    {
        var c = new Combat();
        Assert.Equal(3, c.Jets.Length);
        Assert.Equal("JETS 3/3", c.Text(HudNames.JetCount));

        Comp_Jets first = c.Jets.Single(j => j.SceneObject.ActiveInHierarchy);
        first.ExplodePlane();
        c.Host.Step();
        Assert.Equal("JETS 2/3", c.Text(HudNames.JetCount));
        // Marker and pointer exclude each other. One of them or neither may be showing just after
        // the jet is destroyed, but not both.
        Assert.False(c.Find(HudNames.JetMarker + 0).ActiveSelf && c.Find(HudNames.JetPointer + 0).ActiveSelf);

        // The next jet does not go live at once, so the test waits 3.2 seconds before looking for
        // a jet that is both active and undestroyed.
        c.Host.RunFor(3.2f);
        Comp_Jets next = c.Jets.Single(j => !j.IsDestroyed && j.SceneObject.ActiveInHierarchy);
        c.Near(next, 700f);
        Assert.True(c.Find(HudNames.JetMarker + 0).ActiveInHierarchy, "the next jet gets the marker");
        // Bringing up the next jet must not change the count, which drops only when a jet is shot
        // down.
        Assert.Equal("JETS 2/3", c.Text(HudNames.JetCount));
    }

    [Fact]
    public void The_missile_cue_names_the_key_while_the_target_is_in_range_and_goes_beyond_it()
    {
        var c = new Combat();
        Comp_Jets first = c.Jets.Single(j => j.SceneObject.ActiveInHierarchy);
        SceneObject cue = c.Find(HudNames.MissileCue);

        // The distances lie 300 metres either side of the controller's own range, so the test
        // follows a changed range and is not upset by small movements.
        c.Near(first, HM_Plane_Controller.Range - 300f);
        Assert.True(cue.ActiveInHierarchy);
        Assert.Equal("IN RANGE — PRESS M (PAD X) TO FIRE", cue.GetComponent<Text>()!.Content);

        c.Near(first, HM_Plane_Controller.Range + 300f);
        Assert.False(cue.ActiveSelf);
    }

    [Fact]
    public void The_objective_key_brings_back_the_message_after_it_has_gone()
    {
        var c = new Combat();
        SceneObject message = c.Gameplay.message!.SceneObject;
        // Eight seconds are longer than the seven that the message stays up, so it must have gone
        // before the key is tried.
        c.Host.RunFor(8f);
        Assert.False(message.ActiveSelf, "the message goes by itself");

        c.World.Input.Registry.PressButton(InputNames.Objective);
        c.Host.Step();
        c.World.Input.Registry.ReleaseButton(InputNames.Objective);

        Assert.True(message.ActiveSelf);
        Assert.Equal("Catch up with the intruders", c.Gameplay.message.Content);
        Assert.Equal("O: SHOW AGAIN", message.FindInChildren("KeyHint")!.GetComponent<Text>()!.Content);
        c.Host.RunFor(3f);
        Assert.True(message.ActiveSelf, "its seven seconds start over");
    }

    [Fact]
    public void The_edge_pointers_keep_clear_of_the_aircraft_name_the_heading_and_the_stick()
    {
        var c = new Combat();
        var arrow = c.World.FindComponents<Runtime.Widgets.WaypointArrow>(includeInactive: true).Single();
        var jets = c.World.FindComponents<Content.Scenes.Ui.JetMarkers>(includeInactive: true).Single();
        string[] wanted = ["DashBoard", "HeadingTape", "HeadingBox", "Joystick", "ThrottleLever", HudNames.JetCount, HudNames.ThrottleGauge];
        // Superset takes the wanted names first: a missing one fails the test, while further areas
        // in the keep-out list are allowed.
        foreach (var keepOut in new[] { arrow.KeepClearOf, jets.KeepClearOf })
        {
            Assert.Superset(wanted.ToHashSet(), keepOut.Select(r => r.SceneObject.Name).ToHashSet());
        }
    }
}
