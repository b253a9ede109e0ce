/*
 * Covers the path from stick, lever and buttons to the flight model's inputs. Stick values go in
 * through the joystick, while yaw, throttle and air brakes go through the input registry, which
 * the lever and button components also write. WithPilot gives an aircraft with the user control;
 * WithControls adds the gameplay scene whose HUD holds the real lever and brake. Apart from the
 * tests that call a component directly, a frame must run before a new input shows on the aircraft.
 */
using System.Numerics;
using SkyCadet.Game.Flight;
using SkyCadet.Runtime.Input;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Tests.Flight;

public class PilotInputTests
{
    /// <summary>
    /// The angle is negated because a positive bank in these tests is a negative turn about the Z
    /// axis.
    /// </summary>
    private static FlightScene WithPilot(float bankRadians = 0f, Action<FlightScene>? gameplay = null) =>
        new(rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -bankRadians),
            configureAircraft: aircraft => aircraft.AddComponent<AeroplaneUserControl4Axis>(),
            gameplay: gameplay);

    /// <summary>
    /// The empty callback matters: FlightScene wires the HUD and managers only when a gameplay
    /// callback is given.
    /// </summary>
    private static FlightScene WithControls() => WithPilot(gameplay: _ => { });

    private static InputRegistry Registry(FlightScene scene) => scene.World.Input.Registry;

    /// <summary>
    /// Full stick asks for 80 degrees of bank, and the roll input is the remaining difference in
    /// radians, limited to 1. At 75 degrees of bank 5 remain, giving about 0.087; from level, 80
    /// degrees is about 1.4 and is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 75f, (80f - 75f) * MathF.PI / 180f)]
    [InlineData(1f, -30f, 1f)]
    [InlineData(-0.5f, 0f, -40f * MathF.PI / 180f)]
    [InlineData(0f, 20f, -20f * MathF.PI / 180f)]
    public void Stick_asks_for_a_bank_angle_relative_to_the_current_one(float stick, float bankDegrees, float expectedRoll)
    {
        FlightScene scene = WithPilot(bankDegrees * MathF.PI / 180f);
        scene.World.Input.Joystick.SetAxis(InputNames.RollAxis, stick);

        // The first step publishes the bank; the second steers against it.
        scene.Frames(2);

        Assert.Equal(expectedRoll, scene.Plane.RollInput, 1e-4f);
    }

    [Fact]
    public void Pitch_stick_asks_for_a_pitch_angle()
    {
        FlightScene scene = WithPilot();
        scene.World.Input.Joystick.SetAxis(InputNames.PitchAxis, 0.5f);

        scene.Frames(2);

        // Half stick is half of 80 degrees. The aircraft is level, so the whole 40 degrees, about
        // 0.70 radians, remains as input.
        Assert.Equal(40f * MathF.PI / 180f, scene.Plane.PitchInput, 1e-4f);
    }

    [Fact]
    public void Yaw_throttle_and_air_brakes_come_from_the_registry_unchanged()
    {
        FlightScene scene = WithPilot();
        Registry(scene).SetAxis(InputNames.YawAxis, 0.5f);
        Registry(scene).SetAxis(InputNames.ThrottleAxis, 0.7f);
        Registry(scene).PressButton(InputNames.AirBrakes);

        scene.Frames(1);

        var pilot = scene.Aircraft.GetComponent<AeroplaneUserControl4Axis>()!;
        Assert.Equal(0.5f, scene.Plane.YawInput);
        Assert.Equal(0.7f, scene.Plane.ThrottleInput);
        Assert.True(scene.Plane.AirBrakes);
        Assert.Equal(0.7f, pilot.m_Throttle);
        Assert.Equal(0.5f, pilot.m_Yaw);
        Assert.True(pilot.m_AirBrakes);

        Registry(scene).ReleaseButton(InputNames.AirBrakes);
        scene.Frames(1);
        Assert.False(scene.Plane.AirBrakes);
    }

    /// <summary>
    /// The axis is twice the lever value minus 0.2, so the lever rests at 0.1 rather than 0, and
    /// the top end is not cut at 1: 2 × 1 - 0.2 = 1.8.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.2f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.6f, 1f)]
    [InlineData(1f, 1.8f)]
    public void Throttle_lever_maps_its_value_with_a_small_closing_offset(float lever, float expectedAxis)
    {
        FlightScene scene = WithPilot();
        var input = scene.Aircraft.AddComponent<InputAxisScrollbar>();
        input.axis = InputNames.ThrottleAxis;

        input.HandleInput(lever);

        Assert.Equal(expectedAxis, Registry(scene).GetAxis(InputNames.ThrottleAxis), 1e-6f);
    }

    /// <summary>
    /// Lever 0.1 gives axis 0, so the throttle stays. Lever 0 gives -0.2, which takes 0.06 off in
    /// one second, a rate of 0.3 per unit of axis.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.4f)]
    [InlineData(0f, 0.4f - 0.06f)]
    public void Lever_at_a_tenth_holds_the_throttle_and_at_zero_closes_it_slowly(float lever, float throttleAfterOneSecond)
    {
        FlightScene scene = WithControls();
        (ScrollBar bar, _) = ThrottleLever(scene);
        scene.Plane.Throttle = 0.4f;
        // Moving to 0.5 first makes the next assignment a real change whatever value the lever
        // began with. No frame runs in between, so the 0.5 never reaches the throttle.
        bar.Value = 0.5f;

        bar.Value = lever;
        scene.Frames(50);

        Assert.Equal(throttleAfterOneSecond, scene.Plane.Throttle, 1e-4f);
    }

    /// <summary>
    /// The initial speed skips the lever mapping, which would turn 0.8 into 1.4. Without an initial
    /// speed the axis is set to 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0.8f)]
    [InlineData(false, 0f)]
    public void Lever_starts_at_the_stage_initial_speed_written_as_it_stands(bool hasInitialSpeed, float expectedAxis)
    {
        FlightScene scene = WithPilot(gameplay: s =>
        {
            s.Gameplay.currentLevel = s.Stage;
            s.Stage.hasInitialSpeed = hasInitialSpeed;
            s.Stage.initialSpeed = 0.8f;
        });
        Registry(scene).SetAxis(InputNames.ThrottleAxis, 0.3f);

        scene.Aircraft.AddComponent<InputAxisScrollbar>().axis = InputNames.ThrottleAxis;
        scene.Frames(1);

        Assert.Equal(expectedAxis, Registry(scene).GetAxis(InputNames.ThrottleAxis));
    }

    [Fact]
    public void Lever_without_a_gameplay_manager_starts_closed()
    {
        FlightScene scene = WithPilot();
        // A leftover value lets the test tell a written 0 from an axis that was never touched.
        Registry(scene).SetAxis(InputNames.ThrottleAxis, 0.3f);

        scene.Aircraft.AddComponent<InputAxisScrollbar>().axis = InputNames.ThrottleAxis;
        scene.Frames(1);

        Assert.Equal(0f, Registry(scene).GetAxis(InputNames.ThrottleAxis));
    }

    [Fact]
    public void Brake_pulls_the_lever_back_and_holds_the_air_brakes_only_while_pressed()
    {
        FlightScene scene = WithControls();
        (ScrollBar bar, ButtonHandler brake) = ThrottleLever(scene);
        bar.Value = 0.8f;
        scene.Frames(100);
        float openedThrottle = scene.Plane.Throttle;

        // Pressing does two things: it sets the lever to 0, which writes -0.2 to the axis, and it
        // holds the air brake button.
        brake.SetDownState();
        scene.Frames(1);

        Assert.Equal(0f, bar.Value);
        Assert.Equal(-0.2f, Registry(scene).GetAxis(InputNames.ThrottleAxis), 1e-6f);
        Assert.True(scene.Plane.AirBrakes);

        brake.SetUpState();
        scene.Frames(50);

        Assert.False(scene.Plane.AirBrakes);
        // Release frees the air brakes but leaves the lever at 0, so the throttle keeps closing.
        // One second at -0.2 takes off about 0.06, just over the 0.05 asked for here.
        Assert.True(scene.Plane.Throttle < openedThrottle - 0.05f);
    }

    [Fact]
    public void Brake_released_when_its_object_is_shown_again()
    {
        FlightScene scene = WithControls();
        (_, ButtonHandler brake) = ThrottleLever(scene);
        brake.SetDownState();
        Assert.True(Registry(scene).GetButton(InputNames.AirBrakes));

        // Hiding the button while it is held means no release arrives, so the hide and show must
        // clear the held state themselves.
        brake.SceneObject.SetActive(false);
        brake.SceneObject.SetActive(true);

        Assert.False(Registry(scene).GetButton(InputNames.AirBrakes));
    }

    [Theory]
    [InlineData("positive", 1f)]
    [InlineData("neutral", 0f)]
    [InlineData("negative", -1f)]
    public void Axis_buttons_write_their_named_axis(string state, float expected)
    {
        FlightScene scene = WithPilot();
        var handler = scene.World.CreateObject("YawButton").AddComponent<ButtonHandler>();
        handler.Name = InputNames.YawAxis;
        // Starts at a value none of the cases expects, so the neutral case also has to write.
        Registry(scene).SetAxis(InputNames.YawAxis, 0.5f);

        switch (state)
        {
            case "positive": handler.SetAxisPositiveState(); break;
            case "neutral": handler.SetAxisNeutralState(); break;
            default: handler.SetAxisNegativeState(); break;
        }

        Assert.Equal(expected, Registry(scene).GetAxis(InputNames.YawAxis));
    }

    // The lever and brake as the game wires them: lever value → throttle axis, brake resets the lever.
    private static (ScrollBar Bar, ButtonHandler Brake) ThrottleLever(FlightScene scene)
    {
        // Needs a scene from WithControls, since Hud and Managers are null otherwise. The frame
        // lets the newly shown controls start before a test moves them; a lever's start writes the
        // throttle axis and would overwrite an earlier value.
        scene.Hud.Controls.SetActive(true);
        scene.Frames(1);
        return (scene.Hud.Throttle, scene.Managers.Brake);
    }
}
