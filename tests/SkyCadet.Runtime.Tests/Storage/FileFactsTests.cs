/*
 * Checks how files are opened when the path holds a FIFO, a device or a folder, and that regular
 * and missing files still work as usual. Each test puts the odd thing into its own temporary
 * folder, calls the storage code on that path and looks at the exception's kind or at what is left
 * on disk. The same refusal is then checked through the callers: the folder lock and the run
 * report refuse, while an atomic write replaces a FIFO at its temporary name.
 */
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Runtime.Tests.Storage;

/// <summary>
/// Every file the game writes or locks may have a FIFO or a device in its place: opening one
/// blocks or never ends, so each open is refused at once and the thing is left as it was.
/// </summary>
public sealed partial class FileFactsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The link to the device is expected to report the kind of its target, not that of a link.
    /// </summary>
    public static TheoryData<string, FileKind> OddKinds => new()
    {
        { OddFiles.Fifo, FileKind.Fifo },
        { OddFiles.LinkToDevZero, FileKind.CharacterDevice },
        { OddFiles.Folder, FileKind.Folder },
    };

    [Theory]
    [MemberData(nameof(OddKinds))]
    public void Opens_for_reading_writing_and_appending_refuse_what_is_not_a_regular_file(string odd, FileKind kind)
    {
        // Returning early makes the test pass on Windows without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        string path = _folder.File("file");
        OddFiles.Create(odd, path);

        Assert.Equal(kind, Assert.Throws<NotRegularFileException>(() => FileFacts.OpenRead(path)).Kind);
        Assert.Equal(kind, Assert.Throws<NotRegularFileException>(() => FileFacts.OpenWrite(path)).Kind);
        Assert.Equal(kind, Assert.Throws<NotRegularFileException>(() => FileFacts.OpenWrite(path, append: true)).Kind);
        // Asked last on purpose: the kind is unchanged after three refused opens, so none of them
        // replaced or removed the thing.
        Assert.Equal(kind, FileFacts.KindOf(path, out _));
    }

    [Fact]
    public void Writes_truncate_or_append_a_regular_file_and_create_a_missing_one()
    {
        string path = _folder.File("file");
        using (FileStream created = FileFacts.OpenWrite(path))
        {
            created.Write("first line\n"u8);
        }
        using (FileStream appended = FileFacts.OpenWrite(path, append: true))
        {
            appended.Write("second\n"u8);
        }
        Assert.Equal("first line\nsecond\n", File.ReadAllText(path));

        // Without append the 18 bytes already there must go; if they were only written over, the
        // text would be "new" followed by the old tail and the size would not be 3.
        using (FileStream rewritten = FileFacts.OpenWrite(path))
        {
            rewritten.Write("new"u8);
        }
        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(FileKind.Regular, FileFacts.KindOf(path, out long size));
        Assert.Equal(3, size);
        Assert.Equal(FileKind.Missing, FileFacts.KindOf(_folder.File("none"), out _));
    }

    [Fact]
    public void A_fifo_at_the_temporary_name_of_an_atomic_write_is_replaced()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        string path = _folder.File(SavedState.FileName);
        OddFiles.Create(OddFiles.Fifo, path + ".tmp");

        AtomicFile.Write(path, "{}"u8.ToArray());

        Assert.Equal("{}", File.ReadAllText(path));
        Assert.False(Path.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_fifo_in_place_of_the_lock_or_a_report_is_refused_with_its_kind()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        OddFiles.Create(OddFiles.Fifo, _folder.File(DataFolderLock.FileName));
        string report = _folder.File("report.json");
        OddFiles.Create(OddFiles.Fifo, report);

        Assert.Contains("is a FIFO", Assert.Throws<NotRegularFileException>(() => DataFolderLock.TryAcquire(_folder.Path)).Message);
        Assert.Throws<NotRegularFileException>(() => RunReport.Write(report, new Sample(1), SampleTypes.Default));
    }

    /// <summary>
    /// The smallest payload that RunReport.Write can serialize. Its generated JSON context is
    /// nested here, which is why the enclosing test class has to be partial.
    /// </summary>
    internal sealed record Sample(int Value);

    [System.Text.Json.Serialization.JsonSerializable(typeof(Sample))]
    internal sealed partial class SampleTypes : System.Text.Json.Serialization.JsonSerializerContext;
}
