using SkyCadet.Desktop.Window;

namespace SkyCadet.Desktop.Tests;

public class SoftwareRendererThreadsTests
{
    [Theory]
    // processors, paced, window pixels, threads asked for (0: Mesa's own choice)
    [InlineData(4, true, 1280 * 720, 0)]
    [InlineData(7, false, 1920 * 1080, 0)]
    [InlineData(8, false, 1280 * 720, 6)]
    [InlineData(15, false, 1280 * 720, 13)]
    // Held frames: enough threads for a 1920×1080 window even when the window starts smaller.
    [InlineData(15, true, 1280 * 720, 9)]
    [InlineData(15, true, 1920 * 1080, 9)]
    [InlineData(15, true, 2560 * 1440, 13)]
    [InlineData(24, true, 2560 * 1440, 16)]
    [InlineData(15, true, 3840 * 2160, 13)]
    [InlineData(8, true, 1280 * 720, 6)]
    [InlineData(64, true, 320 * 180, 9)]
    public void Held_frames_draw_on_fewer_threads_but_never_fewer_than_a_large_window_needs(int processors, bool paced, int pixels, int expected)
    {
        Assert.Equal(expected == 0 ? null : expected, SoftwareRendererThreads.For(processors, paced, pixels));
    }
}
