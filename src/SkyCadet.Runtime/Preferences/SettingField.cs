/*
 * Ties each named value in the settings file to one property of PlayerSettings, through a pair of
 * delegates that read and write it. The factories Bool, Float, Int and Choice build the entries,
 * and the table All holds them for the life of the program. PlayerSettingsFile walks All to write
 * a file; to read one it checks the section with IsSection, looks the entry up with Find and
 * passes the JSON value to TryRead. Entries keep no setting values themselves: these live in the
 * PlayerSettings passed to each call.
 */
using System.Text.Json;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Storage;
using R = SkyCadet.Runtime.Preferences.PlayerSettings.Ranges;

namespace SkyCadet.Runtime.Preferences;

/// <summary>One stored setting: where it sits in the file, how it is read (with its range) and written.</summary>
internal sealed class SettingField
{
    /// <summary>
    /// Returns false without touching the settings when the value is unacceptable, so the property
    /// keeps what it held before, which is the default on a fresh PlayerSettings.
    /// </summary>
    private readonly Func<JsonElement, PlayerSettings, bool> _read;
    private readonly Action<Utf8JsonWriter, PlayerSettings> _write;

    private SettingField(string section, string name, string expected, Func<JsonElement, PlayerSettings, bool> read, Action<Utf8JsonWriter, PlayerSettings> write)
    {
        Section = section;
        Name = name;
        Expected = expected;
        _read = read;
        _write = write;
    }

    /// <summary>
    /// Entries with the same section must stay next to each other in All: the file writer opens a
    /// new JSON object whenever this changes from one entry to the next, so a split section would
    /// appear twice.
    /// </summary>
    public string Section { get; }

    public string Name { get; }

    /// <summary>What a valid value looks like, for the log line about a bad one.</summary>
    public string Expected { get; }

    /// <summary>
    /// May throw InvalidOperationException from the JSON element; PlayerSettingsFile catches that
    /// and treats it as false.
    /// </summary>
    public bool TryRead(JsonElement value, PlayerSettings into) => _read(value, into);

    /// <summary>
    /// Writes a name and value pair, so the writer must already be inside the section's open
    /// object.
    /// </summary>
    public void Write(Utf8JsonWriter writer, PlayerSettings settings) => _write(writer, settings);

    /// <summary>In file order, grouped by section.</summary>
    public static readonly IReadOnlyList<SettingField> All =
    [
        Choice("display", "windowMode", s => s.WindowMode, (s, v) => s.WindowMode = v),
        Int("display", "width", 0, R.MaxSide, s => s.Width, (s, v) => s.Width = v, allowZeroBelow: R.MinWidth),
        Int("display", "height", 0, R.MaxSide, s => s.Height, (s, v) => s.Height = v, allowZeroBelow: R.MinHeight),
        Bool("display", "vsync", s => s.VSync, (s, v) => s.VSync = v),
        Int("display", "frameCap", 0, R.MaxFrameCap, s => s.FrameCap, (s, v) => s.FrameCap = v, allowZeroBelow: R.MinFrameCap),
        Float("display", "uiScale", R.MinUiScale, R.MaxUiScale, s => s.UiScale, (s, v) => s.UiScale = v),
        Choice("display", "quality", s => s.Quality, (s, v) => s.Quality = v),
        Float("audio", "masterVolume", 0f, 1f, s => s.MasterVolume, (s, v) => s.MasterVolume = v),
        Bool("audio", "muteOnFocusLoss", s => s.MuteOnFocusLoss, (s, v) => s.MuteOnFocusLoss = v),
        Bool("controls", "invertPitch", s => s.InvertPitch, (s, v) => s.InvertPitch = v),
        Float("controls", "stickSensitivity", R.MinSensitivity, R.MaxSensitivity, s => s.StickSensitivity, (s, v) => s.StickSensitivity = v),
        Float("controls", "keyResponseSeconds", 0f, R.MaxKeySeconds, s => s.KeyResponseSeconds, (s, v) => s.KeyResponseSeconds = v),
        Float("controls", "keyReturnSeconds", 0f, R.MaxKeySeconds, s => s.KeyReturnSeconds, (s, v) => s.KeyReturnSeconds = v),
        Bool("controls", "mouseFlight", s => s.MouseFlight, (s, v) => s.MouseFlight = v),
        Float("camera", "fieldOfViewOffset", -R.MaxFieldOfViewOffset, R.MaxFieldOfViewOffset, s => s.FieldOfViewOffset, (s, v) => s.FieldOfViewOffset = v),
        Float("camera", "shake", 0f, 1f, s => s.CameraShake, (s, v) => s.CameraShake = v),
        Bool("camera", "motionComfort", s => s.MotionComfort, (s, v) => s.MotionComfort = v),
        Bool("camera", "ghost", s => s.GhostOfBestRun, (s, v) => s.GhostOfBestRun = v),
        Bool("accessibility", "colourSafe", s => s.ColourSafe, (s, v) => s.ColourSafe = v),
        Bool("accessibility", "highContrastHud", s => s.HighContrastHud, (s, v) => s.HighContrastHud = v),
        Float("accessibility", "hudTextScale", R.MinHudTextScale, R.MaxHudTextScale, s => s.HudTextScale, (s, v) => s.HudTextScale = v),
        Bool("accessibility", "hideTouchControls", s => s.HideTouchControls, (s, v) => s.HideTouchControls = v),
        Bool("assists", "groundWarning", s => s.GroundWarning, (s, v) => s.GroundWarning = v),
        Bool("assists", "stallWarning", s => s.StallWarning, (s, v) => s.StallWarning = v),
        Bool("assists", "ringGuidance", s => s.RingGuidance, (s, v) => s.RingGuidance = v),
    ];

    /// <summary>
    /// A section exists only through its entries in All. The match is case-sensitive, so "Display"
    /// is not "display".
    /// </summary>
    public static bool IsSection(string name)
    {
        foreach (SettingField f in All)
        {
            if (f.Section == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Looks up by the file's names, which can differ from the property's: "camera" and "shake"
    /// lead to CameraShake. Changing a name in All therefore makes values stored under the old one
    /// unknown. Null means there is no such entry.
    /// </summary>
    public static SettingField? Find(string section, string name)
    {
        foreach (SettingField f in All)
        {
            if (f.Section == section && f.Name == name)
            {
                return f;
            }
        }
        return null;
    }

    private static SettingField Bool(string section, string name, Func<PlayerSettings, bool> get, Action<PlayerSettings, bool> set) =>
        new(section, name, "true or false",
            (e, s) =>
            {
                if (!JsonValues.TryBool(e, out bool v))
                {
                    return false;
                }
                set(s, v);
                return true;
            },
            (w, s) => w.WriteBoolean(name, get(s)));

    /// <summary>
    /// Writing rounds to three decimals, so 0.33333 is stored as 0.333 while the value in memory
    /// stays as it was. The bounds in All have no more than three decimals, so rounding cannot push
    /// a valid value out of range.
    /// </summary>
    private static SettingField Float(string section, string name, float min, float max, Func<PlayerSettings, float> get, Action<PlayerSettings, float> set) =>
        new(section, name, $"a number from {PlayerSettingsFile.Number(min)} to {PlayerSettingsFile.Number(max)}",
            (e, s) =>
            {
                // Out-of-range values are refused, not clamped: a uiScale of 1.2 leaves the
                // default 1. Both comparisons are false for NaN, so the range test alone would not
                // stop it.
                if (!JsonValues.TryFiniteFloat(e, out float v) || v < min || v > max)
                {
                    return false;
                }
                set(s, v);
                return true;
            },
            (w, s) => w.WriteNumber(name, MathF.Round(get(s), 3)));

    /// <summary>An integer in range, or 0 ("not set") when <paramref name="allowZeroBelow"/> is the real minimum.</summary>
    private static SettingField Int(string section, string name, int min, int max, Func<PlayerSettings, int> get, Action<PlayerSettings, int> set, int allowZeroBelow) =>
        new(section, name, $"0 or a whole number from {allowZeroBelow} to {max}",
            (e, s) =>
            {
                // For width, with a minimum of 640, 0 and 640 pass while -1 and 639 fail.
                if (!JsonValues.TryInt(e, out int v) || v < min || v > max || v != 0 && v < allowZeroBelow)
                {
                    return false;
                }
                set(s, v);
                return true;
            },
            (w, s) => w.WriteNumber(name, get(s)));

    /// <summary>
    /// Accepted values and the expected text both come from the enum's member names, so a new
    /// member needs no change here, but renaming one makes files holding the old name fall back to
    /// the default.
    /// </summary>
    private static SettingField Choice<T>(string section, string name, Func<PlayerSettings, T> get, Action<PlayerSettings, T> set)
        where T : struct, Enum =>
        new(section, name, "one of " + string.Join(", ", Enum.GetNames<T>().Select(n => $"\"{n.ToLowerInvariant()}\"")),
            (e, s) =>
            {
                // A null text equals no member name, so a value that gives no text ends in the
                // false below.
                string? text = JsonValues.TryText(e, out string? given) ? given : null;
                foreach (T v in Enum.GetValues<T>())
                {
                    // Compares names instead of parsing, so a number in quotes such as "1" is
                    // refused. Ignoring case lets the lower-case form that is written match the
                    // member again.
                    if (string.Equals(v.ToString(), text, StringComparison.OrdinalIgnoreCase))
                    {
                        set(s, v);
                        return true;
                    }
                }
                return false;
            },
            (w, s) => w.WriteString(name, get(s).ToString().ToLowerInvariant()));
}
