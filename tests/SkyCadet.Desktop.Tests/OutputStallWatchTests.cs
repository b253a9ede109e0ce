using SkyCadet.Desktop.Audio;

namespace SkyCadet.Desktop.Tests;

public class OutputStallWatchTests
{
    /// <summary>Each step: seconds since start, and whether the device took a buffer then.</summary>
    [Theory]
    [InlineData("0:y 0.05:n 0.1:y 1.9:n 2.05:n", false)]
    [InlineData("0:y 1:n 2:n 3.1:n", true)]
    // One long frame (a scene load) ends with the device taking the buffers it drained meanwhile.
    [InlineData("0:y 5:y 5.05:n", false)]
    // Never fed before the first look: the patience starts then, not at zero.
    [InlineData("10:n 11:n", false)]
    public void A_device_is_stalled_only_after_two_seconds_of_asking_in_vain(string steps, bool stalled)
    {
        var watch = new OutputStallWatch(TimeSpan.FromSeconds(2));
        int reports = 0;
        foreach (string step in steps.Split(' '))
        {
            string[] parts = step.Split(':');
            reports += watch.Update(parts[1] == "y", TimeSpan.FromSeconds(double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture))) ? 1 : 0;
        }
        Assert.Equal(stalled, watch.Stalled);
        Assert.Equal(stalled ? 1 : 0, reports);
        if (stalled)
        {
            // Once stalled it stays so, and is reported once, whatever the device does later.
            Assert.False(watch.Update(true, TimeSpan.FromSeconds(100)));
            Assert.True(watch.Stalled);
        }
    }

    [Fact]
    public void At_the_end_a_device_quiet_for_half_a_second_is_left_open()
    {
        var watch = new OutputStallWatch(TimeSpan.FromSeconds(2));
        watch.Update(true, TimeSpan.FromSeconds(1));
        Assert.False(watch.Quiet(TimeSpan.FromSeconds(1.2), TimeSpan.FromSeconds(0.5)));
        Assert.True(watch.Quiet(TimeSpan.FromSeconds(1.6), TimeSpan.FromSeconds(0.5)));
    }
}
