/*
 * Lets an aircraft stand in the built world for three simulated seconds and checks that it comes
 * to rest on its wheels. The aircraft is placed before it is activated, so physics first sees it
 * at the runway start.
 */
using SkyCadet.Content.Aircraft;
using SkyCadet.Content.Loading;
using SkyCadet.Content.World;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Content.Tests.Aircraft;

public class RunwayRestTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(9)]
    public void An_aircraft_left_at_the_runway_start_settles_on_its_wheels_without_tipping(int index)
    {
        var world = TestWorld.Create();
        ContentCatalog catalog = ContentCatalog.LoadEmbedded();
        WorldFactory.Build(world, catalog.World);
        PoseDefinition start = Runways.StartPose(catalog.World.Airports[0], 0);
        SceneObject plane = AircraftFactory.Create(world, catalog.Aircraft[index], index, null);
        plane.Transform.SetPositionAndRotation(AircraftFactory.StandingPosition(start.Position), start.Rotation);
        plane.SetActive(true);
        new HeadlessHost(world, 0.02f).RunFor(3f);
        // The flight model's idle motor torque lets it creep forwards; it must not sink, bounce or tip.
        Rigidbody body = plane.GetComponent<Rigidbody>()!;
        // Positive when the aircraft has sunk: up to 0.35 may go into settling, while a rise of
        // more than 0.05 fails.
        float drop = AircraftFactory.StandingPosition(start.Position).Y - plane.Transform.Position.Y;
        Assert.InRange(drop, -0.05f, 0.35f);
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.2f);
        // Up.Y is the cosine of the tilt, so 0.99 allows about 8 degrees.
        Assert.True(plane.Transform.Up.Y > 0.99f, $"tipped: up is {plane.Transform.Up}");
        Assert.Contains(plane.GetComponentsInChildren<WheelCollider>(), w => w.IsGrounded);
    }
}
