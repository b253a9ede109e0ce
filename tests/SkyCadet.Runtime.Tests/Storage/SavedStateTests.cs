/*
 * Checks the key-value store behind the game's saves: typed reads and writes, the JSON file it
 * keeps, and what it does when that file is damaged, unreadable or cannot be written. Most tests
 * set values, call Save and open a second store on the same folder, because the first store would
 * answer from memory. Faults come from FaultyFileSystem, which also records write attempts, and
 * the shared log shows what was reported. Two rules run through the failure cases: a file that
 * could not be read or set aside is not overwritten, and a failed save stays pending until a later
 * one succeeds.
 */
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Runtime.Tests.Storage;

public sealed class SavedStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so folder and log start empty
    /// each time and Dispose removes the folder afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly MemoryDebugLog _log = new();

    /// <summary>
    /// The same file that OpenFolder uses, so a test can plant or inspect its content directly.
    /// </summary>
    private string SavePath => _folder.File(SavedState.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Empty_store_reads_zero_values_and_has_no_keys()
    {
        var state = SavedState.OpenFolder(_folder.Path, _log);

        Assert.Equal(0, state.GetInt("Cash"));
        Assert.Equal(0f, state.GetFloat("Svolume"));
        Assert.Equal("", state.GetString("LastClaim"));
        Assert.False(state.HasKey("LastClaim"));
        Assert.False(state.IsDirty);
        // A missing file is a normal first start, so nothing is logged.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Writes_are_read_back_at_once_without_a_save()
    {
        var state = SavedState.InMemory(_log);

        state.SetInt("Cash", 2500);
        state.SetFloat("Mvolume", 0.25f);
        state.SetString("LastClaim", "1700000000");

        Assert.Equal(2500, state.GetInt("Cash"));
        Assert.Equal(0.25f, state.GetFloat("Mvolume"));
        Assert.Equal("1700000000", state.GetString("LastClaim"));
        Assert.True(state.HasKey("LastClaim"));
    }

    [Fact]
    public void Indexed_keys_with_shared_prefix_are_distinct()
    {
        var state = SavedState.InMemory(_log);

        // The key is "PlaneUnlocked7", which is also the start of "PlaneUnlocked70"; a lookup by
        // prefix would confuse the two.
        state.SetInt("PlaneUnlocked" + 7, 1);

        Assert.Equal(1, state.GetInt("PlaneUnlocked7"));
        Assert.Equal(0, state.GetInt("PlaneUnlocked70"));
        Assert.False(state.HasKey("PlaneUnlocked70"));
    }

    [Fact]
    public void Values_survive_a_restart()
    {
        var first = SavedState.OpenFolder(_folder.Path, _log);
        first.SetInt("LevelLocked", 23);
        // The values sit at awkward places: the lowest int, fractions with no exact binary form,
        // and text with quotes, a line break and a character outside ASCII that must be escaped or
        // encoded.
        first.SetInt("Min", int.MinValue);
        first.SetFloat("Svolume", 0.1f);
        first.SetFloat("Third", 1f / 3f);
        first.SetString("text", "twelve \"quoted\"\nline ✈");
        first.SetString("Empty", "");
        first.Save();

        var second = SavedState.OpenFolder(_folder.Path, _log);

        Assert.Equal(23, second.GetInt("LevelLocked"));
        Assert.Equal(int.MinValue, second.GetInt("Min"));
        Assert.Equal(0.1f, second.GetFloat("Svolume"));
        Assert.Equal(1f / 3f, second.GetFloat("Third"));
        Assert.Equal("twelve \"quoted\"\nline ✈", second.GetString("text"));
        // HasKey is asked because GetString returns the same empty text for a key that was lost.
        Assert.True(second.HasKey("Empty"));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    public void Unusual_floats_survive_a_restart(float value)
    {
        var first = SavedState.OpenFolder(_folder.Path, _log);
        first.SetFloat("f", value);
        first.Save();

        float read = SavedState.OpenFolder(_folder.Path, _log).GetFloat("f");

        // Bits are compared because -0 equals 0 as a number, so a lost sign would go unnoticed.
        // NaN and the infinities are here because JSON has no number literal for them.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void A_key_rewritten_with_another_type_keeps_only_the_new_type()
    {
        var first = SavedState.OpenFolder(_folder.Path, _log);
        first.SetInt("k", 5);
        first.SetString("k", "five");
        first.Save();

        var second = SavedState.OpenFolder(_folder.Path, _log);

        Assert.Equal(0, second.GetInt("k"));
        Assert.Equal("five", second.GetString("k"));
        // A key found under two types is logged when a file is opened, so an empty log shows that
        // Save wrote "k" only once.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Save_writes_only_when_something_changed()
    {
        var files = new FaultyFileSystem();
        var state = new SavedState(SavePath, _log, files);

        // Traced: the first Save has nothing to write, Cash = 10 causes write one, and the next
        // Save is idle. Setting Cash to 10 again changes nothing, but Svolume = 0 is a new key
        // even though a missing float also reads as 0, so write two follows. Repeating it adds
        // none.
        state.Save();
        state.SetInt("Cash", 10);
        state.Save();
        state.Save();
        state.SetInt("Cash", 10);
        state.SetFloat("Svolume", 0f);
        state.Save();
        state.SetFloat("Svolume", 0f);
        state.Save();

        Assert.Equal(2, files.Written.Count);
    }

    [Fact]
    public void In_memory_store_saves_nothing_to_disk()
    {
        var state = SavedState.InMemory(_log);
        state.SetInt("Cash", 1);

        state.Save();

        // Save clears the dirty flag even with no file behind the store, so callers need not tell
        // the two kinds of store apart.
        Assert.False(state.IsDirty);
        Assert.Null(state.FilePath);
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }

    /// <summary>
    /// Content that costs the whole file: empty, not JSON, cut off, a root that is not an object,
    /// and a version that is missing, different or given as text.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "",
        "not json at all",
        "{\"version\":1,\"ints\":{\"Cash\":",
        "[]",
        "{\"ints\":{}}",
        "{\"version\":2,\"ints\":{}}",
        "{\"version\":\"1\",\"ints\":{}}",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_file_is_kept_aside_logged_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(SavePath, content);

        var state = SavedState.OpenFolder(_folder.Path, _log);

        Assert.False(state.HasKey("Cash"));
        Assert.Equal(0, state.GetInt("k"));
        // The old content is moved, not copied: it is found under the new name and the save path
        // is free again.
        Assert.Equal(content, File.ReadAllText(SavePath + ".damaged-1"));
        Assert.False(File.Exists(SavePath));
        Assert.Equal(1, _log.Count(LogLevel.Error));
        Assert.True(_log.Contains("kept as " + SavePath + ".damaged-1"));

        // After the damaged file is out of the way the store must still be able to save, and the
        // new file must open normally.
        state.SetInt("Cash", 7);
        state.Save();
        Assert.Equal(7, SavedState.OpenFolder(_folder.Path, _log).GetInt("Cash"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_set_aside()
    {
        File.WriteAllText(SavePath, "first");
        _ = SavedState.OpenFolder(_folder.Path, _log);
        File.WriteAllText(SavePath, "second");

        // The name ending in 1 is taken by now, so the next free number is used and the earlier
        // evidence survives.
        _ = SavedState.OpenFolder(_folder.Path, _log);

        Assert.Equal("first", File.ReadAllText(SavePath + ".damaged-1"));
        Assert.Equal("second", File.ReadAllText(SavePath + ".damaged-2"));
    }

    public static TheoryData<string, string> FilesWithOneBadEntry => new()
    {
        { "{\"version\":1,\"ints\":{\"Good\":5,\"Cash\":\"100\"}}", "Cash" },
        { "{\"version\":1,\"ints\":{\"Good\":5,\"Cash\":1.5}}", "Cash" },
        { "{\"version\":1,\"ints\":{\"Good\":5,\"Cash\":4294967296}}", "Cash" },
        { "{\"version\":1,\"ints\":{\"Good\":5},\"floats\":{\"Svolume\":true}}", "Svolume" },
        { "{\"version\":1,\"ints\":{\"Good\":5},\"floats\":{\"Svolume\":\"loud\"}}", "Svolume" },
        { "{\"version\":1,\"ints\":{\"Good\":5},\"floats\":{\"Svolume\":1e39}}", "Svolume" },
        { "{\"version\":1,\"ints\":{\"Good\":5},\"strings\":{\"text\":12}}", "text" },
        { "{\"version\":1,\"ints\":{\"Good\":5},\"strings\":{\"text\":\"\\uD800\"}}", "text" },
        { "{\"version\":1,\"ints\":{\"Good\":5},\"floats\":[1]}", "floats" },
        { "{\"version\":1,\"ints\":{\"Good\":5,\"\\uDC00\":1}}", "not valid text" },
        { "{\"version\":1,\"ints\":{\"Good\":5},\"strings\":{\"\\ud800\":\"a\"}}", "not valid text" },
        { "{\"\\ud800\":1,\"version\":1,\"ints\":{\"Good\":5}}", "not valid text" },
        { "{\"version\":1,\"ints\":{\"Good\":5,\"Deep\":" + Nested(65) + "}}", "Deep" },
        { "{\"version\":1,\"ints\":{\"Good\":5},\"strings\":{\"Deep\":" + Nested(5000) + "}}", "Deep" },
    };

    /// <summary>
    /// Nested(3) gives "[[[]]]": valid JSON of any depth, used where a plain value belongs.
    /// </summary>
    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    [Theory]
    [MemberData(nameof(FilesWithOneBadEntry))]
    public void One_bad_entry_is_left_out_logged_and_every_valid_key_is_kept(string content, string badKey)
    {
        File.WriteAllText(SavePath, content);

        var state = SavedState.OpenFolder(_folder.Path, _log);

        Assert.Equal(5, state.GetInt("Good"));
        Assert.False(state.HasKey(badKey));
        // One bad entry must not condemn the file, so it stays in place and exactly one warning is
        // logged.
        Assert.False(File.Exists(SavePath + ".damaged-1"));
        Assert.Equal(1, _log.Count(LogLevel.Warning));
        Assert.True(_log.Contains(badKey));
    }

    [Fact]
    public void A_key_stored_under_two_types_keeps_the_first()
    {
        File.WriteAllText(SavePath, "{\"version\":1,\"ints\":{\"k\":1},\"strings\":{\"k\":\"1\"}}");

        var state = SavedState.OpenFolder(_folder.Path, _log);

        Assert.Equal(1, state.GetInt("k"));
        // The int came first in the file and keeps the key; the text "1" is dropped, so a string
        // read finds nothing.
        Assert.Equal("", state.GetString("k"));
        Assert.True(_log.Contains("'k'"));
    }

    /// <summary>
    /// Built from bytes because these sequences are not valid UTF-8: 0xFF never occurs in it, 0xC3
    /// needs a continuation byte but meets a quote or other plain character, and 0xC0 0xAF is an
    /// overlong form.
    /// </summary>
    public static TheoryData<byte[]> UndecodableFiles => new()
    {
        Utf8("{\"version\":1,\"strings\":{\"text\":\"a"u8, [0xFF], "\"}}"u8),
        Utf8("{\"version\":1,\"ints\":{\"Cash"u8, [0xC3], "\":5}}"u8),
        Utf8("{\"version\":1,\"strings\":{\"text\":\""u8, [0xC0, 0xAF], "\"}}"u8),
    };

    [Theory]
    [MemberData(nameof(UndecodableFiles))]
    public void A_file_that_does_not_decode_is_damaged_set_aside_and_logged_with_its_path(byte[] content)
    {
        File.WriteAllBytes(SavePath, content);

        var state = SavedState.OpenFolder(_folder.Path, _log);

        Assert.False(state.HasKey("Cash"));
        // Compared as bytes, since reading as text would replace the invalid ones and hide a
        // change.
        Assert.Equal(content, File.ReadAllBytes(SavePath + ".damaged-1"));
        Assert.True(_log.Contains(SavePath + " was damaged"));
        state.SetInt("Cash", 7);
        state.Save();
        Assert.Equal(7, SavedState.OpenFolder(_folder.Path, _log).GetInt("Cash"));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        // The three bytes are the UTF-8 byte order mark. The JSON is spread into an array because
        // the middle argument is a byte array, not a span.
        File.WriteAllBytes(SavePath, Utf8([0xEF, 0xBB, 0xBF], [.. "{\"version\":1,\"ints\":{\"Cash\":9}}"u8], ""u8));

        Assert.Equal(9, SavedState.OpenFolder(_folder.Path, _log).GetInt("Cash"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Unreadable_file_is_left_untouched_and_the_run_is_not_saved()
    {
        const string good = "{\"version\":1,\"ints\":{\"Cash\":5}}";
        File.WriteAllText(SavePath, good);
        // A failed read says nothing about the content, which may be good. Unlike a damaged file
        // it is therefore neither moved nor replaced, and the store works in memory only for this
        // run.
        var files = new FaultyFileSystem { FailReads = true };

        var state = new SavedState(SavePath, _log, files);
        state.SetInt("Cash", 1);
        state.Save();

        Assert.Equal(1, state.GetInt("Cash"));
        Assert.False(state.CanSave);
        Assert.Equal(good, File.ReadAllText(SavePath));
        Assert.False(File.Exists(SavePath + ".damaged-1"));
        // No write was even attempted; the fake records the path before it does anything else.
        Assert.Empty(files.Written);
        Assert.True(_log.Contains("could not be read (Access denied)"));
        Assert.True(_log.Contains("not saved"));
    }

    [Fact]
    public void Changed_progress_keys_are_saved_at_the_end_of_the_frame_and_others_wait()
    {
        var state = SavedState.OpenFolder(_folder.Path, _log);
        World world = TestWorld.Create(state);
        // One key is marked by its exact name and one by a prefix, which covers numbered keys such
        // as "PlaneUnlocked11".
        state.MarkProgressKey("Cash");
        state.MarkProgressPrefix("PlaneUnlocked");

        // Svolume is not marked as progress, so the change alone does not make the frame save and
        // no file appears.
        state.SetFloat("Svolume", 0.5f);
        world.Frame(1f / 60f);
        Assert.False(File.Exists(SavePath));

        state.SetInt("Cash", 10);
        world.Frame(1f / 60f);
        Assert.Equal(10, SavedState.OpenFolder(_folder.Path, _log).GetInt("Cash"));

        state.SetInt("PlaneUnlocked11", 1);
        world.Frame(1f / 60f);
        Assert.Equal(1, SavedState.OpenFolder(_folder.Path, _log).GetInt("PlaneUnlocked11"));
        // Nothing is left pending, Svolume included: a save set off by a progress key writes the
        // other waiting changes too.
        Assert.False(state.IsDirty);
    }

    private static byte[] Utf8(ReadOnlySpan<byte> before, byte[] middle, ReadOnlySpan<byte> after) =>
        [.. before, .. middle, .. after];

    [Fact]
    public void Damaged_file_that_cannot_be_set_aside_is_never_overwritten()
    {
        File.WriteAllText(SavePath, "garbage");
        // Both are made to fail so that neither a rename nor a copy can preserve the damaged file;
        // Save must then leave the only copy alone.
        var files = new FaultyFileSystem { FailMoves = true, FailCopies = true };
        var state = new SavedState(SavePath, _log, files);

        state.SetInt("Cash", 1);
        state.Save();

        Assert.Equal("garbage", File.ReadAllText(SavePath));
        Assert.Equal(1, state.GetInt("Cash"));
        Assert.True(_log.Contains("could not be set aside"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Failed_write_keeps_the_old_file_and_is_retried_at_the_next_save(bool interruptWrite, bool failRename)
    {
        var files = new FaultyFileSystem();
        var state = new SavedState(SavePath, _log, files);
        state.SetInt("Cash", 100);
        state.Save();
        byte[] before = File.ReadAllBytes(SavePath);

        // Each case breaks a different stage: either the write stops after half the bytes, or the
        // write completes and the rename is refused. The old file must stay identical in both.
        files.InterruptWrites = interruptWrite;
        files.FailMoves = failRename;
        state.SetInt("Cash", 200);
        state.Save();

        Assert.Equal(before, File.ReadAllBytes(SavePath));
        // A separate log keeps this extra open from adding lines to the one whose errors are
        // counted below.
        Assert.Equal(100, SavedState.OpenFolder(_folder.Path, new MemoryDebugLog()).GetInt("Cash"));
        Assert.True(state.IsDirty);
        Assert.Equal(1, _log.Count(LogLevel.Error));
        Assert.False(File.Exists(SavePath + ".tmp"));

        files.InterruptWrites = false;
        files.FailMoves = false;
        // No value is set before this call; the flag left dirty by the failed save is what makes
        // it write again.
        state.Save();

        Assert.False(state.IsDirty);
        Assert.Equal(200, SavedState.OpenFolder(_folder.Path, _log).GetInt("Cash"));
        Assert.Equal(1, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_full_disk_is_tried_again_while_the_game_runs_and_the_progress_reaches_the_file_once_there_is_room()
    {
        var disk = new FaultyFileSystem { InterruptWrites = true };
        var state = new SavedState(SavePath, _log, disk);
        state.MarkProgressKey("Cash");

        state.SetInt("Cash", 250);
        state.SaveIfProgressChanged(nowSeconds: 10);
        Assert.True(state.ProgressUnsaved);
        Assert.Equal("No space left on device", state.SaveProblem);

        // Half the retry interval after the failure is too early, so the count of attempts stays
        // at one.
        state.SaveIfProgressChanged(nowSeconds: 10 + SavedState.RetrySeconds / 2);
        Assert.Single(disk.Written);
        // The interval is inclusive: exactly RetrySeconds after the failure a second attempt is
        // made. It fails in the same way and is not logged again, so a long-full disk does not
        // flood the log.
        state.SaveIfProgressChanged(nowSeconds: 10 + SavedState.RetrySeconds);
        Assert.Equal(2, disk.Written.Count);
        Assert.Equal(1, _log.Count(LogLevel.Error));

        disk.InterruptWrites = false;
        // No value has changed since the first attempt, so this save comes from the retry alone,
        // and success clears both the flag and the problem text.
        state.SaveIfProgressChanged(nowSeconds: 10 + 2 * SavedState.RetrySeconds);
        Assert.False(state.ProgressUnsaved);
        Assert.Null(state.SaveProblem);
        Assert.Equal(250, SavedState.OpenFolder(_folder.Path, _log).GetInt("Cash"));
    }

    /// <summary>
    /// Pairs a failure with the words the player should see. The access error is told by its type,
    /// the next two by the errno passed as the HResult. The last has no such code, so its own
    /// message is used with the path cut off. Functions are stored so that each write throws a
    /// fresh exception.
    /// </summary>
    public static TheoryData<Func<Exception>, string> WriteErrors => new()
    {
        { () => new UnauthorizedAccessException("Access to the path '/data/save.json.tmp' is denied."), "the data folder cannot be written" },
        { () => new IOException("No space left on device : '/data/save.json.tmp'", Mono.Unix.Native.NativeConvert.FromErrno(Mono.Unix.Native.Errno.ENOSPC)), "the disk is full" },
        { () => new IOException("Read-only file system : '/data/save.json.tmp'", Mono.Unix.Native.NativeConvert.FromErrno(Mono.Unix.Native.Errno.EROFS)), "the data folder is read-only" },
        { () => new IOException("Input/output error : '/data/save.json.tmp'"), "Input/output error" },
    };

    [Theory]
    [MemberData(nameof(WriteErrors))]
    public void A_failed_write_is_told_to_the_player_in_a_few_plain_words(Func<Exception> error, string told)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var state = new SavedState(SavePath, _log, new FaultyFileSystem { WriteError = error });
        state.SetInt("Cash", 1);

        state.Save();

        Assert.Equal(told, state.SaveProblem);
    }

    [Fact]
    public void A_store_that_cannot_write_knows_it_holds_unsaved_progress_and_says_why()
    {
        var disk = new FaultyFileSystem();
        var state = new SavedState(SavePath, _log, disk);
        state.MarkProgressKey("Cash");
        state.BlockWrites("the data folder cannot be written");

        // Volume is not a progress key, so losing it does not count as unsaved progress; the
        // change to Cash below does.
        state.SetInt("Volume", 1);
        state.SaveIfProgressChanged(nowSeconds: 0);
        Assert.False(state.ProgressUnsaved);
        state.SetInt("Cash", 250);
        state.SaveIfProgressChanged(nowSeconds: 0);
        // A direct Save is blocked as well, so the fake sees no write attempt from either route.
        state.Save();

        Assert.True(state.ProgressUnsaved);
        Assert.Equal("the data folder cannot be written", state.SaveProblem);
        Assert.Empty(disk.Written);
    }

    [Fact]
    public void A_missing_folder_is_created_at_the_first_save()
    {
        string nested = Path.Combine(_folder.Path, "a", "b");
        var state = SavedState.OpenFolder(nested, _log);
        state.SetString("text", "x");

        // Neither "a" nor "b" exists yet, so the save has to create both levels before it can
        // write the file.
        state.Save();

        Assert.Equal("x", SavedState.OpenFolder(nested, _log).GetString("text"));
    }
}
