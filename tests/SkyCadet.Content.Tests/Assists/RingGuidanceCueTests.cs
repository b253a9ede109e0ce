/*
 * Runs one shipped flight without a window, sets the aircraft by hand at 24 places round the next
 * ring and compares the cue with the test's own projection of the ring through the camera. The
 * game must first have an active aircraft and waypoint, since both are read without null checks
 * afterwards. The last step switches the assist off and expects the cue to go.
 */
using System.Numerics;
using SkyCadet.Content.Assists;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Assists;

/// <summary>The chevrons to the next ring: only while the ring is out of the picture, pointing its way, and only with the assist on.</summary>
[Trait("Category", "Slow")]
public class RingGuidanceCueTests
{
    [Fact]
    public void The_cue_shows_only_for_a_ring_out_of_the_picture_points_its_way_and_goes_with_the_setting()
    {
        Runtime.World world = ShippedGame.Flight(3, 0);
        var host = new HeadlessHost(world);
        Assert.True(host.RunUntil(() => Mng_Gameplay.instance?.CurrentPlane is { ActiveInHierarchy: true } && world.Widgets.ActiveWaypoint is not null, 15f));
        RingGuidanceCue cue = world.FindComponent<RingGuidanceCue>()!;
        var body = Mng_Gameplay.instance!.CurrentPlane!.GetComponent<Rigidbody>()!;
        Vector3 ring = world.Widgets.ActiveWaypoint!.Transform.Position;
        bool sawOut = false;

        // Round the ring at 600 m, nose north: the ring ahead, off to the side in the picture, out of it, behind.
        for (int degrees = 0; degrees < 360; degrees += 15)
        {
            float a = degrees * MathUtil.Deg2Rad;
            // At 0 degrees the ring lies straight ahead (+Z), at 90 to the right (+X), at 180
            // behind.
            Vector3 from = ring - new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 600f;
            // The pose is set again before each step so that flight cannot carry the aircraft off
            // while the camera catches up.
            for (int i = 0; i < 20; i++)
            {
                body.SetPose(from, MathUtil.LookRotation(Vector3.UnitZ));
                body.Velocity = Vector3.UnitZ * 80f;
                host.Step();
            }
            Vector3 seen = Vector3.Transform(ring - world.Cameras.Position, Quaternion.Inverse(world.Cameras.Rotation));
            float tanHalf = MathF.Tan(world.Cameras.FieldOfView * 0.5f * MathUtil.Deg2Rad);
            // Scaled so that 1 is the edge of a 16:9 picture. With a 60 degree field of view, a
            // ring 45 degrees to the side gives 1 / (0.577 * 1.778), about 0.97.
            float ndcX = seen.X / (seen.Z * tanHalf * (16f / 9f)), ndcY = seen.Y / (seen.Z * tanHalf);
            bool inPicture = seen.Z > 0.5f && MathF.Abs(ndcX) < 0.9f && MathF.Abs(ndcY) < 0.9f;
            // Places that are neither clearly in nor out, such as 0.9 to 1 across, are left
            // unasserted, so small camera differences cannot flip the result.
            bool outOfPicture = seen.Z < 0f || MathF.Abs(ndcX) > 1f;
            if (inPicture)
            {
                Assert.False(cue.Root!.ActiveSelf, $"the cue drew over a ring in the picture at {ndcX:F2}, {ndcY:F2}");
            }
            else if (outOfPicture)
            {
                Assert.True(cue.Root!.ActiveSelf, $"no cue for a ring out of the picture, {seen} from the view");
                Vector2 towards = cue.Chevrons[0].SceneObject.GetComponent<RectTransform>()!.AnchoredPosition;
                // Within 50 m of the view's centre line either side is accepted.
                Assert.True(MathF.Sign(towards.X) == MathF.Sign(seen.X) || MathF.Abs(seen.X) < 50f, $"the ring is at {seen} from the view, the chevrons at {towards}");
                sawOut = true;
            }
        }
        Assert.True(sawOut, "the sweep never put the ring out of the picture");

        world.Settings.RingGuidance = false;
        world.Settings.Changed();
        host.Step();
        Assert.False(cue.Root!.ActiveSelf, "the cue showed with the assist off");
    }
}
