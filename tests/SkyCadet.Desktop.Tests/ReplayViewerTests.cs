/*
 * Records an autopilot flight in memory, writes it to a file and drives the replay viewer over it
 * as the window would. Time moves only when the test calls Advance, so the replay clock can be
 * compared with the real seconds fed in. The buttons are clicked by name through the overlay, and
 * the steps build on one another: the speed, the pause and the clock carry over from one to the
 * next.
 */
using SkyCadet.Content;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Pilot;
using SkyCadet.Content.Replays;
using SkyCadet.Desktop.Replays;

namespace SkyCadet.Desktop.Tests;

/// <summary>The window's replay controls work the replay's clock: speed, pause, skip, exit, and the end as flown.</summary>
[Trait("Category", "Slow")]
public sealed class ReplayViewerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TempFolder _dir = new("skycadet-viewer");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_controls_set_the_pace_skip_ahead_and_the_replay_ends_as_flown()
    {
        Runtime.World flown = TestWorld.Create();
        ContentCatalog catalog = GameScenes.Register(flown);
        FlightRecording? recording = null;
        // The recorder must be attached before the flight starts; it hands over the recording
        // through the callback, which Fly has triggered by the time it returns.
        _ = new FlightRecorder(flown, catalog, r => recording = r);
        new AutopilotSession(flown, () => 0).Fly(1, 0, 600f);
        string path = Path.Combine(_dir.Path, "level2.skyflight");
        File.WriteAllBytes(path, FlightRecordingFile.Encode(recording!));

        ReplayViewer viewer = ReplayViewer.Open(path, new MemoryDebugLog(), out string? error)!;
        Assert.Null(error);
        double Seconds() => viewer.World.Time.RealClock;
        // Feeds whole window frames: 1 second is 60 calls and 0.2 seconds is 12.
        void Run(float realSeconds)
        {
            for (int i = 0; i < (int)MathF.Round(realSeconds / Frame); i++)
            {
                viewer.Advance(Frame);
            }
        }

        double start = Seconds();
        Run(1f);
        Assert.InRange(Seconds() - start, 0.95, 1.02);

        // Two presses take the speed to 4, so the next real second should move the replay about
        // four.
        Faster(viewer, 2);
        Assert.Equal(4f, viewer.Speed);
        start = Seconds();
        Run(1f);
        Assert.InRange(Seconds() - start, 3.9, 4.02);

        Click(viewer, Game.UiNames.ReplayPauseButton);
        start = Seconds();
        Run(1f);
        // Exact equality holds because a paused clock must not move at all.
        Assert.Equal(start, Seconds());

        // A skip runs the frames over a few window frames, paused or not, and stops ten seconds on.
        Click(viewer, Game.UiNames.ReplaySkipButton);
        Run(0.2f);
        // The replay is still paused and start was read before the skip, so the ten seconds come
        // from the skip alone.
        Assert.InRange(Seconds() - start, 9.99, 10.1);

        Click(viewer, Game.UiNames.ReplayPauseButton);
        Run(30f);
        // The world's own controls being hidden is the sign used here that the replay has
        // finished, so the verdict is asked for only after it.
        Assert.True(viewer.ShowsWorldUi == false, "the replay should be over");
        Assert.True(FlightReplayVerdict(viewer), "the replay should end where the flight ended");

        Click(viewer, Game.UiNames.ReplayExitButton);
        Assert.True(viewer.Exited);
    }

    private static void Faster(ReplayViewer viewer, int presses)
    {
        for (int i = 0; i < presses; i++)
        {
            Click(viewer, Game.UiNames.ReplayFasterButton);
        }
    }

    /// <summary>
    /// Single makes a missing or doubled button name fail here instead of clicking the wrong one.
    /// </summary>
    private static void Click(ReplayViewer viewer, string name) =>
        viewer.Overlay.FindComponents<Runtime.UI.Button>().Single(b => b.SceneObject.Name == name).Click();

    private static bool FlightReplayVerdict(ReplayViewer viewer) => viewer.Verdict().MatchesRecording;
}
