/*
 * Runs the game as separate processes to check that a recorded flight replays to the same end, and
 * that a damaged recording is refused. The first test flies a level into a data folder, replays
 * the recording it left there, and compares the JSON reports the two runs wrote. Both tests go
 * through Run, which checks the exit code and hands back the error text. The temporary folder is
 * shared by a test's processes and removed by Dispose.
 */
using System.Text.Json;

namespace SkyCadet.Desktop.Tests;

/// <summary>A flight recorded in one process, replayed in another: the same end to the last bit, and nothing paid twice.</summary>
[Trait("Category", "Slow")]
public sealed class ReplayProcessTests : IDisposable
{
    private readonly TempFolder _dir = new("skycadet-replay");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_level_flown_by_the_scripted_pilot_replays_in_a_second_process_to_the_same_end()
    {
        string data = Path.Combine(_dir.Path, "data");
        string flown = Path.Combine(_dir.Path, "flown.json");
        Run(["--headless", "--autopilot", "--level", "1", "--aircraft", "0", "--data-dir", data, "--report", flown], expectedExit: 0);
        // Single also proves that one flight leaves exactly one numbered recording.
        string recording = Assert.Single(Directory.GetFiles(Path.Combine(data, "replays"), "flight-*"));
        // The command line counts levels from 0 and file names from 1, so level 1 is saved as
        // level02.
        Assert.True(File.Exists(Path.Combine(data, "replays", "best-level02.skyflight")));
        // Taken before the replay runs, so the comparison at the end can show any byte the replay
        // changed.
        byte[] saveBefore = File.ReadAllBytes(Path.Combine(data, "save.json"));

        string replayed = Path.Combine(_dir.Path, "replayed.json");
        Run(["--headless", "--replay", recording, "--report", replayed], expectedExit: 0);

        using JsonDocument flight = JsonDocument.Parse(File.ReadAllText(flown));
        using JsonDocument replay = JsonDocument.Parse(File.ReadAllText(replayed));
        JsonElement f = flight.RootElement, r = replay.RootElement;
        Assert.Equal("completed", r.GetProperty("result").GetString());
        Assert.True(r.GetProperty("matches_recording").GetBoolean(), r.GetRawText());
        Assert.Equal(r.GetProperty("recorded_end_pose_bits").GetString(), r.GetProperty("end_pose_bits").GetString());
        Assert.Equal(f.GetProperty("rings_passed").GetInt32(), r.GetProperty("rings_passed").GetInt32());
        Assert.Equal(f.GetProperty("rings_total").GetInt32(), r.GetProperty("rings_total").GetInt32());
        // The flight report gives cash before and after, the replay gives coins earned; the
        // difference must equal the coins.
        Assert.Equal(f.GetProperty("cash_after").GetInt32() - f.GetProperty("cash_before").GetInt32(), r.GetProperty("coins_earned").GetInt32());
        float[] flownEnd = f.GetProperty("end_position").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        // The first three numbers of the end pose are the position, the part the flight report
        // also gives.
        float[] replayEnd = r.GetProperty("end_pose").EnumerateArray().Take(3).Select(e => e.GetSingle()).ToArray();
        // Comparing the raw bits allows no rounding tolerance and would tell 0 from -0.
        Assert.Equal(flownEnd.Select(BitConverter.SingleToInt32Bits), replayEnd.Select(BitConverter.SingleToInt32Bits));
        // The replay paid nothing and wrote nothing where the player's progress lives.
        Assert.Equal(saveBefore, File.ReadAllBytes(Path.Combine(data, "save.json")));
        Assert.Single(Directory.GetFiles(Path.Combine(data, "replays"), "flight-*"));
    }

    [Fact]
    public void A_damaged_recording_is_refused_with_its_name_and_exit_code_6()
    {
        string bad = Path.Combine(_dir.Path, "broken.skyflight");
        // A right opening word and a 1 byte get the file past a mere look at its start; the text
        // after them fails as a recording.
        File.WriteAllBytes(bad, [.. "SkyCadetFlight"u8, 1, .. "not the checksum, nor a flight"u8]);

        string errors = Run(["--headless", "--replay", bad], expectedExit: 6);

        Assert.Contains($"SkyCadet: {bad}: is damaged", errors);
    }

    /// <summary>
    /// Both output streams go into the failure message, since the exit code alone would not say
    /// what went wrong.
    /// </summary>
    private static string Run(IEnumerable<string> args, int expectedExit)
    {
        (int code, string stdout, string stderr) = GameProcess.RunToEnd(args, TimeSpan.FromMinutes(3));
        Assert.True(code == expectedExit, $"exit {code}: {stdout}{stderr}");
        return stderr;
    }
}
