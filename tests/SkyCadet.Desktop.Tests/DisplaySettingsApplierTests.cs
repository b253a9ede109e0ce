/*
 * Checks which window calls DisplaySettingsApplier makes, using a window that only records them.
 * Update applies the player's settings and is called again after each change; FrameShown then
 * receives the length of every frame, from which the applier judges whether vsync really paces the
 * drawing. If it does not, the frame rate is held to the display's rate. Most tests clear the
 * recorded calls after the first Update, so that only the later ones are compared.
 */
using SkyCadet.Desktop.Window;
using SkyCadet.Runtime.Preferences;

namespace SkyCadet.Desktop.Tests;

/// <summary>The display settings reach the window: mode, size, vsync and frame cap, with the command line holding for its run.</summary>
public class DisplaySettingsApplierTests
{
    /// <summary>
    /// Writes each call as a short text in the order it came, so a test can compare the whole
    /// sequence, including calls that should not have happened.
    /// </summary>
    private sealed class RecordingWindow : IWindowControls
    {
        public List<string> Calls { get; } = new();

        public void SetMode(WindowMode mode, int width, int height) => Calls.Add($"mode {mode} {width}x{height}");

        public void SetVSync(bool on) => Calls.Add($"vsync {on}");

        public void SetTargetFps(int fps) => Calls.Add($"fps {fps}");

        /// <summary>
        /// Stays 0 unless a test sets it, and for 0 the applier falls back to holding at 60.
        /// </summary>
        public int RefreshRate { get; init; }
    }

    /// <summary>
    /// A frame of 0.004 s is 250 per second, far quicker than any rate listed, so vsync is clearly
    /// not pacing it. The last three rows are just as quick but expect no call, because vsync is
    /// off, a cap is already set, or the run is meant to be uncapped.
    /// </summary>
    [Theory]
    // refresh rate, vsync, cap, uncapped, frame seconds, calls after the sample
    [InlineData(75, true, 0, false, 0.004, "fps 75")]
    [InlineData(0, true, 0, false, 0.004, "fps 60")]
    [InlineData(60, true, 0, false, 1.0 / 60, "")]
    [InlineData(144, true, 0, false, 1.0 / 144, "")]
    [InlineData(60, false, 0, false, 0.004, "")]
    [InlineData(60, true, 90, false, 0.004, "")]
    [InlineData(60, true, 0, true, 0.004, "")]
    public void Frames_that_vsync_does_not_pace_are_held_to_the_display_rate(int refresh, bool vsync, int cap, bool uncapped, double frameSeconds, string expected)
    {
        var window = new RecordingWindow { RefreshRate = refresh };
        var applier = new DisplaySettingsApplier(window, null, null, uncapped, new MemoryDebugLog());
        applier.Update(new PlayerSettings { VSync = vsync, FrameCap = cap });
        window.Calls.Clear();
        // Three samples' worth of frames, yet at most one call is expected: the hold is set once
        // and not repeated with every sample.
        for (int i = 0; i < VSyncWatch.SampleFrames * 3; i++)
        {
            applier.FrameShown(frameSeconds);
        }
        Assert.Equal(expected, string.Join(", ", window.Calls));
    }

    [Fact]
    public void A_loading_hitch_among_paced_frames_keeps_vsync_and_a_new_rate_setting_is_watched_afresh()
    {
        var window = new RecordingWindow { RefreshRate = 60 };
        var applier = new DisplaySettingsApplier(window, null, null, uncapped: false, new MemoryDebugLog());
        var settings = new PlayerSettings();
        applier.Update(settings);
        window.Calls.Clear();
        for (int i = 0; i < VSyncWatch.SampleFrames; i++)
        {
            // A third of the frames come back early (a hitch catching up): still paced.
            applier.FrameShown(i % 3 == 0 ? 0.002 : 1.0 / 60);
        }
        Assert.Empty(window.Calls);

        // Vsync goes off and on again, each time announced by Changed and applied by Update. That
        // starts the watch afresh, so the paced frames from before do not count and one full
        // sample of 3 ms frames is enough for the hold.
        settings.VSync = false;
        settings.Changed();
        applier.Update(settings);
        settings.VSync = true;
        settings.Changed();
        applier.Update(settings);
        window.Calls.Clear();
        for (int i = 0; i < VSyncWatch.SampleFrames; i++)
        {
            applier.FrameShown(0.003);
        }
        Assert.Equal(["fps 60"], window.Calls);
    }

    /// <summary>A frame clock that plays back runs of frames of one length each: (frames, seconds per frame).</summary>
    private static void Play(DisplaySettingsApplier applier, params (int Frames, double Seconds)[] runs)
    {
        foreach ((int frames, double seconds) in runs)
        {
            for (int i = 0; i < frames; i++)
            {
                applier.FrameShown(seconds);
            }
        }
    }

    /// <summary>
    /// Each row holds a label, the runs of frames and the expected calls joined by commas. In "busy
    /// start" 300 frames of 0.030 s make 9 s at about 33 per second, slower than the display, and
    /// the following 200 at 0.004 s then reveal that nothing paces them.
    /// </summary>
    public static TheoryData<string, (int, double)[], string> Clocks => new()
    {
        // A loaded first seconds (loading, other programs) with slow frames, then unpaced ones: held once they come.
        { "busy start", [(300, 0.030), (200, 0.004)], "fps 60" },
        // The machine stays busy: every fifth frame is slow, the rest unpaced.
        { "busy throughout", [(100, 0.030), .. Repeat(60, (4, 0.004), (1, 0.040))], "fps 60" },
        // Unpaced only for a moment (a hitch catching up) among paced frames: vsync works.
        { "catch-up after a hitch", [(400, 1.0 / 60), (20, 0.002), (400, 1.0 / 60)], "" },
        // Held once, however long the frames stay fast.
        { "held once", [(60, 0.003), (600, 0.003)], "fps 60" },
    };

    /// <summary>
    /// Repeats the whole group in order. Sixty times four quick frames and one slow one gives 300
    /// frames of which 80 percent are quick, enough for the hold, whereas the one third in the
    /// hitch test is not.
    /// </summary>
    private static (int, double)[] Repeat(int times, params (int, double)[] runs) =>
        [.. Enumerable.Range(0, times).SelectMany(_ => runs)];

    [Theory]
    [MemberData(nameof(Clocks))]
    public void The_hold_is_decided_again_for_as_long_as_vsync_has_not_been_seen_failing(string clock, (int, double)[] runs, string expected)
    {
        var window = new RecordingWindow { RefreshRate = 60 };
        var applier = new DisplaySettingsApplier(window, null, null, uncapped: false, new MemoryDebugLog());
        applier.Update(new PlayerSettings());
        window.Calls.Clear();
        Play(applier, runs);
        // Compared by hand instead of with Assert.Equal, so that the failure text can name the
        // clock.
        Assert.True(expected == string.Join(", ", window.Calls), $"{clock}: {string.Join(", ", window.Calls)}");
    }

    [Fact]
    public void A_changed_frame_cap_reaches_the_window_at_once_and_nothing_is_redone_without_a_change()
    {
        var window = new RecordingWindow();
        var applier = new DisplaySettingsApplier(window, null, null, uncapped: false, new MemoryDebugLog());
        var settings = new PlayerSettings();
        applier.Update(settings);
        // The first Update has nothing to compare with and so sends everything, here the default
        // settings with vsync on and no cap.
        Assert.Equal(["mode Windowed 0x0", "vsync True", "fps 0"], window.Calls);

        window.Calls.Clear();
        applier.Update(settings);
        Assert.Empty(window.Calls);

        settings.FrameCap = 60;
        settings.Changed();
        applier.Update(settings);
        // A cap draws at its own rate, so vsync is off under it.
        Assert.Equal(["vsync False", "fps 60"], window.Calls);

        window.Calls.Clear();
        // Three fields change together and give a single mode call. The cap is unchanged, so
        // neither vsync nor the frame rate is sent again.
        settings.WindowMode = WindowMode.Fullscreen;
        settings.Width = 1920;
        settings.Height = 1080;
        settings.Changed();
        applier.Update(settings);
        Assert.Equal(["mode Fullscreen 1920x1080"], window.Calls);
    }

    [Fact]
    public void The_command_line_holds_until_the_player_changes_that_setting()
    {
        var window = new RecordingWindow();
        var applier = new DisplaySettingsApplier(window, (WindowMode.Windowed, 800, 600), frameCapOverride: 30, uncapped: false, new MemoryDebugLog());
        var settings = new PlayerSettings { WindowMode = WindowMode.Borderless, FrameCap = 144 };
        applier.Update(settings);
        Assert.Equal(["mode Windowed 800x600", "vsync False", "fps 30"], window.Calls);

        window.Calls.Clear();
        // A change to some other setting must not end the override, even though Changed was
        // called.
        settings.UiScale = 0.8f;
        settings.Changed();
        applier.Update(settings);
        Assert.Empty(window.Calls);

        // The stored cap goes from 144 to 90, which ends the override of 30 for the cap alone. No
        // mode call follows, so the 800x600 window from the command line still holds.
        settings.FrameCap = 90;
        settings.Changed();
        applier.Update(settings);
        Assert.Equal(["vsync False", "fps 90"], window.Calls);
    }

    [Fact]
    public void A_benchmark_draws_uncapped_whatever_is_stored()
    {
        var window = new RecordingWindow();
        var applier = new DisplaySettingsApplier(window, null, null, uncapped: true, new MemoryDebugLog());
        var settings = new PlayerSettings { FrameCap = 60 };
        applier.Update(settings);
        settings.FrameCap = 30;
        settings.Changed();
        applier.Update(settings);
        // Any number of calls is allowed as long as each frame rate sent is 0 and vsync is never
        // switched on, both for the stored cap of 60 and after the change to 30.
        Assert.DoesNotContain(window.Calls, c => c.StartsWith("fps ", StringComparison.Ordinal) && c != "fps 0");
        Assert.DoesNotContain("vsync True", window.Calls);
    }
}
