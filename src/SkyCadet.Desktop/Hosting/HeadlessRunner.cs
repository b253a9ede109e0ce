using SkyCadet.Desktop.Cli;
using SkyCadet.Runtime;

namespace SkyCadet.Desktop.Hosting;

/// <summary>Runs the world with no window and no audio, 1/60 s per frame, as fast as it can.</summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;
    public const int DefaultFrames = 600;

    public static int FrameCount(HostOptions options)
    {
        if (options.Frames is { } frames)
        {
            return frames;
        }
        if (options.Game.Seconds is { } seconds)
        {
            return (int)MathF.Ceiling(seconds / FrameSeconds);
        }
        return DefaultFrames;
    }

    public static int Run(HostOptions options, World world)
    {
        int frames = FrameCount(options);
        for (int i = 0; i < frames && !world.QuitRequested; i++)
        {
            world.Frame(FrameSeconds);
        }
        world.NotifyQuit();
        Log.Info($"headless run finished: {frames} frames, {world.Time.ScaledClock:F2} s of game time, scene '{world.Scenes.ActiveSceneName}'");
        return 0;
    }
}
