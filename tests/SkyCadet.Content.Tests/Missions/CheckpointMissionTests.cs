/*
 * Plays the missions that start at special rings: the parachute drop and the water spray.
 * EnterMission flies the rings in order up to the first one of the wanted kind and returns the
 * level, that ring and the stand, the object holding the mission aircraft. Each test then presses
 * the control bound to Confirm and follows the mission by running time until the hand-over puts
 * the stand away.
 */
using SkyCadet.Content.Aircraft;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game;
using SkyCadet.Game.Missions;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Missions;

/// <summary>Drop and spray rings: the mission button shows with the mission aircraft, and its press plays the mission.</summary>
public class CheckpointMissionTests
{
    /// <summary>Flies through the rings before the first ring of <paramref name="kind"/> and into it.</summary>
    private static (MissionLevel Level, RingCheck Ring, SceneObject Stand) EnterMission(RingCheck.gameplayType kind)
    {
        MissionLevel level = MissionLevel.With(l => l.Rings.Any(r => r.HasCheckpointGameplay && r.Gameplay == kind));
        SceneObject rings = level.Stage.checkPoints!;
        for (int i = 0; i < rings.ChildCount; i++)
        {
            RingCheck ring = rings.GetChild(i).GetComponent<RingCheck>()!;
            // Rings go live one after another, so each must have been activated by flying through
            // the one before it; skipping a ring would fail here.
            Assert.True(ring.SceneObject.ActiveSelf, $"ring {i} is not the live one");
            level.Hold(ring.Transform.Position);
            level.Frame();
            if (ring.hasCheckpointGameplay && ring.currentGameplay == kind)
            {
                // Gives the mission one more frame to set up before the stand is looked up and its
                // button checked.
                level.Frame();
                return (level, ring, level.Gameplay.checkPointPlayer[level.Gameplay.currentPlayer]!);
            }
        }
        // Reached only if the stage's rings lack the kind that the level's data listed when it was
        // picked.
        throw new InvalidOperationException("no such ring");
    }

    /// <summary>
    /// Counts a button as shown only when its parents are active too; the button's own flag can be
    /// on while its holder is off.
    /// </summary>
    private static bool Shown(Button button) => button.SceneObject.ActiveInHierarchy;

    [Fact]
    public void The_drop_button_shows_with_the_mission_aircraft_and_its_press_drops_the_box_under_parachutes()
    {
        (MissionLevel level, RingCheck ring, SceneObject stand) = EnterMission(RingCheck.gameplayType.dropGameplay);
        Game_DropMng drop = stand.GetComponentInChildren<Game_DropMng>()!;
        Assert.True(stand.ActiveSelf);
        Assert.True(Shown(drop.endGameButton!));
        // Both missions hang under the same stand, so activating it must not bring up the other
        // one's button.
        Assert.False(Shown(stand.GetComponentInChildren<ExtFirePlay>()!.endGameButton!), "only the drop mission's button shows");
        Assert.All(drop.parachutes, p => Assert.False(p!.ActiveSelf));
        float boxStart = drop.box!.Transform.Position.Y;

        // Pressing through the binding, not the button object, also covers that the mission button
        // is bound to Confirm.
        Assert.True(level.World.Ui.PressBound(ControlNames.Confirm));
        level.Frame();
        Assert.All(drop.parachutes, p => Assert.True(p!.ActiveSelf));
        // The press raises the drop camera's priority to 15, which must make it the live one; the
        // hand-over sets it back to 0.
        Assert.Equal(15, drop.cam!.Priority);
        Assert.Same(drop.cam, level.World.Cameras.Live);
        Assert.False(drop.endGameButton!.SceneObject.ActiveSelf);

        level.Run(5f);
        Assert.True(drop.box.Transform.Position.Y < boxStart - 50f, "the box falls");
        // 5 + 2.1 = 7.1 seconds, just past the hand-over at 7. The next ring and the player's own
        // aircraft are expected only after a further 1.1 seconds.
        level.Run(2.1f);
        Assert.False(stand.ActiveSelf, "the hand-over puts the mission aircraft away 7 s after the press");
        Assert.All(drop.parachutes, p => Assert.False(p!.ActiveSelf));
        Assert.Equal(0, drop.cam.Priority);
        Assert.False(Shown(drop.endGameButton));
        level.Run(1.1f);
        Assert.True(ring.nextCheckPoint!.ActiveSelf);
        Assert.True(level.Plane.ActiveSelf);
    }

    [Fact]
    public void The_spray_button_starts_the_water_and_the_fires_shrink_until_the_hand_over()
    {
        (MissionLevel level, RingCheck ring, SceneObject stand) = EnterMission(RingCheck.gameplayType.spray);
        ExtFirePlay spray = stand.GetComponentInChildren<ExtFirePlay>()!;
        Assert.True(Shown(spray.endGameButton!));
        Assert.False(spray.waterSprayParticle!.IsPlaying);
        Assert.Equal(AircraftFactory.MissionViewPriority, level.World.Cameras.Live!.Priority);
        // Read before the press, as the baseline for the shrinking: after 5 seconds of spray less
        // than a fifth may be left.
        float flames = ring.particlesToPlay[0]!.StartSize;

        Assert.True(level.World.Ui.PressBound(ControlNames.Confirm));
        level.Frame();
        Assert.True(spray.waterSprayParticle.IsPlaying);
        Assert.False(spray.endGameButton!.SceneObject.ActiveSelf);
        level.Run(5f);
        Assert.True(ring.particlesToPlay[0]!.StartSize < flames * 0.2f, "the fires shrink under the spray");

        level.Run(8f);
        Assert.False(stand.ActiveSelf);
        // The press switched the button off by its own flag, so the hand-over has to switch it on
        // again or a later spray ring would show none.
        Assert.True(spray.endGameButton.SceneObject.ActiveSelf, "the button is ready for another spray ring");
        Assert.False(Shown(spray.endGameButton), "but hidden with its holder until then");
    }
}
