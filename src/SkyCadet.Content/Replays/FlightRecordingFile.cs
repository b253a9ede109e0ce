/*
 * Turns a flight recording into the bytes of a file and back. Encode writes the fields with Body
 * and wraps them with Seal; Load fetches a file for Decode, which goes through Read, Inflate and
 * Parse. Body and Parse must handle the same fields in the same order, because nothing in the
 * bytes labels them. Format errors thrown while unpacking travel only as far as Read, which turns
 * them into text. Decoding never consults the catalog, so a caller about to replay a decoded
 * recording has to ask Problem as well.
 */
using System.IO.Compression;
using SkyCadet.Content.Loading;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Recording;

namespace SkyCadet.Content.Replays;

/// <summary>
/// A recording on disk: a magic text, the format number, a checksum of the rest, then the recording
/// deflated. Reading refuses what is not one of ours, too large, damaged or of a newer format, with a
/// message that names the file; <see cref="Problem"/> refuses what this game cannot replay faithfully.
/// </summary>
public static class FlightRecordingFile
{
    public const string Extension = ".skyflight";
    /// <summary>
    /// Must rise whenever the field order in Body or the header layout changes: Read accepts this
    /// one value only, so older and newer files are refused instead of being misread.
    /// </summary>
    public const byte FormatVersion = 1;

    /// <summary>Far above any real flight (a minute is a few kilobytes); a larger file is not read.</summary>
    public const long MaxFileBytes = 16 << 20;

    /// <summary>
    /// Limits the unpacked size separately from the file size, since deflate can shrink repetitive
    /// data about a thousandfold and a file within 16 MiB could otherwise fill memory.
    /// </summary>
    private const int MaxInflatedBytes = 64 << 20;
    private static readonly byte[] Magic = "SkyCadetFlight"u8.ToArray();
    /// <summary>
    /// 14 magic bytes, 1 format byte and 8 checksum bytes make 23: the format sits at offset 14,
    /// the checksum at 15 to 22 and the packed body from 23 on.
    /// </summary>
    private static readonly int HeaderBytes = Magic.Length + 1 + 8;

    public static byte[] Encode(FlightRecording recording) => Seal(Body(recording));

    /// <summary>The recording's fields before packing.</summary>
    internal static byte[] Body(FlightRecording recording)
    {
        var body = new TapeWriter(recording.Tape.Frames.Length + recording.Tape.StartState.Length + 256);
        body.Text(recording.GameVersion);
        body.ULong(recording.DataHash);
        body.Varint(recording.Level);
        body.Varint(recording.Aircraft);
        body.Byte((byte)recording.Outcome.Result);
        body.Byte((byte)recording.Outcome.Reason);
        body.Int(recording.CoinsEarned);
        body.Varint(recording.RingsPassed);
        body.Varint(recording.RingsTotal);
        // A missing time is stored as -1, and Parse turns anything not at or above zero back into
        // null, so a real time of 0 survives.
        body.Float(recording.BestSeconds ?? -1f);
        // No count is written for the pose. Parse reads exactly seven floats, so an array of
        // another length would shift every field after it.
        foreach (float f in recording.EndPose)
        {
            body.Float(f);
        }
        body.Varint(recording.Tape.FrameCount);
        body.Bytes(recording.Tape.StartState);
        body.Bytes(recording.Tape.Frames);
        return body.ToArray();
    }

    /// <summary>Packs a body and puts the header and checksum in front.</summary>
    internal static byte[] Seal(ReadOnlySpan<byte> body)
    {
        using var packed = new MemoryStream();
        // Closing the deflate stream writes its last block, so this inner scope has to end before
        // the packed length is read; leaveOpen keeps the memory stream usable afterwards.
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(body);
        }
        byte[] file = new byte[HeaderBytes + packed.Length];
        Magic.CopyTo(file, 0);
        file[Magic.Length] = FormatVersion;
        // GetBuffer returns the whole backing array, which may be longer than what was written,
        // hence the cut to Length.
        packed.GetBuffer().AsSpan(0, (int)packed.Length).CopyTo(file.AsSpan(HeaderBytes));
        // Computed from the file's own packed bytes, so it must come after the copy above. It
        // covers neither the magic text nor the format byte, which Read compares directly.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(Magic.Length + 1), Checksum(file.AsSpan(HeaderBytes)));
        return file;
    }

    /// <summary>The recording in <paramref name="bytes"/>, or why it is refused ("FILE: problem").</summary>
    public static FlightRecording? Decode(ReadOnlySpan<byte> bytes, string fileName, out string? error)
    {
        error = null;
        string? problem = Read(bytes, out FlightRecording? recording);
        if (problem is not null)
        {
            error = fileName + ": " + problem;
        }
        return recording;
    }

    /// <summary>Reads <paramref name="path"/>; null with <paramref name="error"/> when it cannot or will not.</summary>
    public static FlightRecording? Load(string path, out string? error)
    {
        Runtime.Storage.FileReadResult read = Runtime.Storage.RegularFile.Read(path, MaxFileBytes);
        if (read.Status != Runtime.Storage.FileReadStatus.Read)
        {
            error = path + ": " + (read.Status == Runtime.Storage.FileReadStatus.Missing ? "there is no such file" : read.Problem);
            return null;
        }
        return Decode(read.Bytes, path, out error);
    }

    /// <summary>
    /// Why this game cannot play <paramref name="recording"/> back as it was flown, or null when it can:
    /// another version of the game, or other data for its level or aircraft, would fly another flight.
    /// </summary>
    public static string? Problem(FlightRecording recording, ContentCatalog catalog, string fileName, string gameVersion)
    {
        // Comes first because the checks below use both numbers as indexes into the catalog.
        // Levels count from zero, so index 4 is shown as level 5.
        if (recording.Level >= catalog.Levels.Count || recording.Aircraft >= catalog.Aircraft.Count)
        {
            return $"{fileName}: was recorded on level {recording.Level + 1} with aircraft {recording.Aircraft}, which this game does not have";
        }
        if (!string.Equals(recording.GameVersion, gameVersion, StringComparison.Ordinal))
        {
            return $"{fileName}: was recorded with version {recording.GameVersion} of the game, and this is {gameVersion}; it would not fly the same";
        }
        if (recording.DataHash != FlightData.Hash(catalog, recording.Level, recording.Aircraft))
        {
            return $"{fileName}: was recorded with other data for level {recording.Level + 1} or the {catalog.Aircraft[recording.Aircraft].Name}; the level or aircraft has changed since, so it would not fly the same";
        }
        return null;
    }

    private static string? Read(ReadOnlySpan<byte> bytes, out FlightRecording? recording)
    {
        recording = null;
        if (bytes.Length > MaxFileBytes)
        {
            return $"is too large for a flight recording ({bytes.Length / (1 << 20)} MiB; at most {MaxFileBytes >> 20} MiB)";
        }
        // The length test short-circuits the slice, which would throw on fewer than 14 bytes, and
        // guarantees a whole header for the reads below.
        if (bytes.Length < HeaderBytes || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            return "is not a Sky Cadet flight recording";
        }
        // Judged before the checksum, so that a file from a newer game is reported as newer even
        // if that format lays out or sums its contents differently.
        byte format = bytes[Magic.Length];
        if (format != FormatVersion)
        {
            return format > FormatVersion
                ? $"was recorded by a newer game (recording format {format}; this game reads {FormatVersion})"
                : $"is in an old recording format ({format}) this game no longer reads";
        }
        ReadOnlySpan<byte> packed = bytes[HeaderBytes..];
        if (System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(bytes.Slice(Magic.Length + 1, 8)) != Checksum(packed))
        {
            return "is damaged (its checksum does not match its contents)";
        }
        byte[] body;
        try
        {
            body = Inflate(packed);
        }
        catch (InvalidDataException)
        {
            return "is damaged (its contents do not unpack)";
        }
        catch (TapeFormatException e)
        {
            return "is damaged (" + e.Message + ")";
        }
        // If Parse throws, the assignment never happens and the recording stays null, so callers
        // get either a recording or a problem, not both.
        try
        {
            recording = Parse(body);
            return null;
        }
        catch (TapeFormatException e)
        {
            return "is damaged (" + e.Message + ")";
        }
    }

    private static FlightRecording Parse(byte[] body)
    {
        var r = new TapeReader(body);
        string version = r.Text();
        ulong hash = r.ULong();
        int level = r.Varint();
        int aircraft = r.Varint();
        byte result = r.Byte();
        byte reason = r.Byte();
        // Casting a byte to an enum succeeds for any value, so the range is tested here. An enum
        // member added above either bound would be refused until the bound moves.
        if (result > (byte)LevelResult.Failed || reason > (byte)FailReason.Timeout)
        {
            throw new TapeFormatException("its result is unknown");
        }
        int coins = r.Int();
        int passed = r.Varint();
        int total = r.Varint();
        float best = r.Float();
        float[] pose = new float[7];
        for (int i = 0; i < pose.Length; i++)
        {
            pose[i] = r.Float();
        }
        int frames = r.Varint();
        byte[] start = r.Bytes().ToArray();
        byte[] tape = r.Bytes().ToArray();
        if (!r.AtEnd)
        {
            throw new TapeFormatException("it has bytes left over");
        }
        // A frame count above the number of tape bytes is refused: 500 frames in 300 bytes fails,
        // 300 in 300 passes on to the tape's own validation.
        if (frames > tape.Length)
        {
            throw new TapeFormatException($"it claims {frames} frames in {tape.Length} bytes");
        }
        var recorded = new RecordedTape(start, tape, frames);
        TapePlayer.Validate(recorded);
        return new FlightRecording
        {
            GameVersion = version,
            DataHash = hash,
            Level = level,
            Aircraft = aircraft,
            Outcome = new LevelOutcome((LevelResult)result, (FailReason)reason),
            CoinsEarned = coins,
            RingsPassed = passed,
            RingsTotal = total,
            BestSeconds = best >= 0f ? best : null,
            EndPose = pose,
            Tape = recorded,
        };
    }

    private static byte[] Inflate(ReadOnlySpan<byte> packed)
    {
        using var input = new MemoryStream(packed.ToArray());
        using var deflate = new DeflateStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        // Read may return less than a full chunk; only zero means the end. The size is tested
        // before each write, so the output never grows past the limit.
        while ((read = deflate.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (output.Length + read > MaxInflatedBytes)
            {
                throw new TapeFormatException("it unpacks to more than a flight could hold");
            }
            output.Write(chunk, 0, read);
        }
        return output.ToArray();
    }

    /// <summary>FNV-1a, 64 bits: enough to tell a damaged file from a sound one.</summary>
    private static ulong Checksum(ReadOnlySpan<byte> bytes) => FlightData.Mix(FlightData.FnvOffset, bytes);
}
