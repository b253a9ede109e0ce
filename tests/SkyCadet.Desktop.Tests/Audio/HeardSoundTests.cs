using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using SkyCadet.Content.Audio;
using Xunit.Abstractions;

namespace SkyCadet.Desktop.Tests.Audio;

/// <summary>
/// The game in a window under an Xvfb of its own, playing through a PulseAudio server of its own whose null
/// sink is recorded: what a player hears, judged by loudness in time windows and by single tones, with wide margins.
/// </summary>
[Trait("Category", "Slow")]
public sealed class HeardSoundTests(ITestOutputHelper output) : IDisposable
{
    // The checkpoint chime's first bell (E6) an octave up; the engine, the wind and the fanfare stay clear of it.
    private const float ChimeHz = 2637f;
    // The level-complete fanfare's top note (C6); the chime, the stars and the engine's faint upper partials stay clear of it.
    private const float FanfareHz = 1046.5f;

    private readonly TempFolder _dir = new("skycadet-heard");

    private string DataDir => Path.Combine(_dir.Path, "data");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_menu_tune_plays_at_the_saved_music_volume()
    {
        if (Start(out PulseServer? pulse, out XvfbServer? xvfb) is false)
        {
            return;
        }
        using (pulse)
        using (xvfb)
        {
            var rms = new Dictionary<float, float>();
            foreach (float music in new[] { 1f, 0.5f, 0f })
            {
                SaveVolumes(music: music, effects: 0f);
                float[] heard = Loudness.Heard(RecordRun(pulse!, xvfb!, ["--scene", "MainMenu", "--seconds", "6"]));
                rms[music] = Loudness.Rms(heard);
                output.WriteLine($"music {music}: {heard.Length / (float)Loudness.Rate:F1} s heard at RMS {rms[music]:F4}, the tune as made {TuneRms(heard.Length):F4}");
            }

            // Full volume is the tune much as it was made (the server's mixing takes a little off), half is
            // half as loud, and 0 is silence.
            Assert.InRange(rms[1f] / TuneRms(Loudness.Rate * 5), 0.4f, 1.4f);
            Assert.InRange(rms[0.5f] / rms[1f], 0.35f, 0.65f);
            Assert.True(rms[0f] < Loudness.Silence, $"music at 0 must be silence, heard RMS {rms[0f]}");
        }
    }

    [Fact]
    public void The_menu_tune_follows_the_music_slider_down_to_silence_and_back()
    {
        if (Start(out PulseServer? pulse, out XvfbServer? xvfb, out string? xdotool, "the mouse cannot be moved here") is false)
        {
            return;
        }
        using (pulse)
        using (xvfb)
        {
            SaveVolumes(music: 1f, effects: 0f);
            using Recording recording = pulse!.Record();
            using GameProcess game = FocusedMenu(pulse, xvfb!, xdotool, recording, seconds: "90");

            // As a player's hand would, held long enough for a frame to see it: Esc closes the daily
            // reward a fresh start opens, a click opens SETTINGS, and the music knob is dragged to the left
            // end of its track (the 1280x720 layout), then back to the middle.
            Xdotool(xdotool, xvfb!, "keydown", "Escape", "sleep", "0.4", "keyup", "Escape", "sleep", "0.4",
                "mousemove", "1133", "234", "mousedown", "1", "sleep", "0.4", "mouseup", "1", "sleep", "0.6",
                "mousemove", "886", "340", "mousedown", "1", "sleep", "0.3", "mousemove", "700", "340", "sleep", "0.3",
                "mousemove", "480", "340", "sleep", "0.4", "mouseup", "1");
            int silent = recording.WaitFor(loud: false, patience: 20f, hold: 1f);
            Assert.True(silent >= 0, "the tune should fall silent with the slider at 0:" + Environment.NewLine + game.Log);
            Xdotool(xdotool, xvfb!, "mousemove", "545", "340", "mousedown", "1", "sleep", "0.3", "mousemove", "640", "340",
                "sleep", "0.3", "mousemove", "713", "340", "sleep", "0.4", "mouseup", "1");
            int back = recording.WaitFor(loud: true, patience: 20f, hold: 0.5f);
            Assert.True(back >= 0, "the tune should come back with the slider");
            Assert.True(recording.WaitForMore(4f), "the recording should go on");
            game.Signal("TERM");
            Assert.Equal(0, game.WaitForExit());
            float[] samples = recording.Stop();

            float full = Loudness.Rms(Loudness.Heard(samples[..silent]));
            output.WriteLine($"silent from {silent / (float)Loudness.Rate:F2} s, back from {back / (float)Loudness.Rate:F2} s of {samples.Length / (float)Loudness.Rate:F2} s");
            // The second drag passes through the quietest settings, so only the rest at 0 counts as the silence.
            float rested = Loudness.Rms(samples.AsSpan(silent, Loudness.Rate));
            float half = Loudness.Rms(samples.AsSpan(back + Loudness.Rate, 3 * Loudness.Rate));
            output.WriteLine($"full {full:F4}; {rested:F5} with the slider at 0; {half:F4} with it halfway");
            Assert.True(full > 0.05f, $"the tune at full volume should be loud (RMS {full})");
            Assert.True(rested < Loudness.Silence, $"the slider at 0 should be silence (RMS {rested})");
            Assert.InRange(half / full, 0.2f, 0.8f);
        }
    }

    [Fact]
    public void In_flight_the_music_is_silent()
    {
        // Effects (engine, wind, chimes) off: whatever is heard is music.
        if (!TryHearRun(music: 1f, effects: 0f, ["--level", "0", "--aircraft", "0", "--autopilot", "--seconds", "12"], out float[]? heard))
        {
            return;
        }

        // The gameplay scene's music still sounds in the second before the stage starts; then silence.
        float seconds = heard.Length / (float)Loudness.Rate;
        output.WriteLine($"music heard for {seconds:F2} s of a 12 s flight, RMS {Loudness.Rms(heard):F4}");
        Assert.InRange(seconds, 0.05f, 4f);
    }

    [Fact]
    public void Each_ring_chimes_and_the_last_one_plays_the_fanfare()
    {
        if (!TryHearRun(music: 0f, effects: 1f, ["--level", "0", "--aircraft", "0", "--autopilot", "--until-result"], out float[]? heard))
        {
            return;
        }

        const float window = 0.1f;
        float[] chime = Loudness.Tone(heard, ChimeHz, window);
        float[] fanfare = Loudness.Tone(heard, FanfareHz, window);
        // The result panel's stars sound both tones later on: only what comes up to the fanfare counts.
        // Measured: the fanfare's C6 at 0.2, anything else in the flight below 0.005.
        List<int> fanfares = Loudness.Onsets(fanfare, 0.05f);
        Assert.NotEmpty(fanfares);
        int start = fanfares[0];
        // Measured: a chime's E7 at about 0.04, the flight without one below 0.001.
        List<int> chimes = Loudness.Onsets(chime[..start], 0.01f);
        output.WriteLine($"{heard.Length / (float)Loudness.Rate:F1} s heard at RMS {Loudness.Rms(heard):F4}; chimes at "
            + string.Join(", ", chimes.Select(i => (i * window).ToString("F2", CultureInfo.InvariantCulture)))
            + $" s at most {chime[..start].Max():F4}; fanfare from {start * window:F2} s at most {fanfare.Max():F4}");

        // Level 0 has six rings; the last one's chime is cut off by the fanfare in the same frame. Under
        // load the autopilot may thread one ring badly, never most.
        Assert.InRange(chimes.Count, 3, 6);
        // The fanfare comes with the last ring, seconds after the ring before it.
        float gap = (start - chimes[^1]) * window;
        Assert.InRange(gap, 2f, 15f);
    }

    [Fact]
    public void A_crash_is_heard_as_a_blast()
    {
        if (!TryHearRun(music: 0f, effects: 1f, ["--level", "1", "--aircraft", "0", "--autopilot", "--pilot", "dive", "--until-result"], out float[]? heard))
        {
            return;
        }

        // The blast is noise up to 2.5 kHz; the engine and the wind carry nothing above about 1 kHz.
        const float window = 0.1f;
        float[] band = new float[heard.Length / (int)(window * Loudness.Rate)];
        foreach (float hz in new[] { 1250f, 1450f, 1650f, 1850f })
        {
            float[] tone = Loudness.Tone(heard, hz, window);
            for (int i = 0; i < band.Length; i++)
            {
                band[i] += tone[i];
            }
        }
        float[] sorted = [.. band];
        Array.Sort(sorted);
        float median = sorted[sorted.Length / 2];
        // A blast is noise: its band dips for a window or two while it lasts, so only half a second of quiet parts two.
        List<int> blasts = Loudness.Onsets(band, Math.Max(0.004f, median * 20f), quietWindows: 5);
        output.WriteLine($"{heard.Length / (float)Loudness.Rate:F1} s heard at RMS {Loudness.Rms(heard):F4}; 1.2-1.9 kHz median {median:F5}, "
            + $"loudest {band.Max():F4}, blasts at " + string.Join(", ", blasts.Select(i => (i * window).ToString("F1", CultureInfo.InvariantCulture))) + " s");
        Assert.Single(blasts);
    }

    [Fact]
    public void Losing_focus_mutes_the_game()
    {
        if (Start(out PulseServer? pulse, out XvfbServer? xvfb, out string? xdotool, "the window's focus cannot be moved here") is false)
        {
            return;
        }
        using (pulse)
        using (xvfb)
        {
            SaveVolumes(music: 1f, effects: 0f);
            using Recording before = pulse!.Record();
            using GameProcess game = FocusedMenu(pulse, xvfb!, xdotool, before, seconds: "8");
            Xdotool(xdotool, xvfb!, "search", "--maxdepth", "0", "--name", "", "windowfocus", "--sync");
            Assert.True(game.WaitForLine("the window lost focus"), game.Log);
            float[] focused = before.Stop();
            using Recording away = pulse.Record();
            Assert.Equal(0, game.WaitForExit());
            float[] unfocused = away.Stop();

            float rmsFocused = Loudness.Rms(Loudness.Heard(focused));
            // What was queued when focus went may still drain: the first half second does not count.
            int skip = Math.Min(unfocused.Length, Loudness.Rate / 2);
            float rmsAway = Loudness.Rms(unfocused.AsSpan(skip));
            output.WriteLine($"focused: RMS {rmsFocused:F4}; away: {unfocused.Length / (float)Loudness.Rate:F1} s recorded, RMS {rmsAway:F5} after the first half second");
            Assert.True(rmsFocused > 0.02f, $"the tune should play while the window has focus (RMS {rmsFocused})");
            Assert.True(unfocused.Length > Loudness.Rate, "the game should run on for a while after losing focus");
            Assert.True(rmsAway < Loudness.Silence, $"the game should be silent while away (RMS {rmsAway})");
        }
    }

    [Fact]
    public void The_sound_server_going_away_leaves_the_game_running_silent_with_one_log_line()
    {
        if (Start(out PulseServer? pulse, out XvfbServer? xvfb) is false)
        {
            return;
        }
        using (pulse)
        using (xvfb)
        {
            SaveVolumes(music: 1f, effects: 0f);
            using GameProcess game = StartGame(pulse!, xvfb!, ["--scene", "MainMenu", "--seconds", "10"]);
            Assert.True(game.WaitForLine("first frame shown"), game.Log);

            pulse!.Kill();

            Assert.True(game.WaitForLine("running silent"), game.Log);
            Assert.Equal(0, game.WaitForExit());
            Assert.Single(game.Log.Split('\n'), line => line.Contains("running silent", StringComparison.Ordinal));
        }
    }

    private bool Start(out PulseServer? pulse, out XvfbServer? xvfb)
    {
        xvfb = null;
        pulse = PulseServer.TryStart(output);
        if (pulse is null)
        {
            return false;
        }
        xvfb = XvfbServer.TryStart(output);
        if (xvfb is null)
        {
            pulse.Dispose();
            return false;
        }
        return true;
    }

    /// <summary>As <see cref="Start(out PulseServer?, out XvfbServer?)"/>, with xdotool to work the window (<paramref name="without"/> says what cannot be done without it).</summary>
    private bool Start(out PulseServer? pulse, out XvfbServer? xvfb, [NotNullWhen(true)] out string? xdotool, string without)
    {
        xdotool = null;
        if (!Start(out pulse, out xvfb))
        {
            return false;
        }
        xdotool = Needs.Program("xdotool", output, without, "install xdotool");
        if (xdotool is null)
        {
            pulse!.Dispose();
            xvfb!.Dispose();
            return false;
        }
        return true;
    }

    /// <summary>The menu in a window that has the focus, with the tune heard in <paramref name="recording"/>; ends after <paramref name="seconds"/>.</summary>
    private GameProcess FocusedMenu(PulseServer pulse, XvfbServer xvfb, string xdotool, Recording recording, string seconds)
    {
        GameProcess game = StartGame(pulse, xvfb, ["--scene", "MainMenu", "--seconds", seconds, "--log-level", "debug"]);
        try
        {
            Assert.True(game.WaitForLine("window open"), game.Log);
            Xdotool(xdotool, xvfb, "search", "--sync", "--name", "Sky Cadet", "windowfocus", "--sync");
            Assert.True(game.WaitForLine("the window has focus"), game.Log);
            Assert.True(recording.WaitForSound(patience: 30f), "the menu tune should start");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>A whole run heard at these volumes; false (the test has said why) where no sound server or display can be had.</summary>
    private bool TryHearRun(float music, float effects, string[] args, [NotNullWhen(true)] out float[]? heard)
    {
        heard = null;
        if (!Start(out PulseServer? pulse, out XvfbServer? xvfb))
        {
            return false;
        }
        using (pulse)
        using (xvfb)
        {
            SaveVolumes(music, effects);
            heard = Loudness.Heard(RecordRun(pulse!, xvfb!, args));
        }
        return true;
    }

    private void SaveVolumes(float music, float effects)
    {
        Directory.CreateDirectory(DataDir);
        // FirstTime1 set: the settings panel keeps these instead of writing its sliders' first values.
        File.WriteAllText(Path.Combine(DataDir, "save.json"), string.Create(CultureInfo.InvariantCulture,
            $$"""{ "version": 1, "ints": { "FirstTime1": 1 }, "floats": { "Mvolume": {{music}}, "Svolume": {{effects}} } }"""));
    }

    private GameProcess StartGame(PulseServer pulse, XvfbServer xvfb, string[] args)
    {
        var environment = new Dictionary<string, string?>(pulse.ClientEnvironment)
        {
            ["DISPLAY"] = xvfb.Display,
            ["WAYLAND_DISPLAY"] = null,
        };
        return GameProcess.Start([.. args, "--data-dir", DataDir], environment);
    }

    /// <summary>The whole run's sound, from before the game starts until after it has ended.</summary>
    private float[] RecordRun(PulseServer pulse, XvfbServer xvfb, string[] args)
    {
        using Recording recording = pulse.Record();
        using GameProcess game = StartGame(pulse, xvfb, args);
        int code = game.WaitForExit();
        float[] samples = recording.Stop();
        Assert.True(code == 0, game.Log);
        Assert.DoesNotContain("running silent", game.Log);
        return samples;
    }

    private static float TuneRms(int samples)
    {
        SoundLibrary.MenuTune.Ready.GetAwaiter().GetResult();
        ReadOnlySpan<float> tune = SoundLibrary.MenuTune.Samples;
        return Loudness.Rms(tune[..Math.Min(tune.Length, samples)]);
    }

    private static void Xdotool(string xdotool, XvfbServer xvfb, params string[] args)
    {
        var start = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardError = true };
        start.Environment["DISPLAY"] = xvfb.Display;
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        using Process process = Process.Start(start)!;
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {error}");
    }
}
