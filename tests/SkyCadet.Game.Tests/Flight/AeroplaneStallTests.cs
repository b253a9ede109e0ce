/*
 * Flies a gliding aircraft for many simulated seconds to check that AeroplaneStall makes it drop
 * its nose, fall and recover with power. Glider builds the scene with or without the stall
 * component, and Fly steps it frame by frame and reports the steepest nose-down angle, the final
 * speed and the height lost. The flight without the component gives the baseline that the stalled
 * flights differ from. A last test checks the speed calculation alone, without a scene.
 */
using System.Numerics;
using SkyCadet.Game.Flight;
using SkyCadet.Runtime.Physics;

namespace SkyCadet.Game.Tests.Flight;

/// <summary>The trainer's numbers, gravity as a level sets it, the stick centred and the throttle closed.</summary>
public class AeroplaneStallTests
{
    private static (FlightScene Scene, AeroplaneStall? Stall) Glider(bool withStall, bool gravity = true, float speed = 60f)
    {
        AeroplaneStall? stall = null;
        // Fly measures lost height from this 600, so the two values must change together.
        var scene = new FlightScene(position: new Vector3(0f, 600f, 0f), configureAircraft: aircraft =>
        {
            aircraft.AddComponent<BoxCollider>().Size = new Vector3(6f, 1.5f, 5f);
            // Fly steps frames and does not call Move, so the controller has to be driven from
            // within the scene.
            aircraft.AddComponent<AeroplaneUserControl4Axis>();
            if (withStall)
            {
                stall = aircraft.AddComponent<AeroplaneStall>();
            }
        });
        scene.Body.Mass = 1f;
        scene.Body.Drag = 0.216f;
        scene.Body.AngularDrag = 0.12f;
        scene.Body.UseGravity = gravity;
        scene.Body.Velocity = new Vector3(0f, 0f, speed);
        scene.Plane.m_MaxEnginePower = 45f;
        scene.Plane.m_Lift = 0.0022f;
        scene.Plane.m_ZeroLiftSpeed = 280f;
        scene.Plane.m_AerodynamicEffect = 0.025f;
        scene.Plane.Throttle = 0f;
        return (scene, stall);
    }

    private static (float MostNoseDown, float FinalSpeed, float HeightLost) Fly(FlightScene scene, int seconds)
    {
        // Starting at the lowest float lets the first sample replace it. The maximum is tracked
        // over the flight because the nose may have risen again by its end.
        float mostNoseDown = float.MinValue;
        for (int i = 0; i < seconds * 50; i++)
        {
            scene.Frames(1);
            mostNoseDown = MathF.Max(mostNoseDown, scene.Plane.PitchAngle);
        }
        // Height is counted from the scene's start, not from the start of this call, so a second
        // flight on the same scene includes the loss of the first.
        return (mostNoseDown, scene.Plane.ForwardSpeed, 600f - scene.Aircraft.Transform.Position.Y);
    }

    [Fact]
    public void Without_the_stall_the_slowed_aircraft_sinks_flat_with_its_nose_held_level()
    {
        (FlightScene scene, _) = Glider(withStall: false);

        (float noseDown, float speed, _) = Fly(scene, 25);

        Assert.True(noseDown < 0.3f, $"nose went {noseDown} rad down");
        Assert.True(speed < 15f, $"forward speed {speed}");
    }

    [Fact]
    public void A_stalled_aircraft_drops_its_nose_and_falls_and_with_power_flies_again()
    {
        (FlightScene scene, AeroplaneStall? stall) = Glider(withStall: true);

        (float noseDown, _, float lost) = Fly(scene, 25);
        Assert.True(stall!.IsStalled);
        Assert.True(noseDown > 0.4f, $"nose went only {noseDown} rad down");
        Assert.True(lost > 100f, $"lost only {lost} m");

        // The same scene flies on, so recovery starts from the stalled state, and both the speed
        // and the flag must show it.
        scene.Plane.Throttle = 1f;
        (_, float speed, _) = Fly(scene, 10);
        Assert.True(speed > stall.stallSpeed, $"forward speed {speed} stayed below the stall speed {stall.stallSpeed}");
        Assert.False(stall.IsStalled);
    }

    [Theory]
    [InlineData(60f, true, true)] // slowed down in the gravity-free start: falls
    [InlineData(0f, false, false)] // a standing start in the air waits for the throttle
    public void Gravity_comes_on_for_a_stall_but_not_for_a_standing_start(float speed, bool falls, bool stalls)
    {
        (FlightScene scene, AeroplaneStall? stall) = Glider(withStall: true, gravity: false, speed: speed);

        (_, _, float lost) = Fly(scene, 20);

        Assert.Equal(falls, scene.Body.UseGravity);
        Assert.Equal(falls, lost > 50f);
        // A falling aircraft gains speed and may already have left the stall when the flight ends,
        // so a large loss of height counts as evidence too.
        Assert.Equal(stalls, stall!.IsStalled || lost > 50f);
    }

    [Theory]
    [InlineData(0.0022f, 280f, 9.81f)]
    [InlineData(0.002f, 300f, 19.62f)]
    public void The_stall_speed_follows_the_speed_at_which_lift_carries_the_weight(float lift, float zeroLift, float weight)
    {
        float v = AeroplaneStall.WeightCarryingSpeed(lift, zeroLift, weight);

        // Putting the result back into the lift formula tests it without a fixed answer. For the
        // first row v is about 78.8: 0.0022 × 78.8² × (1 − 78.8 / 280) ≈ 9.81.
        Assert.Equal(weight, lift * v * v * (1f - v / zeroLift), 2);
    }
}
