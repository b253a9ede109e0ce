using System.Diagnostics;
using System.Runtime.InteropServices;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Services;

/// <summary>
/// Opens http and https links with the operating system's opener. The link is passed as one
/// argument to the opener program, never through a shell.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly IDebugLog _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    public SystemUrlOpener(IDebugLog log)
        : this(log, StartProcess)
    {
    }

    /// <summary>Starts processes through <paramref name="start"/>, so tests can see what would run.</summary>
    internal SystemUrlOpener(IDebugLog log, Func<ProcessStartInfo, bool> start)
    {
        _log = log;
        _start = start;
    }

    public bool Open(string url)
    {
        if (!WebLink.TryValidate(url, out Uri? uri, out string reason))
        {
            _log.Warning("Refused to open link (" + reason + "): " + Quote(url));
            return false;
        }
        ProcessStartInfo info = CreateStartInfo(uri!.AbsoluteUri);
        try
        {
            if (_start(info))
            {
                return true;
            }
            _log.Error("Could not open link: " + uri.AbsoluteUri);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Error("Could not open link " + uri.AbsoluteUri + ": " + e.Message);
        }
        return false;
    }

    internal static ProcessStartInfo CreateStartInfo(string absoluteUri)
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            // The shell's URL association, not cmd.exe: FileName is the link itself.
            return new ProcessStartInfo(absoluteUri) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(absoluteUri);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using Process? process = Process.Start(info);
        return process is not null || info.UseShellExecute;
    }

    private static string Quote(string? text)
    {
        if (text is null)
        {
            return "(none)";
        }
        string shown = text.Length > 200 ? text[..200] + "…" : text;
        return "\"" + shown.Replace("\n", "\\n", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal) + "\"";
    }
}
