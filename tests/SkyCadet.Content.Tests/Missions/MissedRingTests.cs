/*
 * Checks what happens when a ring is missed, using the first ring of a level without a tutorial.
 * The aircraft is dropped onto one of the ring's child triggers for a frame and then taken away,
 * which stands in for flying through it. Entering the miss trigger starts a two-second wait, after
 * which the ring's flags are read and the warning and rewind button may appear; they leave after
 * fifty seconds or as soon as the miss is settled. The tests differ in what they do during those
 * waits.
 */
using System.Numerics;
using SkyCadet.Game;
using SkyCadet.Game.Missions;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Tests.Missions;

/// <summary>Flying past a ring instead of through it raises the warning and offers the rewind.</summary>
public class MissedRingTests
{
    private static (MissionLevel Level, RingCheck Ring) Start()
    {
        MissionLevel level = MissionLevel.With(l => !l.HasTutorial && l.Index > 0);
        RingCheck ring = level.Stage.checkPoints!.GetChild(0).GetComponent<RingCheck>()!;
        Assert.True(ring.SceneObject.ActiveInHierarchy);
        return (level, ring);
    }

    /// <summary>
    /// The ring's parts are found by child index, so the order of its children must match the
    /// RingChildren constants.
    /// </summary>
    private static SceneObject Child(RingCheck ring, int index) => ring.SceneObject.GetChild(index);

    /// <summary>
    /// Moves the aircraft onto the trigger, steps one frame so the contact registers, then lifts it
    /// 2000 units so that later frames do not touch the ring's triggers again. The lift itself
    /// takes effect in the frames the caller runs next.
    /// </summary>
    private static void FlyInto(MissionLevel level, SceneObject trigger)
    {
        level.Hold(trigger.Transform.Position);
        level.Frame();
        level.Hold(trigger.Transform.Position + new Vector3(0f, 2000f, 0f));
    }

    [Fact]
    public void Two_seconds_after_the_miss_the_warning_and_rewind_show_and_fifty_seconds_later_they_go()
    {
        (MissionLevel level, RingCheck ring) = Start();
        SceneObject warning = level.Gameplay.colliderMissWarning!;
        FlyInto(level, Child(ring, RingChildren.MissTrigger));
        level.Run(1.9f);
        Assert.False(warning.ActiveSelf, "the check waits two seconds");
        level.Run(0.2f);
        Assert.True(warning.ActiveSelf);
        Assert.True(level.Gameplay.rewindButton!.ActiveSelf);
        Assert.Same(Child(ring, RingChildren.RespawnPoint), level.Gameplay.previousSpawnPoint);
        Assert.False(Child(ring, RingChildren.MissTrigger).ActiveSelf);
        Assert.True(Child(ring, RingChildren.RearmTrigger).ActiveSelf);

        // The warning came up about 2 seconds after the miss and is due to go at about 52. This
        // run reaches 51.8 and the next 52.2, one on each side.
        level.Run(49.7f);
        Assert.True(warning.ActiveSelf);
        level.Run(0.4f);
        Assert.False(warning.ActiveSelf);
        Assert.False(level.Gameplay.rewindButton.ActiveSelf);
    }

    [Fact]
    public void The_re_arm_trigger_restarts_the_fifty_seconds_and_a_second_miss_does_not_lengthen_them()
    {
        (MissionLevel level, RingCheck ring) = Start();
        SceneObject warning = level.Gameplay.colliderMissWarning!;
        FlyInto(level, Child(ring, RingChildren.MissTrigger));
        level.Run(22f);
        // Re-arming at about 22 seconds moves the end to about 72. The second miss at 32 would
        // move it to 84 if it restarted the period.
        FlyInto(level, Child(ring, RingChildren.RearmTrigger));
        Assert.True(Child(ring, RingChildren.MissTrigger).ActiveSelf, "the re-arm trigger arms the miss trigger again");
        level.Run(10f);
        FlyInto(level, Child(ring, RingChildren.MissTrigger));
        // 22 + 10 + 39.5 = 71.5 seconds, just before the end at 72; the 0.8 below goes past it.
        level.Run(39.5f);
        Assert.True(warning.ActiveSelf);
        level.Run(0.8f);
        Assert.False(warning.ActiveSelf, "fifty seconds after the re-arm, not after the second miss");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_completed_ring_or_one_flagged_final_raises_no_warning_when_checked(bool completed, bool final)
    {
        (MissionLevel level, RingCheck ring) = Start();
        FlyInto(level, Child(ring, RingChildren.MissTrigger));
        // The flags are read two seconds after the entry, not at it.
        ring.ISCOMPLETED = completed;
        ring.ISFINALFORWARNING = final;
        level.Run(3f);
        Assert.False(level.Gameplay.colliderMissWarning!.ActiveSelf);
        Assert.Null(level.Gameplay.previousSpawnPoint);
    }

    [Fact]
    public void The_rewind_button_puts_the_aircraft_before_the_missed_ring_and_re_arms_it()
    {
        (MissionLevel level, RingCheck ring) = Start();
        FlyInto(level, Child(ring, RingChildren.MissTrigger));
        level.Run(2.5f);
        // No frame is stepped after the click, so the move, the hidden banner and the swapped
        // triggers must all be done by the click itself.
        level.Gameplay.rewindButton!.GetComponent<Runtime.UI.Button>()!.Click();

        Assert.Equal(Child(ring, RingChildren.RespawnPoint).Transform.Position, level.Plane.Transform.Position);
        Assert.False(level.Gameplay.rewindButton.ActiveSelf);
        Assert.False(level.Gameplay.colliderMissWarning!.ActiveSelf);
        Assert.True(Child(ring, RingChildren.MissTrigger).ActiveSelf);
        Assert.False(Child(ring, RingChildren.RearmTrigger).ActiveSelf);
    }

    /// <summary>What settles a miss, in the order a player meets it after the banner came up.</summary>
    public static TheoryData<string> Resolutions => new() { "ring passed", "re-armed", "ending" };

    [Theory]
    [MemberData(nameof(Resolutions))]
    public void A_settled_miss_takes_the_banner_and_the_rewind_off_the_screen(string resolution)
    {
        (MissionLevel level, RingCheck ring) = Start();
        SceneObject warning = level.Gameplay.colliderMissWarning!;
        FlyInto(level, Child(ring, RingChildren.MissTrigger));
        level.Run(2.5f);
        Assert.True(warning.ActiveSelf);

        // The names must match those in Resolutions: any string without its own case runs the
        // ending.
        switch (resolution)
        {
            case "ring passed":
                FlyInto(level, ring.SceneObject);
                break;
            case "re-armed":
                FlyInto(level, Child(ring, RingChildren.RearmTrigger));
                break;
            default:
                level.Gameplay.StartSequence(level.Gameplay.StartEndCutscene(null));
                break;
        }
        level.Frame();

        Assert.False(warning.ActiveSelf, resolution);
        Assert.False(level.Gameplay.rewindButton!.ActiveSelf, resolution);
    }

    [Fact]
    public void A_miss_during_the_ending_raises_no_banner()
    {
        (MissionLevel level, RingCheck ring) = Start();
        level.Gameplay.StartSequence(level.Gameplay.StartEndCutscene(null));
        FlyInto(level, Child(ring, RingChildren.MissTrigger));
        // Three seconds outlast the two-second wait, so the delayed check has had its chance to
        // raise the banner.
        level.Run(3f);
        Assert.False(level.Gameplay.colliderMissWarning!.ActiveSelf);
        Assert.False(level.Gameplay.rewindButton!.ActiveSelf);
    }
}
