using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using SkyCadet.Content.Aircraft;
using SkyCadet.Content.Pilot;

namespace SkyCadet.Content.Loading;

/// <summary>
/// The game's data: the aircraft catalogue, the flying area and the 24 levels, read from JSON and
/// checked as a whole. A broken or inconsistent file stops loading with a <see cref="ContentException"/>.
/// </summary>
public sealed class ContentCatalog
{
    public const int LevelCount = 24;
    public const int AircraftCount = 12;
    public const string AircraftFile = "aircraft.json";
    public const string WorldFile = "world.json";
    public const string MenuFile = "menu.json";
    public const string UiFile = "ui.json";

    /// <summary>The largest data file the loader reads; the shipped ones are a few tens of kilobytes.</summary>
    public const int MaxFileChars = 4 << 20;

    private const string ResourcePrefix = "SkyCadet.Content.Data.";
    private static readonly Lazy<ContentCatalog> _embedded = new(() => Load(ReadEmbedded));

    internal static readonly JsonSerializerOptions JsonOptions = CreateOptions();

    private ContentCatalog(IReadOnlyList<AircraftDefinition> aircraft, IReadOnlyList<PilotTuning> pilot, WorldDefinition world,
        IReadOnlyList<LevelDefinition> levels, MenuDefinition menu, UiDefinition ui)
    {
        Ui = ui;
        Aircraft = aircraft;
        Pilot = pilot;
        World = world;
        Levels = levels;
        Menu = menu;
    }

    /// <summary>In aircraft-index order.</summary>
    public IReadOnlyList<AircraftDefinition> Aircraft { get; }

    /// <summary>How the scripted pilot flies each aircraft, in aircraft-index order.</summary>
    public IReadOnlyList<PilotTuning> Pilot { get; }

    public WorldDefinition World { get; }

    /// <summary>In level-index order.</summary>
    public IReadOnlyList<LevelDefinition> Levels { get; }

    public MenuDefinition Menu { get; }

    public UiDefinition Ui { get; }

    /// <summary>Coins per completed level, by level index.</summary>
    public int[] LevelCompleteRewards => Levels.Select(l => l.Reward).ToArray();

    public static string LevelFile(int index) => $"levels/level{index:00}.json";

    /// <summary>The data shipped inside this assembly; loaded once.</summary>
    public static ContentCatalog LoadEmbedded() => _embedded.Value;

    /// <summary>Starts <see cref="LoadEmbedded"/> on a worker; a later call waits for it and throws what it threw.</summary>
    public static void StartLoadingEmbedded() => Task.Run(() => _embedded.Value);

    /// <summary>Data from a folder laid out like Data/ (aircraft.json, world.json, menu.json, ui.json, levels/levelNN.json).</summary>
    public static ContentCatalog LoadFromDirectory(string path) =>
        Load(relative =>
        {
            string file = Path.Combine(path, relative.Replace('/', Path.DirectorySeparatorChar));
            Runtime.Storage.FileReadResult read = Runtime.Storage.RegularFile.Read(file, MaxFileChars);
            return read.Status switch
            {
                Runtime.Storage.FileReadStatus.Read => DecodeUtf8(relative, read.Bytes),
                Runtime.Storage.FileReadStatus.Missing => null,
                _ => throw new ContentException(relative, "file", read.Problem),
            };
        });

    /// <summary>Loads through <paramref name="readFile"/>, which returns a file's text or null when it is absent.</summary>
    public static ContentCatalog Load(Func<string, string?> readFile)
    {
        AircraftCatalogFile catalogFile = Parse<AircraftCatalogFile>(AircraftFile, readFile);
        ContentValidator.ValidateStyles(AircraftFile, catalogFile.Styles);
        ContentValidator.ValidateAircraft(AircraftFile, catalogFile.Aircraft, catalogFile.Styles);
        AircraftDefinition[] aircraft = catalogFile.Aircraft.Select(a => a with { Design = catalogFile.Styles[a.Style] }).ToArray();
        IReadOnlyList<PilotTuning> pilot = PilotTuningFile.Resolve(AircraftFile, catalogFile.Pilot, aircraft);
        WorldDefinition world = Parse<WorldDefinition>(WorldFile, readFile);
        ContentValidator.ValidateWorld(WorldFile, world);
        var levels = new LevelDefinition[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            string file = LevelFile(i);
            levels[i] = Parse<LevelDefinition>(file, readFile);
            ContentValidator.ValidateLevel(file, i, levels[i], world, aircraft);
        }
        MenuDefinition menu = Parse<MenuDefinition>(MenuFile, readFile);
        ContentValidator.ValidateMenu(MenuFile, menu);
        UiDefinition ui = Parse<UiDefinition>(UiFile, readFile);
        ContentValidator.ValidateUi(UiFile, ui);
        return new ContentCatalog(aircraft, pilot, world, levels, menu, ui);
    }

    /// <summary>The compile-time reader of <typeparamref name="T"/> under the content's options.</summary>
    internal static JsonTypeInfo<T> ReaderOf<T>() => (JsonTypeInfo<T>)JsonOptions.GetTypeInfo(typeof(T));

    internal static T Parse<T>(string file, Func<string, string?> readFile) where T : class
    {
        string text = readFile(file) ?? throw new ContentException(file, "file", "is missing");
        if (text.Length > MaxFileChars)
        {
            throw new ContentException(file, "file", $"is larger than {MaxFileChars} characters");
        }
        T parsed;
        try
        {
            parsed = JsonSerializer.Deserialize(text, ReaderOf<T>())
                ?? throw new ContentException(file, "(root)", "is null; expected an object");
        }
        catch (JsonException e)
        {
            string field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "(root)" : e.Path.TrimStart('$', '.');
            string reason = e.Message;
            int cut = reason.IndexOf(" Path:", StringComparison.Ordinal);
            if (cut >= 0)
            {
                reason = reason[..cut];
            }
            string line = e.LineNumber is long n ? $" (line {n + 1})" : "";
            throw new ContentException(file, field, $"is not valid here{line}: {reason.Trim()}", e);
        }
        if (NullElements.Find(parsed, JsonOptions) is { } nullField)
        {
            throw new ContentException(file, nullField, "is null; list entries must be objects");
        }
        return parsed;
    }

    private static string DecodeUtf8(string file, byte[] bytes)
    {
        try
        {
            return new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (System.Text.DecoderFallbackException)
        {
            throw new ContentException(file, "file", "is not valid UTF-8 text");
        }
    }

    private static string? ReadEmbedded(string relative)
    {
        Assembly assembly = typeof(ContentCatalog).Assembly;
        string wanted = ResourcePrefix + relative;
        foreach (string name in assembly.GetManifestResourceNames())
        {
            if (name.Replace('\\', '/') == wanted)
            {
                using Stream stream = assembly.GetManifestResourceStream(name)!;
                using var reader = new StreamReader(stream);
                return reader.ReadToEnd();
            }
        }
        return null;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            RespectNullableAnnotations = true,
            WriteIndented = true,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            TypeInfoResolver = ContentJsonContext.Default,
        };
        options.Converters.Add(new Vector3Converter());
        options.Converters.Add(new Vector2Converter());
        return options;
    }

    internal sealed record AircraftCatalogFile
    {
        public required IReadOnlyList<AircraftDefinition> Aircraft { get; init; }

        /// <summary>The airframe shapes the aircraft name by <see cref="AircraftDefinition.Style"/>.</summary>
        public required IReadOnlyDictionary<string, AircraftDesign> Styles { get; init; }

        /// <summary>The scripted pilot's tuning; an aircraft's own "pilot" section changes it for that aircraft.</summary>
        public required PilotTuning Pilot { get; init; }
    }
}
