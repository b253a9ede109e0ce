using SkyCadet.Game;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Cli;

/// <summary>Everything the command line can set; defaults are what a plain start uses.</summary>
internal sealed class HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool ShowHelp { get; set; }

    public bool ShowVersion { get; set; }
    public bool Headless { get; set; }
    public string? DataDir { get; set; }
    private string? _scene;

    /// <summary>The scene to load first: as given, else the gameplay when a level, aircraft or pilot was asked for, else the splash.</summary>
    public string Scene
    {
        get => _scene ?? (Game.Level is not null || Game.Aircraft is not null || Game.Autopilot ? SceneNames.GamePlay : SceneNames.Splash);
        set => _scene = value;
    }
    public string? ScreenshotPath { get; set; }
    public int? Frames { get; set; }
    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public bool Fullscreen { get; set; }

    /// <summary>--size was given: it holds for this run over the stored window size.</summary>
    public bool SizeGiven { get; set; }

    /// <summary>--fps-cap was given: it holds for this run over the stored frame cap.</summary>
    public bool FpsCapGiven { get; set; }

    /// <summary>0 keeps vsync; a positive cap turns vsync off and limits the frame rate.</summary>
    public int FpsCap { get; set; }

    public LogLevel LogLevel { get; set; } = LogLevel.Info;
    public int? BenchFrames { get; set; }

    /// <summary>Null keeps the world's own choice.</summary>
    public QualityLevel? Quality { get; set; }

    /// <summary>End the run (and take the screenshot) two seconds after a level's result panel opens.</summary>
    public bool UntilResult { get; set; }

    public double? AdFillRate { get; set; }

    public double? AdLoadSeconds { get; set; }

    public double? AdFailureRate { get; set; }

    /// <summary>An http(s) address or a file path; null means remote-config.json in the data folder.</summary>
    public string? RemoteConfig { get; set; }

    /// <summary>A recorded flight to play back instead of playing.</summary>
    public string? ReplayPath { get; set; }

    /// <summary>Values a game-start hook reads; the host only carries them.</summary>
    public GameStartOptions Game { get; } = new();
}
