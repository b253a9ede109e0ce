namespace SkyCadet.Desktop.Audio;

/// <summary>
/// Whether a Linux machine can play sound at all: a card the kernel lists or a sound server's socket.
/// Without either, opening the device only fills the terminal with the sound library's errors.
/// </summary>
internal static class SoundDevices
{
    public const string CardsFile = "/proc/asound/cards";

    public static bool LikelyPresent() =>
        !OperatingSystem.IsLinux() || LikelyPresent(File.Exists, ReadOrNull, Environment.GetEnvironmentVariable);

    /// <param name="exists">Whether a file or socket exists.</param>
    /// <param name="read">A file's text, or null when it cannot be read.</param>
    /// <param name="env">An environment variable, or null.</param>
    public static bool LikelyPresent(Func<string, bool> exists, Func<string, string?> read, Func<string, string?> env)
    {
        string? cards = read(CardsFile);
        if (cards is not null && cards.Trim().Length > 0 && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }
        if (!string.IsNullOrEmpty(env("PULSE_SERVER")))
        {
            return true;
        }
        string? runtime = env("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0")));
    }

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
