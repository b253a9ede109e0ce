using System.Diagnostics;
using System.Text.Json.Nodes;
using SkyCadet.Content;
using SkyCadet.Content.Pilot;
using SkyCadet.Game;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime;

namespace SkyCadet.Bench.Game;

/// <summary>
/// A scripted flight in the real gameplay scene, headless at 1/60 s per frame: simulated seconds
/// per wall second over 120 simulated seconds, and bytes allocated per frame in steady flight.
/// </summary>
internal sealed class FlightBench : IBenchCommand
{
    private const float Frame = 1f / 60f;

    public string Name => "flight";

    public string Description => "120 simulated seconds of scripted flight in level 0 with aircraft 0: sim s per wall s, bytes per frame";

    public JsonObject Run(BenchOptions options)
    {
        var world = new World();
        GameScenes.Register(world);
        world.SavedState.SetInt(SaveKeys.LevelSelected, 0);
        world.SavedState.SetInt(SaveKeys.PlaneSelected, 0);
        var build = Stopwatch.StartNew();
        world.Scenes.LoadNow(SceneNames.GamePlay);
        double buildMs = build.Elapsed.TotalMilliseconds;
        AutopilotSession.EnsurePilot(world);

        // Take-off and climb out of the way before measuring steady flight.
        for (int i = 0; i < 60 * 40; i++)
        {
            world.Frame(Frame);
        }
        const int measured = 60 * 120;
        FrameStats stats = FrameSampler.Measure(() => world.Frame(Frame), options with { MeasuredFrames = measured, WarmupFrames = 60, MinimumWarmup = TimeSpan.Zero });
        double wallSeconds = stats.MeanMs * measured / 1000.0;
        AeroplaneController? plane = Mng_Gameplay.instance?.player[0]?.GetComponent<AeroplaneController>();
        return new JsonObject
        {
            ["sceneBuildMs"] = Math.Round(buildMs, 1),
            ["simulatedSeconds"] = measured * Frame,
            ["wallSeconds"] = Math.Round(wallSeconds, 3),
            ["simSecondsPerWallSecond"] = Math.Round(measured * Frame / wallSeconds, 1),
            ["frame"] = stats.ToJson(),
            ["altitudeAtEnd"] = plane is null ? null : Math.Round(plane.Altitude, 1),
            ["forwardSpeedAtEnd"] = plane is null ? null : Math.Round(plane.ForwardSpeed, 1),
        };
    }
}
