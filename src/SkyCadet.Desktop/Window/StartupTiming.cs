using SkyCadet.Desktop.Hosting;
using SkyCadet.Runtime;

namespace SkyCadet.Desktop.Window;

/// <summary>Logs how long the start took once the first frame is shown, with the moments on the way there.</summary>
internal sealed class StartupTiming : IFramePlugin
{
    /// <summary>Seconds from process start to the end of the first frame; 0 until it is shown.</summary>
    public double FirstFrameSeconds { get; private set; }

    public void Shown(World world, in FrameFigures figures)
    {
        if (figures.Number != 1)
        {
            return;
        }
        StartupTimeline.Mark("first frame");
        FirstFrameSeconds = ProcessFigures.SecondsSinceStart();
        world.Log.Info($"first frame shown {FirstFrameSeconds:F3} s after the process started");
        world.Log.Info($"start-up: {StartupTimeline.Describe()}");
    }
}
