namespace SkyCadet.Desktop.Cli;

/// <summary>What the process returns; scripts and the README rely on these numbers.</summary>
internal static class ExitCodes
{
    /// <summary>The run ended as asked: a quit, the last frame, or SIGTERM, SIGINT or SIGHUP (progress saved).</summary>
    public const int Ok = 0;

    /// <summary>Something failed while running: no usable data folder, a file that could not be written.</summary>
    public const int Failure = 1;

    /// <summary>The command line was refused; the message names the option.</summary>
    public const int Usage = 2;

    /// <summary>The game's own data files are broken; the message names the file and the field.</summary>
    public const int ContentError = 3;

    /// <summary>Another game process holds the data folder.</summary>
    public const int AlreadyRunning = 4;

    /// <summary>No window could be opened (no display, or the display connection was lost).</summary>
    public const int NoDisplay = 5;

    /// <summary>A recorded flight was refused (damaged, not a recording, too large, or made with another version or other data); the message names the file.</summary>
    public const int BadRecording = 6;

    /// <summary>Progress earned in the run could not be written (a full disk, a data folder that cannot be written); the game said so on screen.</summary>
    public const int ProgressNotSaved = 7;
}
