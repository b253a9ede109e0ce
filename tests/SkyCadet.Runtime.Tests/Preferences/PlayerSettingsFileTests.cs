/*
 * Checks the player settings file at two levels: Read and Write convert between bytes and
 * PlayerSettings, while the file object opens, tracks and saves. A change reaches the disk by
 * setting the property, calling Changed and then SaveIfChanged. Bad values fall back to defaults
 * with a problem noted, whereas a file that is newer or cannot be read turns CanSave off and stays
 * as it was. FaultyFileSystem stages disk failures, and opening the same folder again stands for a
 * restart.
 */
using System.Text;
using SkyCadet.Runtime.Preferences;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Storage;
using SkyCadet.Runtime.Tests.Storage;
using SkyCadet.Testing;

namespace SkyCadet.Runtime.Tests.Preferences;

public class PlayerSettingsFileTests
{
    [Fact]
    public void Every_setting_survives_a_restart()
    {
        using var folder = new TempFolder();
        var log = new MemoryDebugLog();
        var file = PlayerSettingsFile.OpenFolder(folder.Path, log);
        PlayerSettings s = file.Settings;
        // Give a new setting a value other than its default here; otherwise losing it on save
        // would go unnoticed.
        s.WindowMode = WindowMode.Borderless;
        s.Width = 1600;
        s.Height = 900;
        s.VSync = false;
        s.FrameCap = 144;
        s.UiScale = 0.8f;
        s.Quality = QualityLevel.Low;
        s.MasterVolume = 0.25f;
        s.MuteOnFocusLoss = false;
        s.InvertPitch = true;
        s.StickSensitivity = 1.5f;
        s.KeyResponseSeconds = 0.8f;
        s.KeyReturnSeconds = 0f;
        s.MouseFlight = true;
        s.FieldOfViewOffset = -7f;
        s.CameraShake = 0.3f;
        s.MotionComfort = true;
        s.ColourSafe = true;
        s.HighContrastHud = true;
        s.HudTextScale = 1.4f;
        s.HideTouchControls = false;
        s.GroundWarning = false;
        s.StallWarning = false;
        s.RingGuidance = false;
        s.Changed();
        file.SaveIfChanged();

        // A second file object has nothing but the disk to read from, so it shows what was really
        // saved.
        PlayerSettings back = PlayerSettingsFile.OpenFolder(folder.Path, log).Settings;

        // Comparing the written form covers all the settings that Write knows in one assert.
        Assert.Equal(Encoding.UTF8.GetString(PlayerSettingsFile.Write(s)), Encoding.UTF8.GetString(PlayerSettingsFile.Write(back)));
        // Guards the assert above: two sets of defaults would also be equal.
        Assert.NotEqual(Encoding.UTF8.GetString(PlayerSettingsFile.Write(new PlayerSettings())), Encoding.UTF8.GetString(PlayerSettingsFile.Write(back)));
        Assert.Empty(log.Lines);
        // A leftover temporary file would mean that the save did not finish its last step.
        Assert.False(File.Exists(folder.File(PlayerSettingsFile.FileName + ".tmp")));
    }

    public static TheoryData<string, string, Func<PlayerSettings, object>, object> BadValues => new()
    {
        { """{"version":1,"display":{"frameCap":7}}""", "display.frameCap", s => s.FrameCap, 0 },
        { """{"version":1,"display":{"frameCap":999}}""", "display.frameCap", s => s.FrameCap, 0 },
        { """{"version":1,"display":{"width":100}}""", "display.width", s => s.Width, 0 },
        { """{"version":1,"display":{"quality":"ultra"}}""", "display.quality", s => s.Quality, QualityLevel.Medium },
        { """{"version":1,"display":{"uiScale":"big"}}""", "display.uiScale", s => s.UiScale, 1f },
        { """{"version":1,"audio":{"masterVolume":1.5}}""", "audio.masterVolume", s => s.MasterVolume, 1f },
        { """{"version":1,"audio":{"muteOnFocusLoss":1}}""", "audio.muteOnFocusLoss", s => s.MuteOnFocusLoss, true },
        { """{"version":1,"controls":{"keyResponseSeconds":-0.1}}""", "controls.keyResponseSeconds", s => s.KeyResponseSeconds, 0.5f },
        { """{"version":1,"controls":{"keyReturnSeconds":3}}""", "controls.keyReturnSeconds", s => s.KeyReturnSeconds, 0.3f },
        { """{"version":1,"camera":{"fieldOfViewOffset":-40}}""", "camera.fieldOfViewOffset", s => s.FieldOfViewOffset, 0f },
        { """{"version":1,"accessibility":{"hudTextScale":0}}""", "accessibility.hudTextScale", s => s.HudTextScale, 1f },
        { """{"version":1,"controls":{"wobble":true}}""", "unknown setting 'controls.wobble'", s => s.InvertPitch, false },
        { """{"version":1,"sound":{"masterVolume":0.2}}""", "unknown section 'sound'", s => s.MasterVolume, 1f },
        { """{"version":1,"display":[]}""", "'display' is not an object", s => s.VSync, true },
        { """{"version":9,"audio":{"masterVolume":0.5}}""", "newer game", s => s.MasterVolume, 0.5f },
        { """{"version":1,"\ud800":1,"audio":{"masterVolume":0.3}}""", "name is not valid text", s => s.MasterVolume, 0.3f },
        { """{"version":1,"audio":{"\udc00":1,"masterVolume":0.3}}""", "name is not valid text", s => s.MasterVolume, 0.3f },
        { """{"version":1,"display":{"quality":"\ud800","frameCap":60}}""", "display.quality", s => (s.Quality, s.FrameCap), (QualityLevel.Medium, 60) },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_or_unknown_value_is_logged_and_the_default_stands(string json, string logged, Func<PlayerSettings, object> read, object expected)
    {
        var problems = new List<string>();
        PlayerSettings settings = PlayerSettingsFile.Read(Encoding.UTF8.GetBytes(json), problems);

        Assert.Equal(expected, read(settings));
        // Matching a part of the message leaves the words around it free to change.
        Assert.Contains(problems, p => p.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void One_bad_value_costs_only_itself()
    {
        var problems = new List<string>();
        // The bad frame cap shares a section with a good vsync, so dropping the whole section
        // would fail the test.
        PlayerSettings settings = PlayerSettingsFile.Read(
            """{"version":1,"display":{"frameCap":5,"vsync":false},"camera":{"motionComfort":true}}"""u8, problems);

        Assert.Equal(0, settings.FrameCap);
        Assert.False(settings.VSync);
        Assert.True(settings.MotionComfort);
        // Exactly one problem: the good values beside the bad one must not be reported.
        Assert.Single(problems);
    }

    /// <summary>
    /// The first row is not JSON at all; the other two are valid JSON whose root is not an object.
    /// All three count as damaged.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    public void A_damaged_file_gives_the_defaults_is_logged_and_is_written_back_whole(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(PlayerSettingsFile.FileName), text);
        var log = new MemoryDebugLog();

        var file = PlayerSettingsFile.OpenFolder(folder.Path, log);
        // Nothing called Changed, so opening a damaged file must by itself leave a write pending.
        file.SaveIfChanged();

        // Compares the two objects member by member, not by reference.
        Assert.Equivalent(new PlayerSettings(), file.Settings);
        Assert.True(log.Contains("every setting is at its default"));
        var problems = new List<string>();
        // Reading the file from disk without a problem shows that the damaged text was replaced by
        // a complete one.
        PlayerSettingsFile.Read(File.ReadAllBytes(folder.File(PlayerSettingsFile.FileName)), problems);
        Assert.Empty(problems);
    }

    [Fact]
    public void A_newer_games_file_is_read_for_what_this_version_knows_and_never_written_over()
    {
        using var folder = new TempFolder();
        // Holds one value this version knows and two it does not, "spatial" and "haptics", which a
        // rewrite would lose.
        const string newer = """{"version":2,"audio":{"masterVolume":0.4,"spatial":true},"haptics":{"strength":3}}""";
        File.WriteAllText(folder.File(PlayerSettingsFile.FileName), newer);
        var log = new MemoryDebugLog();

        var file = PlayerSettingsFile.OpenFolder(folder.Path, log);
        file.Settings.FrameCap = 60;
        // A pending change is needed here: without it, an untouched file would prove nothing about
        // the block on saving.
        file.Settings.Changed();
        file.SaveIfChanged();

        Assert.Equal(0.4f, file.Settings.MasterVolume);
        Assert.False(file.CanSave);
        Assert.True(log.Contains("newer game (version 2)"));
        Assert.Equal(newer, File.ReadAllText(folder.File(PlayerSettingsFile.FileName)));
    }

    [Theory]
    [InlineData(OddFiles.Fifo)]
    [InlineData("unreadable")]
    public void A_file_that_cannot_be_read_is_reported_plainly_and_left_untouched(string kind)
    {
        // The FIFO case needs a Unix file system, so on Windows the test ends here and counts as
        // passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var folder = new TempFolder();
        string path = folder.File(PlayerSettingsFile.FileName);
        var disk = new FaultyFileSystem();
        // The FIFO is a real one on disk, while the unreadable case is an ordinary file whose
        // reads the faulty disk refuses.
        if (kind == OddFiles.Fifo)
        {
            OddFiles.Create(OddFiles.Fifo, path);
        }
        else
        {
            // The content is valid, so the failed read is the one possible cause of the report.
            File.WriteAllText(path, """{"version":1,"audio":{"masterVolume":0.3}}""");
            disk.FailReads = true;
        }
        var log = new MemoryDebugLog();

        var file = new PlayerSettingsFile(path, log, disk);
        file.Settings.MasterVolume = 0.8f;
        file.Settings.Changed();
        file.SaveIfChanged();

        // The changed volume was offered for saving, yet no write may reach the disk.
        Assert.Empty(disk.Written);
        Assert.False(file.CanSave);
        Assert.True(log.Contains(kind == OddFiles.Fifo ? "could not be read (it is a FIFO, not a regular file)" : "could not be read (Access denied)"), string.Join("\n", log.Lines));
        Assert.True(log.Contains("left untouched"));
        // The kind on disk is unchanged, so a FIFO was not replaced by a regular file.
        Assert.Equal(kind == OddFiles.Fifo ? FileKind.Fifo : FileKind.Regular, FileFacts.KindOf(path, out _));
    }

    [Fact]
    public void A_file_that_is_not_utf8_is_damaged()
    {
        var problems = new List<string>();
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is not a continuation byte, so the text
        // cannot be decoded. This must be noted as one problem, not thrown.
        PlayerSettingsFile.Read([(byte)'{', 0xC3, 0x28, (byte)'}'], problems);
        Assert.Single(problems);
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_is_tried_again()
    {
        using var folder = new TempFolder();
        var log = new MemoryDebugLog();
        var disk = new FaultyFileSystem();
        var file = new PlayerSettingsFile(folder.File(PlayerSettingsFile.FileName), log, disk);
        file.Settings.FrameCap = 60;
        file.Settings.Changed();
        // This first save succeeds and puts 60 on disk, giving the failed write below an old file
        // to preserve.
        file.SaveIfChanged();
        file.Settings.FrameCap = 120;
        file.Settings.Changed();

        disk.InterruptWrites = true;
        file.SaveIfChanged();
        Assert.True(log.Contains("Settings not written"));
        // Opened without the faulty disk, so it reads what the folder really holds: the
        // interrupted write of 120 must not have damaged the 60.
        Assert.Equal(60, PlayerSettingsFile.OpenFolder(folder.Path, log).Settings.FrameCap);

        disk.InterruptWrites = false;
        // There is no new call to Changed, so the failed save must have left the change pending
        // for this one to write.
        file.SaveIfChanged();
        Assert.Equal(120, PlayerSettingsFile.OpenFolder(folder.Path, log).Settings.FrameCap);
    }
}
