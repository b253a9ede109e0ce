/*
 * Checks when a run is told to stop. RunLimits is stepped by hand in quarter-second frames and
 * then asked whether the run ends, while FramePlugins has to combine the answers of two Counting
 * stubs that disagree. The stubs count how often they are asked, which exposes a combination that
 * stops at the first yes.
 */
using SkyCadet.Desktop.Window;
using SkyCadet.Runtime;
using SkyCadet.Testing;

namespace SkyCadet.Desktop.Tests;

public sealed class FramePluginsTests
{
    [Theory]
    // frames limit, seconds limit, frames stepped at 0.25 s each, ends after the last of them
    [InlineData(3, null, 3, true)]
    [InlineData(3, null, 2, false)]
    [InlineData(null, 1.0, 4, true)]
    [InlineData(null, 1.0, 3, false)]
    [InlineData(null, null, 1000, false)]
    public void A_run_ends_at_its_frame_or_game_time_limit(int? frames, double? seconds, int stepped, bool ends)
    {
        World world = TestWorld.Create();
        IFramePlugin limits = new RunLimits(frames, seconds, untilResult: false);
        for (int i = 0; i < stepped; i++)
        {
            limits.BeforeWorldFrame(world, 0.25f);
        }

        Assert.Equal(ends, limits.EndsRun(world));
    }

    [Fact]
    public void Every_plugin_sees_every_moment_even_once_one_ends_the_run()
    {
        World world = TestWorld.Create();
        var first = new Counting(endsRun: true);
        var second = new Counting(endsRun: false);
        var plugins = new FramePlugins([first, second]);

        Assert.True(plugins.EndsRun(world));
        Assert.True(plugins.ReadsPicture(lastFrame: true));
        Assert.False(plugins.ReadsPicture(lastFrame: false));
        // A short-circuiting combination would leave the second count at 0, because the first
        // plugin already answers true.
        Assert.Equal((1, 1), (first.Asked, second.Asked));
    }

    private sealed class Counting(bool endsRun) : IFramePlugin
    {
        public int Asked { get; private set; }

        public bool EndsRun(World world)
        {
            Asked++;
            return endsRun;
        }

        /// <summary>
        /// Only the stub that doesn't end the run wants the picture, so the true answer in the test
        /// has to come from the second in the list.
        /// </summary>
        public bool ReadsPicture(bool lastFrame) => lastFrame && !endsRun;
    }
}
