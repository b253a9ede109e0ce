/*
 * Flies the aircraft for twenty simulated seconds as a broad check on the flight model and physics
 * together. It replaces FlightScene's gentle defaults with gravity, no drag and a 60 unit per
 * second start, then holds one axis fully on. Position and speed are logged once per second, so a
 * failing run shows where the flight went wrong.
 */
using System.Numerics;
using SkyCadet.Game.Flight;
using SkyCadet.Runtime.Physics;
using Xunit.Abstractions;

namespace SkyCadet.Game.Tests.Flight;

public class FlightSanityTests(ITestOutputHelper output)
{
    [Fact]
    public void Aircraft_at_full_throttle_flies_twenty_seconds_without_stalling_or_nan()
    {
        var scene = new FlightScene(position: new Vector3(0f, 200f, 0f), configureAircraft: aircraft =>
        {
            aircraft.AddComponent<BoxCollider>().Size = new Vector3(6f, 1.5f, 5f);
            aircraft.AddComponent<AeroplaneUserControl4Axis>();
        });
        scene.Body.Mass = 1f;
        scene.Body.UseGravity = true;
        scene.Body.Drag = 0f;
        scene.Body.Velocity = new Vector3(0f, 0f, 60f);
        scene.Plane.m_MaxEnginePower = 40f;
        scene.Plane.Throttle = 1f;
        scene.World.Input.Registry.SetAxis("Vertical", 1f);

        for (int second = 1; second <= 20; second++)
        {
            // Fifty frames of 0.02 s make one second, matching the loop counter.
            scene.Frames(50);
            Vector3 p = scene.Aircraft.Transform.Position;
            output.WriteLine($"t={second,2}s pos=({p.X:F1}, {p.Y:F1}, {p.Z:F1}) speed={scene.Plane.ForwardSpeed:F1} " +
                $"bank={scene.Plane.RollAngle:F3} pitch={scene.Plane.PitchAngle:F3}");
            // NaN carries through addition, so testing the sum covers all three coordinates.
            Assert.False(float.IsNaN(p.X + p.Y + p.Z), "position is NaN");
            Assert.False(float.IsNaN(scene.Body.Velocity.Length()), "velocity is NaN");
        }

        Assert.True(scene.Plane.ForwardSpeed > 30f, $"forward speed fell to {scene.Plane.ForwardSpeed}");
    }
}
