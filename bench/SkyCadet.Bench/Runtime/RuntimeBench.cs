/*
 * Measures three scenes of growing load, each in a new world, and checks them against fixed
 * targets. `Run` has `RuntimeScene` build the scene through the host, hands a frame action to
 * `FrameSampler`, and adds scene-specific evidence to the statistics, such as how far the body
 * fell. When the extra systems are present, the frame action also drags the slider.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.UI;
using SkyCadet.Testing;

namespace SkyCadet.Bench.Runtime;

/// <summary>Frame cost and allocation of the runtime core: 2,000 updating components, with and without a body on a mesh terrain.</summary>
internal sealed class RuntimeBench : IBenchCommand
{
    private const float FrameSeconds = 1f / 60f;
    private const double TargetMedianMs = 0.5;

    /// <summary>
    /// The flags go straight to `RuntimeScene.Build`; physics decides whether there is a body to
    /// report on, systems whether the slider is dragged.
    /// </summary>
    private static readonly (string Name, bool WithPhysics, bool WithSystems)[] Cases =
    [
        ("components", false, false),
        ("components, rigid body, terrain", true, false),
        ("components, rigid body, terrain, UI, sequences, particles, audio, input", true, true),
    ];

    public string Name => "runtime";

    public string Description => "2,000 step/frame components and one rigid body on a 64x64 mesh terrain, dt = 1/60 s";

    public JsonObject Run(BenchOptions options)
    {
        var cases = new JsonArray();
        bool allMet = true;
        foreach ((string name, bool withPhysics, bool withSystems) in Cases)
        {
            var host = new HeadlessHost(TestWorld.Create(), frameSeconds: FrameSeconds);
            Rigidbody? body = null;
            host.RegisterScene("bench", w => body = RuntimeScene.Build(w, withPhysics, withSystems));
            host.LoadScene("bench");
            // Read before the first step, while the body is still where the scene put it.
            float startHeight = body?.Position.Y ?? 0f;
            host.Step();

            FrameStats stats = FrameSampler.Measure(withSystems ? DragSliderAndStep(host) : () => host.Step(), options);

            // Judged on unrounded values and on this thread's bytes alone: 8 bytes over 3000
            // frames prints as 0 but misses the target.
            bool met = stats.MedianMs < TargetMedianMs && stats.BytesPerFrame == 0;
            allMet &= met;
            JsonObject entry = stats.ToJson();
            entry.Insert(0, "name", name);
            entry.Insert(1, "components", RuntimeScene.ComponentCount);
            entry["physicsSteps"] = host.World.Time.StepCount;
            // Errors are counted only when the world keeps a `MemoryDebugLog`; with another log
            // the entry is 0.
            entry["errorsLogged"] = host.World.Log is MemoryDebugLog log
                ? log.Count(SkyCadet.Runtime.Services.LogLevel.Error)
                : 0;
            if (body is not null)
            {
                // A body that never moved means the physics is not simulating yet.
                entry["bodyStartHeight"] = Math.Round(startHeight, 3);
                entry["bodyEndHeight"] = Math.Round(body.Position.Y, 3);
                entry["terrainHeightBelowBody"] = Math.Round(RuntimeScene.Height(body.Position.X, body.Position.Z), 3);
            }
            if (withSystems)
            {
                // Shows whether the drag really reached the slider, without which the UI part of
                // the load would be missing.
                entry["pointerHeldOnSlider"] = host.World.Ui.IsTouchOnControl(HeadlessHost.PointerId);
            }
            entry["metTargets"] = met;
            cases.Add(entry);
        }
        return new JsonObject
        {
            ["machine"] = $"{Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}",
            ["frameSeconds"] = Math.Round(FrameSeconds, 6),
            ["targets"] = new JsonObject { ["medianMs"] = TargetMedianMs, ["bytesPerFrame"] = 0 },
            ["metTargets"] = allMet,
            ["cases"] = cases,
        };
    }

    /// <summary>A frame with the pointer held on the slider, sweeping back and forth across it.</summary>
    private static Action DragSliderAndStep(HeadlessHost host)
    {
        int frame = 0;
        // The closure is created once, before sampling starts, so it adds nothing to the bytes per
        // frame.
        return () =>
        {
            UiRect r = RuntimeScene.SliderRect;
            // A triangle wave over 120 frames: frame 0 gives 1 (right end), 30 gives 0.5, 60 gives
            // 0 (left end), 90 gives 0.5, and 120 is back at 1.
            float t = MathF.Abs(frame++ % 120 - 60) / 60f;
            var point = new Vector2(r.X + r.Width * t, r.Y + r.Height / 2f);
            // The slider's rectangle is in canvas units and the pointer takes screen ones, hence
            // the conversion. The touch is updated before the step so that this frame sees it.
            host.World.Input.Pointer.UpdateTouch(HeadlessHost.PointerId, host.World.Ui.CanvasToScreen(point), down: true);
            host.Step();
        };
    }
}
