/*
 * Puts files of various kinds where a save file is expected and checks what RegularFile.Read and
 * SavedState make of them, then checks that DataFolderLock keeps a second holder out. Make builds
 * each kind inside a temporary folder and returns its path, and the tests compare the resulting
 * status, log and disk contents. The kinds that need pipes, devices or links are tried only on
 * systems other than Windows.
 */
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Runtime.Tests.Storage;

/// <summary>Files of the wrong kind in place of a save or settings file: none may hang the game or fill its memory.</summary>
public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, FileReadStatus> Kinds => new()
    {
        { "regular", FileReadStatus.Read },
        { "link-to-regular", FileReadStatus.Read },
        { "missing", FileReadStatus.Missing },
        { "fifo", FileReadStatus.NotRegular },
        { "link-to-dev-zero", FileReadStatus.NotRegular },
        { "folder", FileReadStatus.NotRegular },
        { "too-large", FileReadStatus.TooLarge },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_regular_files_within_the_cap_are_read(string kind, FileReadStatus expected)
    {
        // On Windows the test returns early and therefore counts as passed, not as skipped.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        string path = Make(kind);

        // The cap lies between the two sizes that Make writes: "small" is 5 bytes and is read,
        // while the too-large file has 17 bytes, one more than allowed.
        FileReadResult result = RegularFile.Read(path, maxBytes: 16);

        Assert.Equal(expected, result.Status);
        Assert.Equal(expected == FileReadStatus.Read ? "small"u8.ToArray() : [], result.Bytes);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link-to-dev-zero")]
    [InlineData("folder")]
    public void A_save_file_of_the_wrong_kind_is_reported_left_alone_and_never_written_over(string kind)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        string path = Make(kind, SavedState.FileName);
        var log = new MemoryDebugLog();

        var state = SavedState.OpenFolder(_folder.Path, log);
        // Gives the store a change to write, so that Save would have a reason to replace the odd
        // file if CanSave did not hold it back.
        state.SetInt("Cash", 1);
        state.Save();

        Assert.False(state.CanSave);
        Assert.True(log.Contains("could not be read"));
        // Path.Exists is needed because File.Exists returns false for a folder.
        Assert.True(Path.Exists(path));
        Assert.False(File.Exists(path + ".damaged-1"));
    }

    [Fact]
    public void A_folder_lock_is_exclusive_until_it_is_released()
    {
        // The test does not create this folder, so TryAcquire has to cope with a path that is not
        // there yet.
        string folder = Path.Combine(_folder.Path, "data");

        using (DataFolderLock? first = DataFolderLock.TryAcquire(folder))
        {
            Assert.NotNull(first);
            // The lock must refuse a second holder even within the same process, and says so with
            // null instead of an exception.
            Assert.Null(DataFolderLock.TryAcquire(folder));
            using DataFolderLock? other = DataFolderLock.TryAcquire(Path.Combine(_folder.Path, "other"));
            // A lock covers one folder only, so another folder can be locked while the first is
            // still held.
            Assert.NotNull(other);
        }
        using DataFolderLock? again = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(again);
    }

    private string Make(string kind, string name = "file")
    {
        string path = _folder.File(name);
        // The kind "missing" matches no case, so the path is returned with nothing created there.
        // A misspelt kind would behave the same way.
        switch (kind)
        {
            case "regular":
                File.WriteAllText(path, "small");
                break;
            case "link-to-regular":
                File.WriteAllText(_folder.File("target"), "small");
                File.CreateSymbolicLink(path, _folder.File("target"));
                break;
            case OddFiles.Fifo or OddFiles.LinkToDevZero or OddFiles.Folder:
                OddFiles.Create(kind, path);
                break;
            case "too-large":
                File.WriteAllText(path, new string('x', 17));
                break;
        }
        return path;
    }
}
