/*
 * Checks what a level does from its start to its end: the delayed entry of the aircraft, gravity,
 * slider, tutorial and mission checks, ring visibility, the coin target and the second spawn
 * point. The lambda given to GameplayFixture sets the Stage fields before the level begins, then
 * RunSeconds or RunUntil advances the world until the aircraft is active. Delays are tested from
 * both sides, with one assertion just before the moment and one just after. Tests of a single
 * Stage method call it directly and read the rig back.
 */
using System.Numerics;
using SkyCadet.Game.Hazards;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Tests.Fixtures;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Tests.Play;

public class StageStartTests
{
    [Fact]
    public void Without_a_cutscene_the_aircraft_enters_after_one_second_with_the_flight_interface()
    {
        var f = new GameplayFixture(f =>
        {
            f.Saved.PlaneSelected = 1;
            // The 45 degree turn gives the rotation check something to find: an aircraft left
            // unrotated would score a dot product of cos 22.5, about 0.92, and fail the 0.999
            // limit.
            f.Levels[0].SpawnPoint.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
            f.Levels[0].Stage.hasSlider = true;
            f.Levels[0].Stage.hasInitialSpeed = true;
            f.Levels[0].Stage.initialSpeed = 0.6f;
        });
        PlaneRig plane = f.Planes[1];
        LevelRig level = f.Levels[0];

        // 0.96 seconds is just short of the one-second delay; the further 0.1 brings the total to
        // 1.06, just past it.
        f.RunSeconds(0.96f);
        Assert.False(plane.Object.ActiveSelf);
        Assert.False(f.Controls.ActiveSelf);

        f.RunSeconds(0.1f);
        // The stage takes the index of the selected aircraft, the 1 saved as PlaneSelected above.
        Assert.Equal(1, level.Stage.player);
        Assert.True(plane.Object.ActiveSelf);
        // The aircraft may already have flown for a few frames since it was placed, so the
        // position is compared with a tolerance.
        Assert.True(Vector3.Distance(level.SpawnPoint.Transform.Position, plane.Object.Transform.Position) < 0.5f);
        Assert.True(Quaternion.Dot(level.SpawnPoint.Transform.Rotation, plane.Object.Transform.Rotation) > 0.999f);
        Assert.True(f.MainCam.SceneObject.ActiveSelf);
        Assert.True(f.Controls.ActiveSelf);
        Assert.True(f.MapCanvas.GetComponent<Canvas>()!.Enabled);
        Assert.True(f.Instruments.Enabled);
        Assert.True(level.LevelSlider.SceneObject.ActiveSelf);
        Assert.Equal(0.6f, f.SpeedBar.Value, 3);
        Assert.Equal(level.Stage.message, f.Message.Content);
        Assert.True(f.Message.SceneObject.ActiveSelf);
        Assert.Null(f.Music!.musicSource!.Clip);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_ground_level_hides_its_rings_and_has_gravity_from_the_first_moment()
    {
        // On a ground level gravity is on as soon as the aircraft is active, without the
        // ten-second wait of an air level, and the object holding the rings is off.
        var f = new GameplayFixture(f => f.Levels[0].Stage.hasGravity = true);
        PlaneRig plane = f.CurrentPlane;

        f.RunUntil(() => plane.Object.ActiveSelf);

        Assert.False(f.Levels[0].CheckPoints.ActiveSelf);
        Assert.True(plane.Body.UseGravity);
    }

    [Fact]
    public void An_air_level_keeps_gravity_off_for_ten_seconds_after_the_start()
    {
        var f = new GameplayFixture();
        PlaneRig plane = f.CurrentPlane;
        f.RunUntil(() => plane.Object.ActiveSelf);

        Assert.False(plane.Body.UseGravity);
        Assert.True(f.Levels[0].CheckPoints.ActiveSelf);
        // The two runs add up to 9.9 and then 10.1 seconds after the aircraft appeared, on either
        // side of the ten-second delay.
        f.RunSeconds(9.9f);
        Assert.False(plane.Body.UseGravity);
        f.RunSeconds(0.2f);
        Assert.True(plane.Body.UseGravity);
    }

    [Fact]
    public void A_slider_level_without_a_slider_shows_nothing_and_still_starts()
    {
        var f = new GameplayFixture(f =>
        {
            f.Levels[0].Stage.hasSlider = true;
            // Only the stage's reference is cleared. The slider object still exists in the rig, so
            // the test can see that it stays hidden.
            f.Levels[0].Stage.levelSlider = null;
        });
        f.RunUntil(() => f.CurrentPlane.Object.ActiveSelf);

        Assert.False(f.Levels[0].LevelSlider.SceneObject.ActiveSelf);
        Assert.True(f.Message.SceneObject.ActiveSelf);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Mission_checks_and_missiles_are_switched_on_only_where_the_level_asks()
    {
        // The lambda below fills these in while the rig is being set up; they are declared out
        // here so the assertions can reach them.
        Limit_Altitude? ownLimit = null;
        CelebChecker? celeb = null;
        HM_Plane_Controller? missiles = null;
        HM_Plane_Controller? otherMissiles = null;
        var f = new GameplayFixture(f =>
        {
            ownLimit = f.Planes[0].Object.AddComponent<Limit_Altitude>();
            // The components start switched off, so one found enabled later was enabled by the
            // level start.
            ownLimit.Enabled = false;
            missiles = f.Planes[0].Object.AddComponent<HM_Plane_Controller>();
            missiles.Enabled = false;
            // Aircraft 1 is not the selected one, so its missile controller has to stay off
            // although the level asks for missiles.
            otherMissiles = f.Planes[1].Object.AddComponent<HM_Plane_Controller>();
            otherMissiles.Enabled = false;
            celeb = f.Levels[0].Object.CreateChild("Celebrity").AddComponent<CelebChecker>();
            celeb.Enabled = false;

            // The stage points at a template check; the aircraft's own copy is the one switched on.
            Limit_Altitude template = f.Levels[0].Object.CreateChild("AltitudeCheck").AddComponent<Limit_Altitude>();
            template.Enabled = false;
            f.Levels[0].Stage.planeAltitudemeasure = template;
            f.Levels[0].Stage.distanceChecker = celeb;
            f.Levels[0].Stage.hasHomingMissile = true;
        });

        f.RunUntil(() => f.CurrentPlane.Object.ActiveSelf);

        Assert.True(ownLimit!.Enabled);
        Assert.False(f.Levels[0].Stage.planeAltitudemeasure!.Enabled);
        Assert.True(celeb!.Enabled);
        Assert.True(missiles!.Enabled);
        Assert.False(otherMissiles!.Enabled);
    }

    [Fact]
    public void The_tutorial_appears_two_seconds_after_the_start()
    {
        var f = new GameplayFixture(f => f.Levels[0].Stage.hasTutorial = true);
        f.RunUntil(() => f.CurrentPlane.Object.ActiveSelf);

        // 1.9 seconds is before the tutorial's two-second delay, and 2.1 in total is after it.
        f.RunSeconds(1.9f);
        Assert.False(f.Levels[0].Tutorial.ActiveSelf);
        f.RunSeconds(0.2f);
        Assert.True(f.Levels[0].Tutorial.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_checkpoints_leaves_only_the_first_ring_live_and_every_marker_shown()
    {
        var f = new GameplayFixture(ringsPerLevel: 4);
        LevelRig level = f.Levels[0];
        // The starting state is mixed on purpose: ring 0 is off, rings 2 and 3 are on and one
        // marker is off, so HideAllCheckPoints has to switch rings both ways and restore a marker.
        level.Rings[0].Object.SetActive(false);
        level.Rings[2].Object.SetActive(true);
        level.Rings[3].Object.SetActive(true);
        level.Rings[1].Marker.MarkerActive = false;

        level.Stage.HideAllCheckPoints();

        Assert.Equal([true, false, false, false], level.Rings.Select(r => r.Object.ActiveSelf));
        Assert.All(level.Rings, r => Assert.True(r.Marker.MarkerActive));
    }

    [Fact]
    public void Hiding_checkpoints_of_a_level_without_rings_changes_nothing()
    {
        var f = new GameplayFixture(ringsPerLevel: 0);
        f.Levels[0].Stage.HideAllCheckPoints();
        // The first call met an empty ring list; this one meets none at all. Neither may throw or
        // switch off the parent object.
        f.Levels[0].Stage.checkPoints = null;
        f.Levels[0].Stage.HideAllCheckPoints();

        Assert.True(f.Levels[0].CheckPoints.ActiveSelf);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void The_twelfth_coin_shifts_the_ending_cutscene_and_ends_the_level()
    {
        var f = new GameplayFixture(f => f.Levels[0].Stage.normalEndingCutscenePosOffset = 30f);
        f.RunUntil(() => f.CurrentPlane.Object.ActiveSelf);
        var stage = f.Levels[0].Stage;
        float startZ = f.CurrentPlane.EndingCutscene.Transform.LocalPosition.Z;

        // Eleven coins are one short of the target, so neither the completed flag nor the cutscene
        // position may change yet.
        for (int i = 0; i < 11; i++)
        {
            stage.AddCoins();
        }
        Assert.False(f.Gameplay.isLevelCompleted);
        Assert.Equal(startZ, f.CurrentPlane.EndingCutscene.Transform.LocalPosition.Z);

        stage.AddCoins();
        Assert.Equal(12, stage.coinCounter);
        Assert.True(f.Gameplay.isLevelCompleted);
        // The offset is added to the existing local Z rather than replacing it, and rounding in
        // the float sum calls for three decimals instead of exact equality.
        Assert.Equal(startZ + 30f, f.CurrentPlane.EndingCutscene.Transform.LocalPosition.Z, 3);

        // The results panel follows the completion with a delay that has run out by 9.1 seconds.
        f.RunSeconds(9.1f);
        Assert.True(f.Results.levelCompletePanel!.ActiveSelf);
    }

    [Fact]
    public void Coins_after_the_target_do_not_pay_the_level_again()
    {
        // Starting from zero cash makes the final balance equal to what was paid: one reward if
        // only the twelfth coin pays, more if coins 13 to 15 paid too.
        var f = new GameplayFixture(f => f.Saved.Cash = 0);
        f.RunUntil(() => f.CurrentPlane.Object.ActiveSelf);

        for (int i = 0; i < 15; i++)
        {
            f.Levels[0].Stage.AddCoins();
        }
        // The payout is not immediate, so the balance is read after ten seconds, when a second
        // payment would also have arrived.
        f.RunSeconds(10f);

        Assert.Equal(15, f.Levels[0].Stage.coinCounter);
        Assert.Equal(f.Results.levelCompleteRewards[0], f.Saved.Cash);
    }

    [Fact]
    public void The_second_spawn_point_takes_the_aircraft_and_leaves_its_velocity_alone()
    {
        var f = new GameplayFixture();
        f.RunUntil(() => f.CurrentPlane.Object.ActiveSelf);
        PlaneRig plane = f.CurrentPlane;
        plane.Body.Velocity = new Vector3(0f, 0f, 80f);

        // No frame runs between setting the velocity and the assertions, so position and velocity
        // can be compared exactly.
        f.Levels[0].Stage.MovePlayerToSecondCheckpoint();

        Transform second = f.Levels[0].SecondSpawnPoint.Transform;
        Assert.Equal(second.Position, plane.Object.Transform.Position);
        Assert.True(Quaternion.Dot(second.Rotation, plane.Object.Transform.Rotation) > 0.9999f);
        Assert.Equal(new Vector3(0f, 0f, 80f), plane.Body.Velocity);
    }
}
