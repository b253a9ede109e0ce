/*
 * Tests three helpers of the desktop host without opening a window. FocusTracker is fed focus and
 * minimise states, HeapSettler gets running totals of loads and uploads with a callback that
 * records in place of a real collection, and FrameStatistics gets invented frame figures whose
 * averages can be checked by hand.
 */
using SkyCadet.Desktop.Hosting;
using SkyCadet.Desktop.Window;

namespace SkyCadet.Desktop.Tests;

public class HostPiecesTests
{
    [Fact]
    public void Focus_loss_and_minimise_pause_and_regaining_focus_resumes()
    {
        var focus = new FocusTracker();

        // Update reports changes only: true when a pause begins, false when it ends, null when
        // nothing changed. Being minimised pauses even a focused window.
        Assert.Null(focus.Update(focused: true, minimized: false));
        Assert.Equal(true, focus.Update(focused: false, minimized: false));
        Assert.Null(focus.Update(focused: false, minimized: false));
        Assert.Equal(false, focus.Update(focused: true, minimized: false));
        Assert.Equal(true, focus.Update(focused: true, minimized: true));
        Assert.Equal(false, focus.Update(focused: true, minimized: false));
    }

    [Fact]
    public void A_window_that_never_had_focus_is_not_paused()
    {
        var focus = new FocusTracker();

        Assert.Null(focus.Update(focused: false, minimized: false));
        Assert.False(focus.Paused);
    }

    // Frames as (scene loads, mesh uploads) so far; the frames after which the heap is collected.
    [Theory]
    [InlineData(new[] { 1, 5, 1, 11, 1, 17, 1, 17, 1, 17 }, new[] { 0, 3 })]
    [InlineData(new[] { 1, 0, 1, 0, 1, 0 }, new[] { 0, 1 })]
    [InlineData(new[] { 1, 4, 1, 4, 2, 4, 2, 9, 2, 9, 2, 12 }, new[] { 0, 1, 2, 4 })]
    [InlineData(new[] { 1, 4, 2, 8, 3, 8, 3, 8 }, new[] { 0, 1, 2, 3 })]
    public void The_heap_is_collected_after_a_new_scenes_first_frame_and_once_its_uploads_stop(int[] frames, int[] collectedAfter)
    {
        var after = new List<int>();
        int frame = 0;
        // The callback captures the variable itself, so it records whichever frame the loop has
        // reached when a collection happens.
        var settler = new HeapSettler(() => after.Add(frame));

        for (frame = 0; frame < frames.Length / 2; frame++)
        {
            // Each pair is one frame. In the first row uploads go 5, 11, 17, 17, 17, so the heap
            // is collected after frame 0 for the new scene and after frame 3, the first without
            // new uploads, but not again after frame 4.
            settler.AfterFrame(frames[frame * 2], frames[frame * 2 + 1]);
        }

        Assert.Equal(collectedAfter, after);
    }

    [Fact]
    public void A_built_scene_is_collected_before_its_first_frame_too()
    {
        var collections = new List<string>();
        string moment = "";
        var settler = new HeapSettler(() => collections.Add(moment));

        moment = "built";
        settler.SceneBuilt();
        moment = "frame 1";
        settler.AfterFrame(1, 5);
        moment = "frame 2";
        settler.AfterFrame(1, 9);
        moment = "frame 3";
        settler.AfterFrame(1, 9);

        Assert.Equal(["built", "frame 1", "frame 3"], collections);
    }

    [Fact]
    public void Benchmark_figures_leave_out_the_warm_up_frames()
    {
        var stats = new FrameStatistics(6) { WarmupFrames = 2 };
        stats.Add(100, 5000, 5000);
        stats.Add(100, 5000, 0);
        stats.Add(10, 0, 0);
        stats.Add(12, 0, 0);
        stats.Add(14, 64, 32);
        stats.Add(16, 0, 0);

        string json = stats.ToJson(1280, 720, "demo");

        // The two 100 ms frames are dropped. The rest have a median of (12 + 14) / 2 = 13 ms and
        // 64 / 4 = 16 bytes a frame, of which the world has 32 / 4 = 8 and the host the remaining
        // 8.
        Assert.Contains("\"frames\":4", json);
        Assert.Contains("\"medianMs\":13", json);
        Assert.Contains("\"allocatedBytesPerFrame\":16", json);
        Assert.Contains("\"worldAllocatedBytesPerFrame\":8", json);
        Assert.Contains("\"hostAllocatedBytesPerFrame\":8", json);
        Assert.Contains("\"maxAllocatedBytesInAFrame\":64", json);
    }
}
