/*
 * Runs Xvfb as a child process for one test: TryStart launches it and waits until it reports its
 * display number, Display hands that number to the game, and Dispose kills the server, either as
 * clean-up or as the fault under test.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace SkyCadet.Desktop.Tests;

/// <summary>An X server on a free display number, which the test may take away.</summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public string Display { get; }

    /// <summary>
    /// Returns null when the program is missing, but throws when it is there and fails to start.
    /// </summary>
    public static XvfbServer? TryStart(ITestOutputHelper output)
    {
        if (Needs.Program("Xvfb", output, "no window can be opened here", "install xvfb") is not string path)
        {
            return null;
        }
        var start = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd picks a free display and prints its number once the server accepts clients.
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(a);
        }
        Process process = Process.Start(start)!;
        // Standard error is redirected, so it has to be read; otherwise a full pipe could block
        // the server. The text itself is dropped.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // Blocks until the server is ready. If Xvfb exits first, the stream ends and the result is
        // null.
        string? number = process.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        // A printed 99 becomes ":99", the form DISPLAY takes.
        return new XvfbServer(process, ":" + number.Trim());
    }

    public void Dispose()
    {
        // Makes a second Dispose harmless after a test has already taken the server away.
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
    }
}
