/*
 * Checks that a flight recording survives its file format and that bad or outdated ones are
 * refused with a message. Small builds a recording that needs no flight, Encode and Decode carry
 * it to bytes and back, and Flip, Seal and Body are used to make damaged files from it. Decode
 * judges the bytes alone, while Problem judges a decoded recording against a catalog and a game
 * version. EditedCatalog supplies the changed data for that second check by altering one level
 * file as it is loaded.
 */
using System.Text;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Replays;
using SkyCadet.Game.Play;

namespace SkyCadet.Content.Tests.Replays;

public class FlightRecordingFileTests
{
    private const string Name = "replays/flight-000001-level02.skyflight";

    /// <summary>
    /// Level counts from zero, so the default 1 is the level that messages call level 2. The hash
    /// is taken from the catalog passed in, which makes the recording valid for that catalog only
    /// as long as this level and aircraft stay the same.
    /// </summary>
    internal static FlightRecording Small(ContentCatalog catalog, int level = 1, int aircraft = 0) => new()
    {
        GameVersion = FlightRecording.CurrentGameVersion,
        DataHash = FlightData.Hash(catalog, level, aircraft),
        Level = level,
        Aircraft = aircraft,
        Outcome = LevelOutcome.Failed(FailReason.Crash),
        CoinsEarned = 0,
        RingsPassed = 2,
        RingsTotal = 7,
        BestSeconds = null,
        EndPose = [1f, 2f, -0f, 0f, 0f, 0f, 1f],
        Tape = SmallTape.Make(),
    };

    [Fact]
    public void A_recording_reads_back_as_it_was_written()
    {
        FlightRecording written = Small(ContentCatalog.LoadEmbedded()) with { BestSeconds = 61.25f, Outcome = LevelOutcome.Completed, CoinsEarned = 300 };

        FlightRecording? read = FlightRecordingFile.Decode(FlightRecordingFile.Encode(written), Name, out string? error);

        Assert.Null(error);
        Assert.NotNull(read);
        // Tape and EndPose are swapped for the read ones so that this equality covers the other
        // members; the two are compared by content below.
        Assert.Equal(written with { Tape = read.Tape, EndPose = read.EndPose }, read);
        // Compared as bits because -0f == 0f is true for floats, and a lost sign on the third
        // value would go unseen.
        Assert.Equal(written.EndPose.Select(BitConverter.SingleToInt32Bits), read.EndPose.Select(BitConverter.SingleToInt32Bits));
        Assert.Equal(written.Tape.Frames, read.Tape.Frames);
        Assert.Equal(written.Tape.StartState, read.Tape.StartState);
    }

    /// <summary>
    /// Each second value is the start of the message after the file name. The flipped and lying
    /// files differ here: only the first may blame the checksum.
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { "flipped", "is damaged (its checksum" },
        { "cut", "is damaged" },
        { "save", "is not a Sky Cadet flight recording" },
        { "empty", "is not a Sky Cadet flight recording" },
        { "newer", "was recorded by a newer game" },
        { "huge", "is too large for a flight recording" },
        { "lying", "is damaged (" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_a_message_naming_it(string damage, string expected)
    {
        byte[] good = FlightRecordingFile.Encode(Small(ContentCatalog.LoadEmbedded()));
        // The newer case overwrites byte 14, just after the 14 letters of SkyCadetFlight, with a
        // version one above the current one. The huge case is a single byte over the limit.
        byte[] bad = damage switch
        {
            "flipped" => Flip(good, good.Length - 3),
            "cut" => good[..(good.Length / 2)],
            "save" => Encoding.UTF8.GetBytes("""{"version":1,"ints":{"Cash":5}}"""),
            "empty" => [],
            "newer" => Flip(good, "SkyCadetFlight".Length, to: FlightRecordingFile.FormatVersion + 1),
            "huge" => new byte[FlightRecordingFile.MaxFileBytes + 1],
            // A sound checksum over a body that claims more frames than it holds.
            "lying" => FlightRecordingFile.Seal(FlightRecordingFile.Body(Small(ContentCatalog.LoadEmbedded()) with { Tape = SmallTape.Make() with { FrameCount = 61 } })),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };

        FlightRecording? read = FlightRecordingFile.Decode(bad, Name, out string? error);

        Assert.Null(read);
        Assert.StartsWith(Name + ": " + expected, error);
    }

    [Fact]
    public void A_recording_of_an_edited_level_or_another_version_is_refused_with_what_changed()
    {
        ContentCatalog shipped = ContentCatalog.LoadEmbedded();
        FlightRecording recording = Small(shipped);
        // The same data with one ring of level 2 moved a metre.
        ContentCatalog edited = EditedCatalog(1);

        // Null means the recording can be played.
        Assert.Null(FlightRecordingFile.Problem(recording, shipped, Name, FlightRecording.CurrentGameVersion));
        Assert.Equal(
            $"{Name}: was recorded with other data for level 2 or the {shipped.Aircraft[0].Name}; the level or aircraft has changed since, so it would not fly the same",
            FlightRecordingFile.Problem(recording, edited, Name, FlightRecording.CurrentGameVersion));
        // Another level's edit leaves this recording playable.
        Assert.Null(FlightRecordingFile.Problem(recording, EditedCatalog(5), Name, FlightRecording.CurrentGameVersion));
        Assert.Equal(
            $"{Name}: was recorded with version {recording.GameVersion} of the game, and this is 9.9.9; it would not fly the same",
            FlightRecordingFile.Problem(recording, shipped, Name, "9.9.9"));
    }

    private static ContentCatalog EditedCatalog(int level)
    {
        var assembly = typeof(ContentCatalog).Assembly;
        string Read(string file)
        {
            // Resource names may hold either slash, so they are brought to one form first. Single
            // throws if the file is missing or matches twice.
            string name = assembly.GetManifestResourceNames().Single(n => n.Replace('\\', '/') == "SkyCadet.Content.Data." + file);
            using Stream stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        return ContentCatalog.Load(file =>
        {
            string text = Read(file);
            return file == ContentCatalog.LevelFile(level) ? ShiftFirst(text, "\"position\": [") : text;
        });
    }

    /// <summary>Moves the first position in the file one metre along x.</summary>
    private static string ShiftFirst(string json, string find)
    {
        // With "position": [12.5, 3, 4] the text from just after the bracket to the first comma is
        // 12.5, and 13.5 is written in its place. The invariant culture keeps the decimal point a
        // point on any machine.
        int at = json.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, "the level file has no position to move");
        int start = at + find.Length;
        int end = json.IndexOf(',', start);
        double x = double.Parse(json[start..end], System.Globalization.CultureInfo.InvariantCulture);
        return json[..start] + (x + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + json[end..];
    }

    private static byte[] Flip(byte[] bytes, int at, int? to = null)
    {
        byte[] copy = (byte[])bytes.Clone();
        // XOR with a non-zero value changes the byte whatever it held, for example 0x00 to 0x5a; a
        // given value is written as it is.
        copy[at] = to is { } value ? (byte)value : (byte)(copy[at] ^ 0x5a);
        return copy;
    }
}
