using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace SkyCadet.Desktop.Tests.Audio;

/// <summary>
/// A PulseAudio server of the test's own, with one null sink ("rec") whose monitor can be recorded: its
/// own home and runtime folders, so it neither meets a desktop's server nor minds running as root.
/// </summary>
internal sealed class PulseServer : IDisposable
{
    public const int Rate = 44100;

    private readonly TempFolder _folder;
    private readonly string _parec;
    private int _pid;

    private PulseServer(TempFolder folder, string parec, int pid)
    {
        _folder = folder;
        _parec = parec;
        _pid = pid;
    }

    public string RuntimeDir => Path.Combine(_folder.Path, "run");

    public string Socket => Path.Combine(RuntimeDir, "pulse", "native");

    /// <summary>What a client needs to play through this server.</summary>
    public IReadOnlyDictionary<string, string?> ClientEnvironment => new Dictionary<string, string?>
    {
        ["XDG_RUNTIME_DIR"] = RuntimeDir,
        ["PULSE_SERVER"] = "unix:" + Socket,
    };

    public static PulseServer? TryStart(ITestOutputHelper output)
    {
        const string install = "install pulseaudio and pulseaudio-utils";
        if (Needs.Program("pulseaudio", output, "no sound server can be started here", install) is not string pulseaudio
            || Needs.Program("parec", output, "no sound can be recorded here", install) is not string parec)
        {
            return null;
        }
        var folder = new TempFolder("skycadet-pulse");
        string home = Path.Combine(folder.Path, "home");
        string run = Path.Combine(folder.Path, "run");
        Directory.CreateDirectory(home);
        Directory.CreateDirectory(run);
        var start = new ProcessStartInfo(pulseaudio) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["HOME"] = home;
        start.Environment["XDG_RUNTIME_DIR"] = run;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");
        start.Environment.Remove("PULSE_SERVER");
        start.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        // -D returns once the daemon is ready (or has failed); -n loads no default script, only the sink
        // and the socket. As root pulseaudio warns that it is meant for a user, and runs.
        foreach (string a in new[]
        {
            "-D", "-n", "--exit-idle-time=-1", "--disable-shm=yes", "--use-pid-file=yes", "--log-target=stderr",
            "--load=module-null-sink sink_name=rec rate=44100 channels=2",
            "--load=module-native-protocol-unix auth-anonymous=1",
        })
        {
            start.ArgumentList.Add(a);
        }
        using Process daemon = Process.Start(start)!;
        Task<string> log = daemon.StandardError.ReadToEndAsync();
        daemon.StandardOutput.ReadToEnd();
        daemon.WaitForExit();
        string pidFile = Path.Combine(run, "pulse", "pid");
        if (daemon.ExitCode != 0 || !File.Exists(pidFile))
        {
            string why = $"pulseaudio did not start (exit {daemon.ExitCode}): {log.Result.Trim()}";
            folder.Dispose();
            return Needs.Missing<PulseServer>(output, why, install);
        }
        int pid = int.Parse(File.ReadAllText(pidFile).Trim(), CultureInfo.InvariantCulture);
        return new PulseServer(folder, parec, pid);
    }

    /// <summary>Starts recording the sink's monitor, mono 16-bit at 44100 Hz.</summary>
    public Recording Record() => new(_parec, Socket);

    /// <summary>Kills the server, as a crash or a user's `pulseaudio -k` would.</summary>
    public void Kill()
    {
        if (_pid == 0)
        {
            return;
        }
        using Process kill = Process.Start("kill", ["-s", "KILL", _pid.ToString(CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        _pid = 0;
    }

    public void Dispose()
    {
        Kill();
        _folder.Dispose();
    }
}

/// <summary>What <c>parec</c> hears from the start until <see cref="Stop"/>.</summary>
internal sealed class Recording : IDisposable
{
    private readonly Process _process;
    private readonly List<byte> _bytes = new();
    private readonly Task _reader;
    private bool _ended;

    public Recording(string parec, string socket)
    {
        var start = new ProcessStartInfo(parec) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "--server=unix:" + socket, "-d", "rec.monitor", "--raw", "--format=s16le", "--rate=44100", "--channels=1", "--latency-msec=50" })
        {
            start.ArgumentList.Add(a);
        }
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _reader = Task.Run(Read);
    }

    /// <summary>
    /// Blocks until the recording holds a moment louder than silence, or until <paramref name="patience"/>
    /// seconds of sound have come in without one: the recording itself is the clock.
    /// </summary>
    public bool WaitForSound(float patience) => WaitFor(loud: true, patience) >= 0;

    /// <summary>Blocks until <paramref name="seconds"/> more of sound have been recorded (false if parec ended first).</summary>
    public bool WaitForMore(float seconds)
    {
        lock (_bytes)
        {
            int until = _bytes.Count + (int)(seconds * Loudness.Rate) * 2;
            while (_bytes.Count < until && !_ended)
            {
                Monitor.Wait(_bytes);
            }
            return _bytes.Count >= until;
        }
    }

    /// <summary>
    /// Blocks until the sound recorded from now on has been loud (above silence in every 50 ms) or silent
    /// for <paramref name="hold"/> seconds on end, as asked; the first sample of that stretch, or −1 once
    /// <paramref name="patience"/> seconds have come in without one. A tune's short rests do not count as silence.
    /// </summary>
    public int WaitFor(bool loud, float patience, float hold = 0.05f)
    {
        const int window = Loudness.Rate / 20 * 2;
        int needed = Math.Max(1, (int)Math.Round(hold * 20));
        lock (_bytes)
        {
            int from = _bytes.Count - _bytes.Count % 2;
            int checkedUpTo = from;
            int run = 0;
            while (true)
            {
                for (; checkedUpTo + window <= _bytes.Count; checkedUpTo += window)
                {
                    double sum = 0;
                    for (int i = checkedUpTo; i < checkedUpTo + window; i += 2)
                    {
                        float s = (short)(_bytes[i] | _bytes[i + 1] << 8) / 32768f;
                        sum += s * s;
                    }
                    run = Math.Sqrt(sum / (window / 2)) > Loudness.Silence == loud ? run + 1 : 0;
                    if (run == needed)
                    {
                        return (checkedUpTo + window - needed * window) / 2;
                    }
                }
                if (_ended || _bytes.Count - from > patience * Loudness.Rate * 2)
                {
                    return -1;
                }
                Monitor.Wait(_bytes);
            }
        }
    }

    /// <summary>Ends the recording; the samples in −1…1.</summary>
    public float[] Stop()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }
        _process.WaitForExit();
        _reader.GetAwaiter().GetResult();
        lock (_bytes)
        {
            var samples = new float[_bytes.Count / 2];
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] = (short)(_bytes[2 * i] | _bytes[2 * i + 1] << 8) / 32768f;
            }
            return samples;
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private void Read()
    {
        Stream stream = _process.StandardOutput.BaseStream;
        var chunk = new byte[8192];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            lock (_bytes)
            {
                _bytes.AddRange(chunk.AsSpan(0, read));
                Monitor.PulseAll(_bytes);
            }
        }
        lock (_bytes)
        {
            _ended = true;
            Monitor.PulseAll(_bytes);
        }
    }
}
