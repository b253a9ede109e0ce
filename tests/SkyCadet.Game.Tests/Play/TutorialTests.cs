/*
 * Checks the two tutorials that pause the game by setting the time scale to 0 and explain the
 * controls panel by panel. WithTutorial puts the component on the level's tutorial object, starts
 * the level and waits for the pause; the tests then call the step methods in order and compare
 * which panels are visible. The controls tutorial stays paused through its last step, while the
 * take-off tutorial resumes after the throttle step and pauses again once the aircraft is fast
 * enough.
 */
using SkyCadet.Game.Play;
using SkyCadet.Game.Tests.Fixtures;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Tests.Play;

public class TutorialTests
{
    /// <summary>
    /// Panels start hidden, so one that is visible later was opened by the tutorial.
    /// </summary>
    private static SceneObject Panel(SceneObject parent, string name)
    {
        SceneObject panel = parent.CreateChild(name);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A level whose tutorial object carries the tutorial component, reached when it appears.</summary>
    private static (GameplayFixture Fixture, T Tutorial) WithTutorial<T>(Action<T, SceneObject> panels) where T : Component, new()
    {
        T? tutorial = null;
        var f = new GameplayFixture(f =>
        {
            LevelRig level = f.Levels[0];
            level.Stage.hasTutorial = true;
            tutorial = level.Tutorial.AddComponent<T>();
            panels(tutorial, level.Tutorial);
        });
        // The pause is the sign that the tutorial has appeared, so on return its first step is
        // already open.
        f.RunUntil(() => f.World.Time.TimeScale == 0f);
        return (f, tutorial!);
    }

    /// <summary>
    /// Keeps the order of its arguments, so position k in an expected array stands for the k-th
    /// panel passed in.
    /// </summary>
    private static bool[] Shown(params SceneObject?[] panels) => panels.Select(p => p!.ActiveSelf).ToArray();

    [Fact]
    public void The_controls_tutorial_keeps_the_game_paused_until_its_last_step()
    {
        (GameplayFixture f, Manage_Tutorial t) = WithTutorial<Manage_Tutorial>((t, o) =>
        {
            t.throttleMainPanel = Panel(o, "ThrottleMain");
            t.throttleblackPanel = Panel(o, "ThrottleBlack");
            t.joystickUpDownPanel = Panel(o, "UpDown");
            t.joystickLeftRightPanel = Panel(o, "LeftRight");
            t.joystickblackPanel = Panel(o, "JoystickBlack");
            t.touchMainPanel = Panel(o, "Touch");
        });
        bool[] State() => Shown(t.throttleMainPanel, t.throttleblackPanel, t.joystickUpDownPanel, t.joystickLeftRightPanel, t.joystickblackPanel, t.touchMainPanel);
        double clock = f.World.Time.ScaledClock;

        Assert.Equal([true, true, false, false, false, false], State());
        // Twenty seconds of frames at time scale 0 add nothing to the scaled clock. Gravity, due
        // ten seconds after the start, therefore stays off as well.
        f.RunSeconds(20f);
        Assert.Equal(clock, f.World.Time.ScaledClock);
        Assert.False(f.CurrentPlane.Body.UseGravity);

        t.StartJoystickUpDownTutorial();
        // The dark joystick panel is shared by both joystick steps; it stays up until the touch
        // step replaces it.
        Assert.Equal([false, false, true, false, true, false], State());
        t.StartJoystickLeftRightTutorial();
        Assert.Equal([false, false, false, true, true, false], State());
        t.StartTouchTutorial();
        Assert.Equal([false, false, false, false, false, true], State());
        Assert.Equal(0f, f.World.Time.TimeScale);

        t.EndTutorial();
        Assert.Equal([false, false, false, false, false, false], State());
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Fact]
    public void The_take_off_step_comes_once_just_above_take_off_speed()
    {
        (GameplayFixture f, TakeOffTutorial t) = WithTutorial<TakeOffTutorial>((t, o) =>
        {
            t.throttleMainPanel = Panel(o, "ThrottleMain");
            t.throttleblackPanel = Panel(o, "ThrottleBlack");
            t.takeOffMainPanel = Panel(o, "TakeOffMain");
            t.takeOffBlackPanel = Panel(o, "TakeOffBlack");
        });
        var plane = f.CurrentPlane.Controller;
        Assert.Equal([true, true], Shown(t.throttleMainPanel, t.throttleblackPanel));

        // Closing the throttle step restarts time; the take-off step is then left to the
        // frame-by-frame speed check.
        t.DisableThrottleTutorial();
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal([false, false], Shown(t.throttleMainPanel, t.throttleblackPanel));

        // The limit is exclusive: exactly 45 does not open the step, but 45.01 does on the next
        // frame.
        plane.ForwardSpeed = 45f;
        f.Frame();
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(t.firstTime);

        plane.ForwardSpeed = 45.01f;
        f.Frame();
        Assert.Equal(0f, f.World.Time.TimeScale);
        Assert.True(t.firstTime);
        Assert.Equal([true, true], Shown(t.takeOffMainPanel, t.takeOffBlackPanel));

        t.TurnOffTutorial();
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal([false, false], Shown(t.takeOffMainPanel, t.takeOffBlackPanel));

        // The speed is over the limit again, but firstTime is already true, so the step does not
        // return.
        plane.ForwardSpeed = 80f;
        f.RunSeconds(0.5f);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(t.takeOffMainPanel!.ActiveSelf);
    }
}
