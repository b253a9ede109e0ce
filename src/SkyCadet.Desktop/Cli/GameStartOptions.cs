namespace SkyCadet.Desktop.Cli;

/// <summary>Choices that skip the menu and start play directly (scripted runs, reports).</summary>
public sealed class GameStartOptions
{
    public int? Level { get; set; }
    public int? Aircraft { get; set; }
    public bool Autopilot { get; set; }
    /// <summary>The scripted pilot breaks each mission's rule.</summary>
    public bool BreakRule { get; set; }
    /// <summary>The scripted pilot dives into the ground after take-off.</summary>
    public bool Dive { get; set; }
    /// <summary>The novice pilot flies on the keys instead of the scripted pilot.</summary>
    public bool Novice { get; set; }
    /// <summary>Seeds the novice pilot's aim.</summary>
    public int Seed { get; set; } = 1;
    public float? Seconds { get; set; }
    public string? ReportPath { get; set; }
}
