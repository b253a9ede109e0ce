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
        if (options.Game.ReportPath is { } path)
        {
            WriteReport(path, world);
        }
        return 0;
    }

    /// <summary>Where every simulated body ended up, so two runs can be compared bit for bit.</summary>
    private static void WriteReport(string path, World world)
    {
        var bodies = new List<float[]>();
        foreach (Runtime.Physics.Rigidbody body in world.Physics.Bodies)
        {
            if (body.IsActiveAndEnabled)
            {
                System.Numerics.Vector3 p = body.Transform.Position;
                bodies.Add([p.X, p.Y, p.Z]);
            }
        }
        var report = new
        {
            scene = world.Scenes.ActiveSceneName,
            frames = world.Time.FrameCount,
            sim_seconds = world.Time.ScaledClock,
            bodies,
        };
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(report) + Environment.NewLine);
    }
}
