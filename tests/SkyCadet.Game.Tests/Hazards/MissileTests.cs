/*
 * Runs missile scenarios on a HazardScene, a small world with a plane, a number of jets, a
 * launcher and its button. A test places or starts the jets, presses the button through Fire, and
 * steps the game by frames or seconds until a jet explodes or a time has passed. It then reads the
 * launcher's counters, the button, the controls canvas and the level outcome. The tests need Start
 * before the first Frame, because only after both does the launcher hold a jet as its target.
 */
using System.Numerics;
using SkyCadet.Game.Hazards;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Cameras;

namespace SkyCadet.Game.Tests.Hazards;

public class MissileTests
{
    /// <summary>
    /// The limit is exclusive: at exactly 2000 the button is already hidden, and 1999 is the near
    /// side of it. The jet is moved along one axis only, so the offset equals the distance.
    /// </summary>
    [Theory]
    [InlineData(1999f, true)]
    [InlineData(2000f, false)]
    [InlineData(2500f, false)]
    public void The_missile_button_shows_only_while_the_target_is_closer_than_2000(float distance, bool shown)
    {
        var scene = new HazardScene(jets: 1);
        scene.Start();
        scene.Jets[0].Transform.Position = scene.Plane.Object.Transform.Position + new Vector3(0f, 0f, distance);
        scene.Game.Frame();

        Assert.Equal(shown, scene.Button.ActiveSelf);
    }

    [Fact]
    public void One_press_fires_one_missile_that_hits_the_jet_and_the_next_jet_takes_over_three_seconds_later()
    {
        var scene = new HazardScene(jets: 2);
        scene.Start();
        scene.Game.Frame();
        Assert.Same(scene.Jets[0].SceneObject, scene.Launcher.target);
        Assert.False(scene.Jets[1].SceneObject.ActiveSelf);
        Assert.True(scene.Launcher.IsActiveAndEnabled, "launcher");
        Assert.True(scene.Button.ActiveInHierarchy, "button");

        // Both presses come before any frame runs. The controls disappear at once, but the missile
        // is in flight only after the next frame, so the second press must be ignored while the
        // first is still pending. MissilesFired below confirms a count of 1.
        scene.Fire();
        scene.Fire();
        Assert.False(scene.ButtonShown);
        Assert.False(scene.Game.ControlsCanvas.SceneObject.ActiveSelf);
        Assert.Empty(scene.MissilesInFlight);
        scene.Game.Frame();
        Assert.Single(scene.MissilesInFlight);
        Assert.True(scene.MissilesInFlight.Single().jetFire!.ActiveSelf);

        // The 5 seconds are an upper limit on the flight, not an expected time. The extra frame
        // afterwards lets the scene settle before the missile, canvas and cameras are read.
        scene.Game.RunUntil(() => scene.Jets[0].IsExploded, 5f);
        scene.Game.Frame();
        Assert.Empty(scene.MissilesInFlight);
        Assert.Equal(1, scene.Launcher.MissilesFired);
        Assert.True(scene.Game.ControlsCanvas.SceneObject.ActiveSelf);
        Assert.False(scene.ButtonShown);
        Assert.False(scene.Jets[0].planeBody!.ActiveSelf);
        Assert.True(scene.Jets[0].explosion!.ActiveSelf);
        Assert.False(scene.Jets[0].wayPointIndicator!.ActiveSelf);
        Assert.Equal(Comp_Jets.BlastCameraPriority, scene.Jets[0].planeBlastCam!.GetComponent<VirtualCamera>()!.Priority);

        // The exploded jet stays as a burning wreck until this wait is over. Only then is it
        // destroyed, the second jet activated and made the target, and the button shown again.
        scene.Game.RunSeconds(3f);
        Assert.True(scene.Jets[0].IsDestroyed);
        Assert.True(scene.Jets[1].SceneObject.ActiveSelf);
        Assert.Same(scene.Jets[1].SceneObject, scene.Launcher.target);
        Assert.True(scene.ButtonShown);
        Assert.True(scene.Button.ActiveSelf);
        Assert.Empty(scene.Game.Errors);
    }

    [Fact]
    public void The_missile_made_at_load_is_fired_again_for_the_next_jet_from_the_spawn_point()
    {
        var scene = new HazardScene(jets: 2);
        // The copy exists before Start, so it is made at load. The same count is checked after two
        // shots, which proves the missile is reused and not built per shot.
        Assert.Equal(1, scene.Launcher.MissileCopies);
        scene.Start();
        scene.Game.Frame();
        scene.Fire();
        scene.Game.RunUntil(() => scene.Jets[0].IsExploded, 5f);
        scene.Game.RunSeconds(3f);
        Assert.Empty(scene.MissilesInFlight);

        scene.Fire();
        scene.Game.Frame();
        HM_Rocket_Controller second = Assert.Single(scene.MissilesInFlight);
        Assert.Same(scene.Jets[1].SceneObject, second.target);
        // One frame has passed since the press, so the missile may have moved a little. The margin
        // of 10 allows for that, yet fails if the reused missile starts from where the first one
        // hit.
        Assert.True(Vector3.Distance(scene.Launcher.spawnPos!.Transform.Position, second.Transform.Position) < 10f);
        scene.Game.RunUntil(() => scene.Jets[1].IsExploded, 10f);

        Assert.Equal(2, scene.Launcher.MissilesFired);
        Assert.Equal(1, scene.Launcher.MissileCopies);
        Assert.Empty(scene.Game.Errors);
    }

    [Fact]
    public void A_missile_whose_target_is_destroyed_goes_the_next_frame_and_gives_the_controls_back()
    {
        // 1500 is under the 2000 limit, so the button works, and far enough that the missile is
        // still flying after the half second below.
        var scene = new HazardScene(jets: 2, jetDistance: 1500f);
        scene.Start();
        scene.Game.Frame();
        scene.Fire();
        scene.Game.RunSeconds(0.5f);
        Assert.Single(scene.MissilesInFlight);

        // The jet is removed without exploding, so no hit is reported. The missile has to notice
        // the lost target by itself, and the level must keep running.
        scene.Game.World.Destroy(scene.Jets[0].SceneObject);
        scene.Game.Frame();
        scene.Game.Frame();

        Assert.Empty(scene.MissilesInFlight);
        Assert.True(scene.Game.ControlsCanvas.SceneObject.ActiveSelf);
        Assert.True(scene.ButtonShown);
        Assert.False(scene.Crash.HasCrashed);
        Assert.Equal(LevelOutcome.Running, scene.Game.Results.Outcome);
        Assert.Empty(scene.Game.Errors);
    }

    [Fact]
    public void The_last_jet_ends_the_level_once_however_often_it_is_hit()
    {
        var scene = new HazardScene(jets: 1, withAds: true);
        // Starting from zero makes the final cash equal to one reward, so a reward paid twice
        // would show.
        scene.Game.Saved.Cash = 0;
        scene.Start();
        scene.Game.Frame();
        scene.Fire();
        scene.Game.RunUntil(() => scene.Jets[0].IsExploded, 5f);
        // A second hit on the burning jet, and a press of the (hidden) button meanwhile.
        scene.Jets[0].ExplodePlane();
        scene.Fire();

        // The end is staged: 3 seconds after the hit the launcher and the blast camera are off
        // with the button still hidden, and after 2 more the button is back and the level is
        // marked completed.
        scene.Game.RunSeconds(3f);
        Assert.False(scene.Launcher.Enabled);
        Assert.False(scene.Jets[0].planeBlastCam!.ActiveSelf);
        Assert.False(scene.ButtonShown);
        scene.Game.RunSeconds(2f);
        Assert.True(scene.ButtonShown);
        Assert.True(scene.Game.Gameplay.isLevelCompleted);

        scene.Game.RunUntil(() => scene.Game.Results.Outcome.IsOver, 12f);
        // Running on for 10 seconds after the outcome gives a repeated completion time to appear
        // as extra cash or a second interstitial.
        scene.Game.RunSeconds(10f);
        Assert.Equal(LevelOutcome.Completed, scene.Game.Results.Outcome);
        Assert.Equal(scene.Game.Results.levelCompleteRewards[0], scene.Game.Saved.Cash);
        Assert.Equal(1, scene.Launcher.MissilesFired);
        Assert.Single(scene.Game.Ads!.Calls, c => c == "ShowInterstitial");
        Assert.Empty(scene.Game.Errors);
    }
}
