using System.Globalization;
using System.Text;
using System.Text.Json;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Runtime.Preferences;

/// <summary>
/// "settings.json" in the data folder: a version and six sections of named values. Reading never
/// fails: a value of the wrong type or out of range, an unknown key or a broken file is logged and
/// the default stands in. Writing goes through <see cref="AtomicFile"/>, as the saved state's does.
/// </summary>
public sealed class PlayerSettingsFile
{
    public const string FileName = "settings.json";
    public const int Version = 1;
    public const long MaxFileBytes = 256 * 1024;

    /// <summary>
    /// The order of this list is the order in the file, and Write relies on fields of one section
    /// standing next to each other.
    /// </summary>
    private static readonly IReadOnlyList<SettingField> Fields = SettingField.All;

    private readonly IDebugLog _log;
    private readonly ISaveFileSystem _files;
    private int _savedRevision;
    private bool _writesBlocked;

    public PlayerSettingsFile(string? path, IDebugLog log)
        : this(path, log, PhysicalSaveFileSystem.Instance)
    {
    }

    /// <summary>
    /// A null path means no file at all: the settings start at their defaults and saving only
    /// updates the revision.
    /// </summary>
    internal PlayerSettingsFile(string? path, IDebugLog log, ISaveFileSystem files)
    {
        FilePath = path is null ? null : Path.GetFullPath(path);
        _log = log;
        _files = files;
        bool damaged = false;
        // Reading sets properties without calling Changed, so the revision is still 0 after a load
        // and a clean file is not rewritten.
        Settings = FilePath is null ? new PlayerSettings() : Load(FilePath, out damaged);
        // A damaged file is written back at the first save, so it holds what the game uses.
        _savedRevision = damaged ? -1 : Settings.Revision;
    }

    /// <summary>Kept in memory only (tests, a world without a data folder).</summary>
    public static PlayerSettingsFile InMemory(IDebugLog log) => new(null, log);

    public static PlayerSettingsFile OpenFolder(string folder, IDebugLog log) => new(Path.Combine(folder, FileName), log);

    public string? FilePath { get; }

    public PlayerSettings Settings { get; }

    /// <summary>
    /// False when the file is there but could not be read, or was written by a newer game: it is left
    /// as it is, and this run's changes stay in memory.
    /// </summary>
    public bool CanSave => !_writesBlocked;

    /// <summary>Writes the settings when they changed since the last write; a failed write is logged and tried again next time.</summary>
    public void SaveIfChanged()
    {
        if (Settings.Revision == _savedRevision || _writesBlocked)
        {
            return;
        }
        if (FilePath is null)
        {
            _savedRevision = Settings.Revision;
            return;
        }
        try
        {
            AtomicFile.Write(_files, FilePath, Write(Settings));
            _savedRevision = Settings.Revision;
        }
        catch (Exception e) when (AtomicFile.IsFileError(e))
        {
            _log.Error($"Settings not written to {FilePath} ({e.Message}); will retry at the next change.");
        }
    }

    public static byte[] Write(PlayerSettings settings)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, since disposing it flushes the
        // last bytes.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            string? section = null;
            foreach (SettingField field in Fields)
            {
                // A change of section closes the open object and starts the next. If a section
                // were split up in the list, its name would appear twice in the file.
                if (field.Section != section)
                {
                    if (section is not null)
                    {
                        writer.WriteEndObject();
                    }
                    section = field.Section;
                    writer.WriteStartObject(section);
                }
                field.Write(writer, settings);
            }
            // Closes the last section, which the loop leaves open; the next call closes the root.
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads settings from the file's text; every problem is one line in <paramref name="problems"/>.</summary>
    public static PlayerSettings Read(ReadOnlySpan<byte> bytes, List<string> problems) => Read(bytes, problems, out _);

    /// <summary>As <see cref="Read(ReadOnlySpan{byte}, List{string})"/>; <paramref name="newerVersion"/> is the file's version when a newer game wrote it, otherwise 0.</summary>
    public static PlayerSettings Read(ReadOnlySpan<byte> bytes, List<string> problems, out int newerVersion)
    {
        newerVersion = 0;
        var settings = new PlayerSettings();
        JsonDocument document;
        try
        {
            string text = StrictUtf8.GetString(bytes.StartsWith(Utf8Bom) ? bytes[Utf8Bom.Length..] : bytes);
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            problems.Add($"the file is not readable JSON ({e.Message}); every setting is at its default");
            return settings;
        }
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("the file does not hold a JSON object; every setting is at its default");
                return settings;
            }
            foreach (JsonProperty part in root.EnumerateObject())
            {
                if (!JsonValues.TryName(part, out string partName))
                {
                    problems.Add("a section whose name is not valid text ignored");
                    continue;
                }
                if (partName == "version")
                {
                    if (!JsonValues.TryInt(part.Value, out int version) || version < 1)
                    {
                        problems.Add("'version' is not a version number; reading the settings as this version's");
                    }
                    else if (version > Version)
                    {
                        newerVersion = version;
                        problems.Add($"written by a newer game (version {version}); keeping the settings this version knows, and the file as it is");
                    }
                    continue;
                }
                if (!SettingField.IsSection(partName))
                {
                    problems.Add($"unknown section '{partName}' ignored");
                    continue;
                }
                if (part.Value.ValueKind != JsonValueKind.Object)
                {
                    problems.Add($"'{partName}' is not an object; its settings are at their defaults");
                    continue;
                }
                foreach (JsonProperty value in part.Value.EnumerateObject())
                {
                    if (!JsonValues.TryName(value, out string name))
                    {
                        problems.Add($"a setting in '{partName}' whose name is not valid text ignored");
                        continue;
                    }
                    SettingField? field = SettingField.Find(partName, name);
                    if (field is null)
                    {
                        problems.Add($"unknown setting '{partName}.{name}' ignored");
                    }
                    else if (!TryRead(field, value.Value, settings))
                    {
                        problems.Add($"'{partName}.{name}' must be {field.Expected}; using the default");
                    }
                }
            }
        }
        return settings;
    }

    private static bool TryRead(SettingField field, JsonElement value, PlayerSettings settings)
    {
        try
        {
            return field.TryRead(value, settings);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private PlayerSettings Load(string path, out bool damaged)
    {
        damaged = false;
        FileReadResult file = _files.Read(path, MaxFileBytes);
        if (file.Status == FileReadStatus.Missing)
        {
            return new PlayerSettings();
        }
        if (file.Status is FileReadStatus.Unreadable or FileReadStatus.NotRegular)
        {
            // Its content is unknown, so it is not damaged: never write over it.
            _writesBlocked = true;
            string reason = file.Status == FileReadStatus.Unreadable ? "(" + file.Problem + ")" : "(it " + file.Problem + ")";
            _log.Warning($"settings '{path}' could not be read {reason}; it is left untouched, the defaults serve and this run's changes are not saved");
            return new PlayerSettings();
        }
        if (!file.Ok)
        {
            _log.Warning($"settings '{path}' not read: it {file.Problem}; using the defaults");
            damaged = true;
            return new PlayerSettings();
        }
        var problems = new List<string>();
        PlayerSettings settings = Read(file.Bytes, problems, out int newerVersion);
        // A newer game's keys are its own: what this version knows is read, and the file is never written over.
        _writesBlocked = newerVersion > 0;
        foreach (string problem in problems)
        {
            _log.Warning($"settings '{path}': {problem}");
        }
        damaged = problems.Count > 0;
        return settings;
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Gives at most three decimals and a dot in every culture: 0.75 becomes "0.75" and 1 becomes
    /// "1". SettingField calls this while its list is still being built, so it must not use this
    /// class's static fields, one of which comes from that list.
    /// </summary>
    internal static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
