/*
 * Checks the flight model one step at a time: input clamping, auto-levelling, turbulence,
 * throttle, drag, alignment, lift, thrust, torque and altitude. A test poses a FlightScene, sets
 * velocity or tuning, calls Move with stick values and compares the controller's published state
 * with a hand-computed result. Move runs the controller without a physics step, so velocity
 * changes between calls only where the controller itself bends it. Frames is used where time must
 * pass or start-up must run. The expected numbers rest on a 0.02 second step and the scene's
 * default tuning, such as 40 maximum engine power.
 */
using System.Numerics;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Tests.Flight;

public class AeroplaneControllerTests
{
    private const float Precision = 1e-4f;

    /// <summary>
    /// Forward is +Z, so the angle is negated to make a positive value lower the right wing,
    /// matching the sign of RollAngle.
    /// </summary>
    private static Quaternion Banked(float rollRadians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -rollRadians);

    /// <summary>
    /// A positive turn about X takes +Z towards −Y, so positive means nose down, the sign
    /// PitchAngle uses.
    /// </summary>
    private static Quaternion NoseDown(float pitchRadians) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchRadians);

    [Theory]
    [InlineData(3f, -3f, 3f, -3f, 1f, -1f, 1f, -1f)]
    [InlineData(-3f, 3f, -3f, 3f, -1f, 1f, -1f, 1f)]
    [InlineData(0.5f, -0.25f, 0.75f, 0.3f, 0.5f, -0.25f, 0.75f, 0.3f)]
    public void Inputs_are_clamped_to_one_before_use(
        float roll, float pitch, float yaw, float throttle,
        float expectedRoll, float expectedPitch, float expectedYaw, float expectedThrottle)
    {
        var scene = new FlightScene();

        scene.Move(roll, pitch, yaw, throttle);

        Assert.Equal(expectedRoll, scene.Plane.RollInput);
        Assert.Equal(expectedPitch, scene.Plane.PitchInput);
        Assert.Equal(expectedYaw, scene.Plane.YawInput);
        Assert.Equal(expectedThrottle, scene.Plane.ThrottleInput);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(0f, 0.3f)]
    [InlineData(0f, -0.4f)]
    public void Bank_and_pitch_angles_are_positive_for_a_right_bank_and_a_lowered_nose(float roll, float pitch)
    {
        // One of the two angles is zero in each row, so the order of rotations does not matter and
        // neither angle can leak into the other.
        var scene = new FlightScene(rotation: Quaternion.Concatenate(Banked(roll), NoseDown(pitch)));

        scene.Move(0.1f, 0.1f);

        Assert.Equal(roll, scene.Plane.RollAngle, Precision);
        Assert.Equal(pitch, scene.Plane.PitchAngle, Precision);
    }

    [Fact]
    public void Untouched_stick_levels_the_wings_and_adds_nose_up_in_a_bank()
    {
        var scene = new FlightScene(rotation: Banked(0.5f));

        scene.Move(0f, 0f);

        // Levelling pushes against the bank at 0.2 per radian: −0.5 × 0.2 = −0.1.
        Assert.Equal(-0.1f, scene.Plane.RollInput, Precision);
        float bankedTurn = MathF.Sin(0.5f);
        Assert.Equal(bankedTurn, scene.Plane.m_BankedTurnAmount, Precision);
        // Negative pitch raises the nose. With sin 0.5 ≈ 0.479 this is −0.479² × 0.5 ≈ −0.115;
        // squaring gives the same nose-up for a left or right bank.
        Assert.Equal(-bankedTurn * bankedTurn * 0.5f, scene.Plane.PitchInput, Precision);
    }

    [Fact]
    public void Untouched_pitch_levels_a_lowered_nose()
    {
        var scene = new FlightScene(rotation: NoseDown(0.3f));

        scene.Move(0f, 0f);

        // The same 0.2 per radian as for roll: −0.3 × 0.2 = −0.06.
        Assert.Equal(-0.06f, scene.Plane.PitchInput, Precision);
        Assert.Equal(0f, scene.Plane.RollInput, Precision);
    }

    [Fact]
    public void Any_stick_input_switches_auto_levelling_off()
    {
        var scene = new FlightScene(rotation: Banked(0.5f));

        // Both axes are moved because levelling is decided per axis: a roll input of exactly zero
        // is still levelled while pitch is held, as the turbulence speed test below shows.
        scene.Move(0.01f, -0.01f);

        Assert.Equal(0.01f, scene.Plane.RollInput);
        Assert.Equal(-0.01f, scene.Plane.PitchInput);
    }

    [Fact]
    public void Turbulence_speed_zero_samples_the_lattice_and_adds_nothing()
    {
        var scene = new FlightScene(rotation: Banked(0.5f));
        scene.Plane.turbulenceIntensity = 5f;
        // Time has to advance, so that the sample staying at the origin is due to the zero
        // turbulence speed and not to a clock still at zero.
        scene.Frames(25);

        scene.Move(0f, 0.2f);

        // Perlin noise is 0.5 at a lattice point, so (2 × 0.5 − 1) × 5 adds exactly 0. Roll
        // therefore stays untouched and is levelled as usual.
        Assert.Equal(-0.1f, scene.Plane.RollInput, Precision);
        Assert.Equal(0.2f, scene.Plane.PitchInput);
    }

    [Fact]
    public void Turbulence_adds_perlin_noise_after_the_clamp_and_stops_auto_levelling()
    {
        var scene = new FlightScene(rotation: Banked(0.5f));
        scene.Plane.turbulenceIntensity = 0.5f;
        scene.Plane.turbulenceSpeed = 1.3f;
        // Moves the sample off the lattice point at time zero, where the noise would cancel out.
        scene.Frames(25);
        float t = scene.World.Time.Now * 1.3f;

        scene.Move(0f, 3f);

        float rollNoise = (2f * PerlinNoise.Sample(t, 0f) - 1f) * 0.5f;
        float pitchNoise = (2f * PerlinNoise.Sample(t, 1f) - 1f) * 0.5f;
        // Guards the next check: with zero noise, the roll axis would be levelled and the
        // comparison would say nothing about turbulence.
        Assert.NotEqual(0f, rollNoise);
        // The noise stands alone, without the −0.1 that levelling would give, because a nonzero
        // roll counts as input.
        Assert.Equal(rollNoise, scene.Plane.RollInput, 1e-6f);
        // The stick's 3 is clamped to 1 first and the noise added afterwards, so the published
        // pitch may lie outside ±1.
        Assert.Equal(1f + pitchNoise, scene.Plane.PitchInput, 1e-6f);
    }

    [Theory]
    [InlineData(0f, 0f, 30f, 30f)]
    [InlineData(5f, 0f, 12f, 12f)]
    [InlineData(0f, 0f, -20f, 0f)]
    [InlineData(40f, 0f, 0f, 0f)]
    public void Forward_speed_is_the_velocity_along_the_nose_and_never_negative(float vx, float vy, float vz, float expected)
    {
        var scene = new FlightScene();
        // The row (5, 0, 12) has length 13 but expects 12, which tells a projection on the nose
        // from the plain speed.
        scene.Body.Velocity = new Vector3(vx, vy, vz);

        scene.Move(0.1f, 0.1f);

        Assert.Equal(expected, scene.Plane.ForwardSpeed, Precision);
    }

    [Fact]
    public void Flying_backwards_gives_no_lift_no_control_torque_and_no_angular_drag()
    {
        var scene = new FlightScene();
        scene.Body.Velocity = new Vector3(0f, 0f, -50f);
        // Full alignment, so the zero torque must come from the forward speed, not from this
        // factor.
        scene.Plane.m_AeroFactor = 1f;

        scene.Move(1f, 1f, 1f);

        Assert.Equal(0f, scene.Plane.ForwardSpeed);
        Assert.Equal(Vector3.Zero, scene.Plane.LastForce);
        Assert.Equal(Vector3.Zero, scene.Plane.LastTorque);
        Assert.Equal(0f, scene.Body.AngularDrag);
    }

    [Fact]
    public void Throttle_opens_at_its_change_speed_and_stays_within_zero_and_one()
    {
        var scene = new FlightScene();

        for (int i = 0; i < 50; i++)
        {
            scene.Move(throttle: 1f);
        }
        // One step adds 0.3 per second × 0.02 s = 0.006, so 50 steps give 0.3.
        Assert.Equal(0.3f, scene.Plane.Throttle, Precision);
        Assert.Equal(0.3f * 40f, scene.Plane.EnginePower, 1e-3f);

        // 200 more steps would reach 1.5 without the upper limit; the 400 closing steps below
        // would likewise take off 2.4 and pass zero.
        for (int i = 0; i < 200; i++)
        {
            scene.Move(throttle: 1f);
        }
        Assert.Equal(1f, scene.Plane.Throttle);

        for (int i = 0; i < 400; i++)
        {
            scene.Move(throttle: -1f);
        }
        Assert.Equal(0f, scene.Plane.Throttle);
        Assert.Equal(0f, scene.Plane.EnginePower);
    }

    [Fact]
    public void Immobilized_aircraft_winds_its_throttle_down_at_half_speed_until_reset()
    {
        var scene = new FlightScene();
        scene.Plane.Throttle = 1f;
        scene.Plane.Immobilize();

        for (int i = 0; i < 50; i++)
        {
            scene.Move(throttle: 1f);
        }
        // The pilot's full throttle is overridden with −0.5, which takes 50 × 0.006 × 0.5 = 0.15
        // off a full throttle.
        Assert.Equal(-0.5f, scene.Plane.ThrottleInput);
        Assert.Equal(0.85f, scene.Plane.Throttle, Precision);

        scene.Plane.Reset();
        scene.Move(throttle: 1f);
        Assert.Equal(1f, scene.Plane.ThrottleInput);
        Assert.True(scene.Plane.Throttle > 0.85f);
    }

    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 0.6f)]
    public void Drag_grows_with_speed_and_triples_with_the_air_brakes(bool airBrakes, float expectedDrag)
    {
        var scene = new FlightScene();
        scene.Body.Velocity = new Vector3(0f, 0f, 100f);

        scene.Move(0.1f, 0.1f, airBrakes: airBrakes);

        // Start drag 0.1 plus 100 × 0.001 gives 0.2. The brakes multiply the whole sum, not just
        // the speed part: 0.2 × 3 = 0.6.
        Assert.Equal(expectedDrag, scene.Body.Drag, Precision);
        Assert.Equal(0.05f * 100f, scene.Body.AngularDrag, Precision);
    }

    [Fact]
    public void Drag_is_always_relative_to_the_drag_at_start()
    {
        var scene = new FlightScene();
        scene.Body.Velocity = new Vector3(0f, 0f, 100f);

        // If a step built on the drag left by the one before, ten braked steps would compound and
        // the last check would be far above 0.2.
        for (int i = 0; i < 10; i++)
        {
            scene.Move(0.1f, 0.1f, airBrakes: true);
        }
        scene.Move(0.1f, 0.1f);

        Assert.Equal(0.2f, scene.Body.Drag, Precision);
    }

    [Fact]
    public void Sideways_flight_path_is_bent_towards_the_nose_and_the_nose_towards_the_path()
    {
        var scene = new FlightScene();
        scene.Body.Velocity = new Vector3(3f, 0f, 4f);

        scene.Move(0.1f, 0.1f);

        // The speed is 5 and the part along the nose 4, so the cosine is 0.8 and the factor its
        // square, 0.64.
        Assert.Equal(0.64f, scene.Plane.m_AeroFactor, Precision);
        // One 0.02 is the aerodynamic effect, the other the step in seconds. The result, 0.001024,
        // is the fraction of the way the velocity moves towards nose direction × forward speed,
        // here (0, 0, 4); that is why X shrinks and Z stays 4.
        float bend = 0.64f * 4f * 0.02f * 0.02f;
        Assert.Equal(3f - 3f * bend, scene.Body.Velocity.X, Precision);
        Assert.Equal(4f, scene.Body.Velocity.Z, Precision);
        // The nose turns towards the already bent path, so the angle uses the new X. It covers
        // 0.0004 of about 0.643 radians, hence the tighter tolerance below.
        float turn = MathF.Atan2(3f - 3f * bend, 4f) * 0.02f * 0.02f;
        Assert.Equal(MathF.Sin(turn), scene.Aircraft.Transform.Forward.X, 1e-5f);
    }

    [Fact]
    public void Aircraft_at_rest_keeps_its_alignment_and_pose()
    {
        var scene = new FlightScene(rotation: Banked(0.2f));
        Quaternion before = scene.Aircraft.Transform.Rotation;
        // A zero velocity has no direction to compare with the nose, so the earlier factor must
        // survive; 0.7 is a value the step would not produce by itself.
        scene.Plane.m_AeroFactor = 0.7f;

        scene.Move(0.1f, 0.1f);

        Assert.Equal(0.7f, scene.Plane.m_AeroFactor);
        Assert.Equal(before, scene.Aircraft.Transform.Rotation);
        Assert.Equal(Vector3.Zero, scene.Body.Velocity);
    }

    [Theory]
    [InlineData(300f, 100f, 100f * 100f * 0.002f * (2f / 3f))]
    [InlineData(300f, 300f, 0f)]
    [InlineData(300f, 400f, 0f)]
    [InlineData(0f, 100f, 0f)]
    public void Lift_falls_to_zero_at_the_zero_lift_speed(float zeroLiftSpeed, float forwardSpeed, float expectedLift)
    {
        // At speed 100 of 300 the lift is 100² × 0.002 × 2/3 ≈ 13.3. Beyond the zero-lift speed it
        // stays at 0 instead of turning negative, and a zero-lift speed of 0 must not cause a
        // division by zero.
        var scene = new FlightScene();
        scene.Plane.m_ZeroLiftSpeed = zeroLiftSpeed;
        scene.Body.Velocity = new Vector3(0f, 0f, forwardSpeed);

        scene.Move(0.1f, 0.1f);

        Assert.Equal(new Vector3(0f, expectedLift, 0f), scene.Plane.LastForce, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Thrust_acts_along_the_nose()
    {
        // A quarter turn about Y points the nose along +X. The aircraft is at rest, so there is no
        // lift and the force is thrust alone: 0.5 × 40 = 20.
        var scene = new FlightScene(rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        scene.Plane.Throttle = 0.5f;

        scene.Move(0.1f, 0.1f);

        Assert.Equal(new Vector3(20f, 0f, 0f), scene.Plane.LastForce, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Torque_combines_pitch_yaw_roll_and_the_banked_turn_scaled_by_speed_and_alignment()
    {
        var scene = new FlightScene();
        scene.Body.Velocity = new Vector3(0f, 0f, 100f);

        scene.Move(roll: 0.5f, pitch: 0.25f, yaw: 0.5f);

        // right × 0.25, up × 0.5 × 0.2, −forward × 0.5, all × forward speed 100 × alignment 1.
        Assert.Equal(new Vector3(25f, 10f, -50f), scene.Plane.LastTorque, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Tuning_written_between_steps_takes_effect_in_the_next_step()
    {
        var scene = new FlightScene();
        scene.Body.Velocity = new Vector3(0f, 0f, 100f);
        scene.Plane.Throttle = 1f;
        // Yaw is left at zero so that doubling the pitch and roll effects doubles the entire
        // torque.
        scene.Move(roll: 0.5f, pitch: 0.5f);
        Vector3 torqueBefore = scene.Plane.LastTorque;

        scene.Plane.m_MaxEnginePower = 80f;
        scene.Plane.m_PitchEffect = 2f;
        scene.Plane.m_RollEffect = 2f;
        scene.Move(roll: 0.5f, pitch: 0.5f);

        Assert.Equal(80f, scene.Plane.EnginePower);
        Assert.Equal(80f, scene.Plane.MaxEnginePower);
        Assert.Equal(torqueBefore * 2f, scene.Plane.LastTorque, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Nose_pointing_straight_up_publishes_no_nan()
    {
        // With the nose vertical the heading has no horizontal part; normalising a level direction
        // taken from it would divide by zero and spread NaN into the angles, inputs and forces.
        var scene = new FlightScene(rotation: NoseDown(-MathF.PI / 2f));
        scene.Body.Velocity = new Vector3(0f, 30f, 0f);

        scene.Move();

        Assert.False(float.IsNaN(scene.Plane.RollAngle));
        Assert.False(float.IsNaN(scene.Plane.PitchAngle));
        // NaN survives addition, so one check on the sum covers both values.
        Assert.False(float.IsNaN(scene.Plane.RollInput + scene.Plane.PitchInput));
        Assert.False(float.IsNaN(scene.Plane.LastForce.Length() + scene.Plane.LastTorque.Length()));
    }

    [Fact]
    public void Altitude_over_empty_space_is_the_world_height()
    {
        var scene = new FlightScene(position: new Vector3(10f, 123.5f, -4f));

        scene.Move();

        Assert.Equal(123.5f, scene.Plane.Altitude);
    }

    [Theory]
    [InlineData(50f, 50f)]
    [InlineData(15f, 15f)]
    [InlineData(5f, 200f)]
    public void Altitude_is_measured_to_the_first_collider_from_ten_units_below(float groundDepth, float expectedAltitude)
    {
        var scene = new FlightScene(position: new Vector3(0f, 200f, 0f));
        var ground = scene.World.CreateObject("Ground");
        // The box is one unit thick, so its centre lies half a unit below the surface that
        // groundDepth describes.
        ground.Transform.Position = new Vector3(0f, 200f - groundDepth - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);

        scene.Move();

        // The ray starts at height 190 and its 10 units are added back: 40 + 10 = 50. Ground at
        // depth 5 spans 194 to 195, above that start, so it is missed and the world height 200 is
        // reported.
        Assert.Equal(expectedAltitude, scene.Plane.Altitude, 1e-2f);
    }

    [Fact]
    public void Start_up_takes_the_drags_and_sets_motor_torque_on_active_wheels_only()
    {
        WheelCollider? active = null, inactive = null, onAircraft = null;
        var scene = new FlightScene(configureAircraft: aircraft =>
        {
            // The active wheel sits two levels down to prove the search covers nested children.
            // The other two cover the exclusions: a wheel on a deactivated object and one on the
            // aircraft itself.
            SceneObject gear = aircraft.CreateChild("Gear");
            active = gear.CreateChild("Front").CreateChild("Wheel").AddComponent<WheelCollider>();
            SceneObject folded = gear.CreateChild("Folded");
            inactive = folded.AddComponent<WheelCollider>();
            folded.SetActive(false);
            onAircraft = aircraft.AddComponent<WheelCollider>();
        });

        scene.Frames(1);

        Assert.Equal(0.18f, active!.MotorTorque);
        Assert.Equal(0f, inactive!.MotorTorque);
        Assert.Equal(0f, onAircraft!.MotorTorque);
        Assert.Equal(0.1f, scene.Plane.m_OriginalDrag);
        Assert.Equal(0.05f, scene.Plane.m_OriginalAngularDrag);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality within a tolerance cannot be matched by a hash of the components; a constant
        /// keeps the rule that equal values have equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
