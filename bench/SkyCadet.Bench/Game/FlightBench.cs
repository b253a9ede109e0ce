using System.Diagnostics;
using System.Numerics;
using System.Text.Json.Nodes;
using SkyCadet.Content;
using SkyCadet.Content.Pilot;
using SkyCadet.Game;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Testing;

namespace SkyCadet.Bench.Game;

/// <summary>
/// A scripted flight in the real gameplay scene, headless at 1/60 s per frame: simulated seconds
/// per wall second over 120 simulated seconds, and bytes allocated per frame in steady flight.
/// The first flight of the process runs largely on unoptimised code (tiered compilation needs a second
/// or two of hot code to settle); it is reported as the cold figure, and the headline figure comes from a
/// flight made after the JIT has settled. Every flight is the same, so their end poses must agree.
/// </summary>
internal sealed class FlightBench : IBenchCommand
{
    private const float Frame = 1f / 60f;
    private const int MeasuredFrames = 60 * 120;
    private static readonly TimeSpan JitSettle = TimeSpan.FromSeconds(2.5);

    public string Name => "flight";

    public string Description => "120 simulated seconds of scripted flight through the rings of level 5 with aircraft 0: sim s per wall s, bytes per frame";

    public JsonObject Run(BenchOptions options)
    {
        var settling = Stopwatch.StartNew();
        Flight cold = Fly(options);
        int flights = 1;
        bool samePose = true;
        while (settling.Elapsed < JitSettle)
        {
            samePose &= Fly(options).EndPosition == cold.EndPosition;
            flights++;
        }
        Flight warm = Fly(options);
        samePose &= warm.EndPosition == cold.EndPosition;
        return new JsonObject
        {
            ["sceneBuildMs"] = Math.Round(warm.BuildMs, 1),
            ["simulatedSeconds"] = MeasuredFrames * Frame,
            ["wallSeconds"] = Math.Round(warm.WallSeconds, 3),
            ["simSecondsPerWallSecond"] = Math.Round(MeasuredFrames * Frame / warm.WallSeconds, 1),
            ["frame"] = warm.Stats.ToJson(),
            ["cold"] = new JsonObject
            {
                ["sceneBuildMs"] = Math.Round(cold.BuildMs, 1),
                ["simSecondsPerWallSecond"] = Math.Round(MeasuredFrames * Frame / cold.WallSeconds, 1),
                ["meanMs"] = Math.Round(cold.Stats.MeanMs, 4),
                ["bytesPerFrame"] = Math.Round(cold.Stats.BytesPerFrame, 2),
            },
            ["flightsBeforeMeasuring"] = flights,
            ["sameEndPoseEveryFlight"] = samePose,
            ["altitudeAtEnd"] = warm.Altitude is { } a ? Math.Round(a, 1) : null,
            ["forwardSpeedAtEnd"] = warm.ForwardSpeed is { } v ? Math.Round(v, 1) : null,
        };
    }

    private static Flight Fly(BenchOptions options)
    {
        var world = TestWorld.Create();
        GameScenes.Register(world);
        // The longest circuit of the first mode: two minutes of ring-to-ring flight after the climb-out.
        world.SavedState.SetInt(SaveKeys.LevelSelected, 5);
        world.SavedState.SetInt(SaveKeys.PlaneSelected, 0);
        var build = Stopwatch.StartNew();
        world.Scenes.LoadNow(SceneNames.GamePlay);
        double buildMs = build.Elapsed.TotalMilliseconds;
        AutopilotSession.EnsurePilot(world);
        var host = new HeadlessHost(world, Frame);

        // Take-off and climb out of the way before measuring steady flight.
        host.RunFor(19f);
        FrameStats stats = FrameSampler.Measure(() => host.Step(), options with { MeasuredFrames = MeasuredFrames, WarmupFrames = 60, MinimumWarmup = TimeSpan.Zero });
        Mng_Gameplay? manager = world.Instances.Get<Mng_Gameplay>();
        AeroplaneController? plane = manager?.Plane(0)?.GetComponent<AeroplaneController>();
        return new Flight(buildMs, stats, stats.MeanMs * MeasuredFrames / 1000.0,
            manager?.Plane(0)?.Transform.Position, plane?.Altitude, plane?.ForwardSpeed);
    }

    private readonly record struct Flight(double BuildMs, FrameStats Stats, double WallSeconds, Vector3? EndPosition, float? Altitude, float? ForwardSpeed);
}
