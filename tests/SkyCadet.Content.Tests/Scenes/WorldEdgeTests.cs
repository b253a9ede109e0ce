/*
 * Puts the player's aircraft near the edge of the map, flying outward at 100 m/s, and checks that
 * the game itself turns it round. The distance out is the larger of |X| and |Z|, which fits a
 * square map.
 */
using System.Numerics;
using SkyCadet.Game;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Tests.Scenes;

/// <summary>The map ends at sea beyond the edge mountains, and an aircraft flying out is turned back.</summary>
public class WorldEdgeTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(0.7f, 0.7f)]
    public void An_aircraft_flying_out_over_the_edge_is_turned_back_towards_the_map(float x, float z)
    {
        Runtime.World world = TestWorld.Create();
        GameScenes.Register(world);
        world.SavedState.SetInt(SaveKeys.LevelSelected, 3);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        var host = new HeadlessHost(world);
        Assert.True(host.RunUntil(() => Mng_Gameplay.instance?.CurrentPlane is { ActiveInHierarchy: true }, 10f));
        SceneObject plane = Mng_Gameplay.instance!.CurrentPlane!;
        var body = plane.GetComponent<Rigidbody>()!;
        // Without gravity the aircraft does not sink during the run, so the horizontal turn is
        // what gets measured.
        body.UseGravity = false;
        var outward = Vector3.Normalize(new Vector3(x, 0f, z));
        // Scales the direction until its larger component is 2900: (0.7, 0.7) starts at (2900,
        // 2900), and (1, 0) at (2900, 0).
        Vector3 start = outward * (2900f / MathF.Max(MathF.Abs(outward.X), MathF.Abs(outward.Z)));
        body.SetPose(start + new Vector3(0f, 1500f, 0f), MathUtil.LookRotation(outward));
        body.Velocity = outward * 100f;

        float farthest = 0f;
        // At 60 steps a second this is eight seconds, enough to reach 3700 if nothing turned the
        // aircraft.
        for (int i = 0; i < 8 * 60; i++)
        {
            host.Step();
            Vector3 p = body.Position;
            farthest = MathF.Max(farthest, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
        }

        Assert.True(Vector3.Dot(body.Velocity, -body.Position with { Y = 0f }) > 0f, $"still heading {body.Velocity} at {body.Position}");
        Assert.True(farthest < 3300f, $"flew out to {farthest} m");
    }
}
