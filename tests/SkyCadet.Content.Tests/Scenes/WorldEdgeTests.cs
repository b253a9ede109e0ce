/*
 * Flies aircraft out of the map and checks that they are turned back. The slow theory picks the
 * fastest aircraft with TopSpeed, opens the throttle and records at each step how far out and how
 * low it gets, when the warning shows and when the turn-back limit is crossed; the limits come
 * from the scene's AreaWarning. The second theory starts close to the edge with gravity off and
 * checks only the final heading and the farthest point. Distance is measured towards the sides of
 * a square, as the larger of |X| and |Z|.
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
public class WorldEdgeTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// The fastest aircraft at triple engine power and full throttle, the stick left alone, flown straight at
    /// the edge from well inside: it is warned seconds before the turn and turned back before the mountains
    /// rise to its height.
    /// </summary>
    [Theory]
    [Trait("Category", "Slow")]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(0.6f, 0.8f)]
    public void The_fastest_aircraft_held_straight_at_the_edge_is_warned_and_turned_back_before_the_mountains(float x, float z)
    {
        var catalog = SkyCadet.Content.Loading.ContentCatalog.LoadEmbedded();
        int fastest = 0;
        for (int i = 1; i < catalog.Aircraft.Count; i++)
        {
            // Compares with a strict greater-than, so the earlier aircraft wins a tie. The choice
            // rests on the definitions, without the triple power that is switched on later.
            if (TopSpeed(catalog.Aircraft[i]) > TopSpeed(catalog.Aircraft[fastest]))
            {
                fastest = i;
            }
        }
        Runtime.World world = ShippedGame.Flight(3, fastest);
        var host = new HeadlessHost(world);
        // The level manager and the plane may not exist yet, so the null-safe pattern stays false
        // until an active plane is there, for at most ten seconds.
        Assert.True(host.RunUntil(() => Mng_Gameplay.instance?.CurrentPlane is { ActiveInHierarchy: true }, 10f));
        SceneObject plane = Mng_Gameplay.instance!.CurrentPlane!;
        var body = plane.GetComponent<Rigidbody>()!;
        var controller = plane.GetComponent<Game.Flight.AeroplaneController>()!;
        var edge = world.FindComponent<Content.Scenes.Gameplay.AreaWarning>()!;
        ((Runtime.UI.Button)world.Ui.FindControl(ControlNames.Speed3)!).Click();
        ((Runtime.UI.ScrollBar)world.Ui.FindControl(ControlNames.Throttle)!).Value = 1f;
        var outward = Vector3.Normalize(new Vector3(x, 0f, z));
        // The pose and the velocity share one direction, so the aircraft begins in straight
        // flight, 1200 metres from the centre and 450 up.
        body.SetPose(outward * 1200f + new Vector3(0f, 450f, 0f), MathUtil.LookRotation(outward));
        body.Velocity = outward * 200f;

        float farthest = 0f, lowest = float.MaxValue, fastestSeen = 0f;
        double? warnedAt = null, turnedAt = null;
        bool headedHome = false;
        // Runs for at most 1200 steps and stops early on a crash, which the first check after the
        // loop then reports.
        for (int i = 0; i < 20 * 60 && !controller.SceneObject.GetComponent<Game.Hazards.Mng_Explode>()!.HasCrashed; i++)
        {
            host.Step();
            Vector3 p = body.Position;
            // For the direction (0.6, 0.8) the start at 1200 metres is x = 720 and z = 960, so
            // this distance begins at 960.
            float out_ = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));
            farthest = MathF.Max(farthest, out_);
            fastestSeen = MathF.Max(fastestSeen, body.Velocity.Length());
            // The lowest height counts only beyond the limit, where the mountains matter. The time
            // is stored once, at the first crossing, and later crossings do not move it.
            if (out_ > edge.TurnBackLimit)
            {
                lowest = MathF.Min(lowest, controller.Altitude);
                turnedAt ??= world.Time.ScaledClock;
            }
            // The vector -p with its Y cleared points level towards the centre, so a positive dot
            // product means flying inwards. The flag stays set once reached, and it can only be
            // set after the limit was crossed.
            headedHome |= turnedAt is not null && Vector3.Dot(body.Velocity, -p with { Y = 0f }) > 0f;
            if (edge.Warning!.ActiveSelf)
            {
                warnedAt ??= world.Time.ScaledClock;
            }
        }
        output.WriteLine($"aircraft {fastest} up to {fastestSeen:F0} m/s: warned {turnedAt - warnedAt:F1} s before the turn, out to {farthest:F0} m, {lowest:F0} m above the ground past the mountains' foot");

        Assert.False(plane.GetComponent<Game.Hazards.Mng_Explode>()!.HasCrashed);
        Assert.True(fastestSeen > 250f, $"only {fastestSeen} m/s");
        Assert.NotNull(turnedAt);
        // If no warning was ever seen, the difference is null and the comparison is false, so a
        // missing warning fails here as well.
        Assert.True(turnedAt - warnedAt >= 2.0, $"warned {turnedAt - warnedAt} s before the turn");
        Assert.True(farthest < edge.TurnBackLimit + edge.TurnRoom + 30f, $"flew out to {farthest} m");
        Assert.True(lowest > 100f, $"came within {lowest} m of the mountains");
        Assert.True(headedHome, "never turned towards the map's centre");
    }

    private static float TopSpeed(SkyCadet.Content.Loading.AircraftDefinition aircraft)
    {
        // Level speed at full throttle: power = v (drag + k v).
        float k = aircraft.Tuning.m_DragIncreaseFactor ?? 0.001f;
        // Solving k v² + drag v - power = 0 for its positive root gives the speed. With k = 0.001,
        // drag = 0.3 and power = 40 the root is 0.5, and (0.5 - 0.3) / 0.002 = 100; back in the
        // formula, 100 × (0.3 + 0.1) = 40. The division needs k above zero.
        float drag = aircraft.Body.Drag;
        float power = aircraft.Tuning.m_MaxEnginePower ?? 40f;
        return (-drag + MathF.Sqrt(drag * drag + 4f * k * power)) / (2f * k);
    }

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
        // Without gravity the aircraft does not sink under its weight, so the run tests the turn
        // alone.
        body.UseGravity = false;
        var outward = Vector3.Normalize(new Vector3(x, 0f, z));
        // Scales the start so that its larger coordinate is 2900 in any direction. For (0.7, 0.7)
        // the unit vector is about (0.707, 0.707) and the factor about 4101, which puts the start
        // at x = z = 2900.
        Vector3 start = outward * (2900f / MathF.Max(MathF.Abs(outward.X), MathF.Abs(outward.Z)));
        body.SetPose(start + new Vector3(0f, 1500f, 0f), MathUtil.LookRotation(outward));
        body.Velocity = outward * 100f;

        float farthest = 0f;
        for (int i = 0; i < 8 * 60; i++)
        {
            host.Step();
            Vector3 p = body.Position;
            farthest = MathF.Max(farthest, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
        }

        // Looks at the heading after the last step only, so a turn that swung back outwards would
        // fail. The next check allows 400 metres beyond the start.
        Assert.True(Vector3.Dot(body.Velocity, -body.Position with { Y = 0f }) > 0f, $"still heading {body.Velocity} at {body.Position}");
        Assert.True(farthest < 3300f, $"flew out to {farthest} m");
    }
}
