/*
 * Loads and saves the player's control layout as JSON laid over a set of default bindings. Load
 * reads the bytes, decodes them strictly and hands the text to Parse, which copies the default
 * rows and replaces the fields the file names. The helpers below Parse report bad content by
 * throwing FormatException, which Load turns into one warning and the untouched defaults. Save
 * goes the other way through Write, which leaves out action rows equal to the defaults, so a row
 * missing from the file means whatever defaults the next Load is given.
 */
using System.Globalization;
using System.Text.Json;
using System.Text;
using Raylib_cs;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Desktop.Input;

/// <summary>
/// Reads "bindings.json" from the data folder: per action, any of keys, negativeKeys, gamepadButtons,
/// gamepadAxes and targets replace the default row; deadZone and throttleLeverSpeed replace the defaults.
/// A file that does not parse is refused whole, so a typo never leaves half a layout.
/// </summary>
internal static class InputSettingsFile
{
    public const string FileName = "bindings.json";

    /// <summary>A hand-written layout is a few kilobytes.</summary>
    public const long MaxFileBytes = 256 * 1024;

    /// <summary>
    /// Null stands for having no data folder; Save accepts that null and writes nothing.
    /// </summary>
    public static string? PathIn(string? dataDir) => dataDir is null ? null : Path.Combine(dataDir, FileName);

    /// <summary>Writes the layout atomically (temporary file, then renamed over the old one); a failure is logged.</summary>
    public static void Save(string? path, InputBindings bindings, Action<string> logWarning)
    {
        if (path is null)
        {
            return;
        }
        try
        {
            // The comparison is against CreateDefault, so Load needs the same defaults for the
            // omitted rows to come back unchanged. The file is rewritten whole, and comments from
            // a hand edit are not kept.
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(Write(bindings, InputBindings.CreateDefault())));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logWarning($"key bindings not written to '{path}': {e.Message}");
        }
    }

    /// <summary>
    /// Returns the given defaults whenever the file is absent, unreadable or invalid, so the caller
    /// gets a usable layout in those cases.
    /// </summary>
    public static InputBindings Load(string? dataDir, InputBindings defaults, Action<string> logWarning)
    {
        if (dataDir is null)
        {
            return defaults;
        }
        string path = Path.Combine(dataDir, FileName);
        FileReadResult file = RegularFile.Read(path, MaxFileBytes);
        // No file is the normal state before anything is customised, so it gives no warning.
        if (file.Status == FileReadStatus.Missing)
        {
            return defaults;
        }
        if (!file.Ok)
        {
            logWarning($"ignoring input settings '{path}': it {file.Problem}");
            return defaults;
        }
        try
        {
            // FormatException comes from the checks in this class, JsonException from broken JSON
            // syntax.
            return Parse(DecodeText(file.Bytes), defaults);
        }
        catch (Exception e) when (e is FormatException or JsonException)
        {
            logWarning($"ignoring input settings '{path}': {e.Message}");
            return defaults;
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate in a name or a value: JSON that is not text.
            logWarning($"ignoring input settings '{path}': a name or value is not valid text (a lone surrogate)");
            return defaults;
        }
    }

    /// <summary>Strict UTF-8 (a byte-order mark is allowed): a stray byte is a broken file, not a silent "?".</summary>
    private static string DecodeText(byte[] bytes)
    {
        try
        {
            // GetString would keep the byte-order mark as a character, and the JSON parser rejects
            // that at the start, so it is cut off here.
            return StrictUtf8.GetString(bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsSpan(Utf8Bom.Length) : bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new FormatException("the file is not valid UTF-8 text");
        }
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Throwing on invalid bytes is what DecodeText relies on; the default UTF-8 decoder would put
    /// replacement characters in their place.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The file form of <paramref name="bindings"/>: only what differs from the defaults, in the same
    /// shape a hand edit uses, so the file stays short and <see cref="Parse"/> reads it back.
    /// </summary>
    public static string Write(InputBindings bindings, InputBindings defaults)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its last bytes, before the buffer is
        // read below.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            // Both numbers are written every time, rounded to three decimals: 0.12345 is stored as
            // 0.123.
            writer.WriteNumber("deadZone", MathF.Round(bindings.DeadZone, 3));
            writer.WriteNumber("throttleLeverSpeed", MathF.Round(bindings.ThrottleLeverSpeed, 3));
            writer.WriteStartObject("actions");
            foreach (ActionBinding action in bindings.Actions)
            {
                int index = defaults.IndexOf(action.Action);
                ActionBinding? original = index < 0 ? null : defaults.Actions[index];
                if (original is not null && Same(action, original))
                {
                    continue;
                }
                // A changed row writes all five lists, even the empty ones. Override keeps the
                // default for a field that is absent, so a list the player emptied must appear as
                // [] to stay empty.
                writer.WriteStartObject(action.Action);
                WriteNames(writer, "keys", action.Keys.Select(k => k.ToString()));
                WriteNames(writer, "negativeKeys", action.NegativeKeys.Select(k => k.ToString()));
                WriteNames(writer, "gamepadButtons", action.Buttons.Select(b => b.ToString()));
                writer.WriteStartArray("gamepadAxes");
                foreach (AxisSource axis in action.Axes)
                {
                    writer.WriteStartObject();
                    writer.WriteString("axis", axis.Axis.ToString());
                    writer.WriteNumber("scale", axis.Scale);
                    writer.WriteEndObject();
                }
                writer.WriteEndArray();
                WriteNames(writer, "targets", action.Targets);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Compares element by element because C# arrays are equal only by reference. Order counts, so
    /// the same keys in another order make the row differ.
    /// </summary>
    private static bool Same(ActionBinding a, ActionBinding b) =>
        a.Keys.SequenceEqual(b.Keys) && a.NegativeKeys.SequenceEqual(b.NegativeKeys) && a.Buttons.SequenceEqual(b.Buttons)
        && a.Axes.SequenceEqual(b.Axes) && a.Targets.SequenceEqual(b.Targets);

    private static void WriteNames(Utf8JsonWriter writer, string name, IEnumerable<string> values)
    {
        writer.WriteStartArray(name);
        foreach (string value in values)
        {
            writer.WriteStringValue(value);
        }
        writer.WriteEndArray();
    }

    /// <summary>
    /// Throws on the first problem instead of returning a partial layout. Comments and trailing
    /// commas are accepted to suit hand editing.
    /// </summary>
    public static InputBindings Parse(string json, InputBindings defaults)
    {
        using JsonDocument document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file must hold a JSON object");
        }
        float deadZone = defaults.DeadZone;
        float leverSpeed = defaults.ThrottleLeverSpeed;
        // A copy, so replacing rows leaves the caller's defaults alone; its indexes match those of
        // defaults.Actions.
        var actions = new List<ActionBinding>(defaults.Actions);
        foreach (JsonProperty property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "deadZone":
                    // The upper limit of 0.95 keeps the divisor in InputMapper.ApplyDeadZone, 1 −
                    // deadZone, at about 0.05 or more.
                    deadZone = Number(property.Value, "deadZone", 0f, 0.95f);
                    break;
                case "throttleLeverSpeed":
                    leverSpeed = Number(property.Value, "throttleLeverSpeed", 0.01f, 100f);
                    break;
                case "actions":
                    ApplyActions(property.Value, actions, defaults);
                    break;
                default:
                    throw new FormatException($"unknown field '{property.Name}'");
            }
        }
        return new InputBindings(actions, deadZone, leverSpeed);
    }

    /// <summary>
    /// The index is looked up in the defaults but used on the copy, which works because rows are
    /// replaced in place and never added, removed or moved.
    /// </summary>
    private static void ApplyActions(JsonElement element, List<ActionBinding> actions, InputBindings defaults)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("'actions' must be an object of action name → binding");
        }
        foreach (JsonProperty property in element.EnumerateObject())
        {
            int index = defaults.IndexOf(property.Name);
            if (index < 0)
            {
                throw new FormatException($"unknown action '{property.Name}'");
            }
            // Starts from the current row, not the default one, so an action named twice
            // accumulates: keys from the first entry and targets from the second both hold, and
            // for the same field the later entry wins.
            actions[index] = Override(actions[index], property.Value, defaults);
        }
    }

    /// <summary>
    /// Each "with" makes a new row that differs in one field, so the default row is not modified
    /// and fields the file leaves out keep their values.
    /// </summary>
    private static ActionBinding Override(ActionBinding binding, JsonElement element, InputBindings defaults)
    {
        string where = $"actions.{binding.Action}";
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"'{where}' must be an object");
        }
        foreach (JsonProperty property in element.EnumerateObject())
        {
            string field = $"{where}.{property.Name}";
            // Field names match exactly, including case: "Keys" is refused as unknown.
            binding = property.Name switch
            {
                "keys" => binding with { Keys = Strings(property.Value, field, ParseChord) },
                "negativeKeys" => binding with { NegativeKeys = Strings(property.Value, field, ParseChord) },
                "gamepadButtons" => binding with { Buttons = Strings(property.Value, field, ParseButton) },
                "gamepadAxes" => binding with { Axes = Axes(property.Value, field) },
                "targets" => binding with { Targets = Strings(property.Value, field, (s, f) => ParseTarget(s, f, defaults)) },
                _ => throw new FormatException($"unknown field '{field}'"),
            };
        }
        return binding;
    }

    /// <summary>
    /// The list replaces the default one and is not appended to it; [] leaves the action with no
    /// entries of that sort.
    /// </summary>
    private static T[] Strings<T>(JsonElement element, string field, Func<string, string, T> parse)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"'{field}' must be a list");
        }
        // The exact length is known up front because each item either parses into its slot or
        // throws.
        var result = new T[element.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in element.EnumerateArray())
        {
            if (!JsonValues.TryText(item, out string? name))
            {
                throw new FormatException($"'{field}' must list names");
            }
            result[i++] = parse(name, field);
        }
        return result;
    }

    /// <summary>
    /// An entry is either a bare axis name or an object with a name and an optional scale, such as
    /// "axis": "LeftX" with "scale": -1 to invert the stick. Several entries are summed by
    /// InputMapper.
    /// </summary>
    private static AxisSource[] Axes(JsonElement element, string field)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"'{field}' must be a list");
        }
        var result = new List<AxisSource>();
        foreach (JsonElement item in element.EnumerateArray())
        {
            if (JsonValues.TryText(item, out string? name))
            {
                result.Add(new AxisSource(ParseAxis(name, field)));
                continue;
            }
            // The object check must come first, since TryGetProperty throws
            // InvalidOperationException on other kinds and Load would then report the wrong cause.
            if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("axis", out JsonElement axis) || !JsonValues.TryText(axis, out string? axisName))
            {
                throw new FormatException($"'{field}' entries are an axis name or {{\"axis\": name, \"scale\": number}}");
            }
            // Without a scale the object form uses 1; a given one must lie within −10 to 10.
            float scale = item.TryGetProperty("scale", out JsonElement s) ? Number(s, field + ".scale", -10f, 10f) : 1f;
            result.Add(new AxisSource(ParseAxis(axisName, field), scale));
        }
        return result.ToArray();
    }

    private static KeyChord ParseChord(string text, string field) =>
        KeyChord.TryParse(text, out KeyChord chord) ? chord : throw new FormatException($"'{field}': unknown key '{text}'");

    /// <summary>
    /// Enum.TryParse alone also accepts numerals, even ones that match no member, so the text must
    /// pass KeyChord.IsName first. Unknown is a real member name but not a button to bind, so it is
    /// refused by hand.
    /// </summary>
    private static GamepadButton ParseButton(string text, string field) =>
        KeyChord.IsName(text) && Enum.TryParse(text, ignoreCase: true, out GamepadButton button) && button != GamepadButton.Unknown
            ? button
            : throw new FormatException($"'{field}': unknown gamepad button '{text}'");

    /// <summary>
    /// Letter case is ignored, as for buttons: "leftx" and "LeftX" give the same axis.
    /// </summary>
    private static GamepadAxis ParseAxis(string text, string field) =>
        KeyChord.IsName(text) && Enum.TryParse(text, ignoreCase: true, out GamepadAxis axis)
            ? axis
            : throw new FormatException($"'{field}': unknown gamepad axis '{text}'");

    /// <summary>
    /// A control the game shows (one some default row drives), or "axis:NAME" / "registry:NAME" for
    /// a joystick axis or registry entry; anything else would silently drive nothing.
    /// </summary>
    private static string ParseTarget(string text, string field, InputBindings defaults)
    {
        // Prefixes are case-sensitive. A prefixed text whose remainder is not a valid name is not
        // refused here but falls through to the search of the default rows.
        foreach (string prefix in new[] { BindingApplier.AxisPrefix, BindingApplier.RegistryPrefix })
        {
            if (text.StartsWith(prefix, StringComparison.Ordinal) && IsInputName(text[prefix.Length..]))
            {
                return text;
            }
        }
        // The accepted plain names are the targets of the default rows, matched exactly, so a new
        // default target becomes valid in the file without a change here.
        foreach (ActionBinding row in defaults.Actions)
        {
            if (Array.IndexOf(row.Targets, text) >= 0)
            {
                return text;
            }
        }
        throw new FormatException($"'{field}': unknown target '{text}'");
    }

    /// <summary>
    /// Inner spaces are allowed but not outer ones: "Lever 1" passes, " Lever" does not. The length
    /// test is needed because All returns true for an empty text.
    /// </summary>
    private static bool IsInputName(string text) =>
        text.Length > 0 && text.Trim().Length == text.Length && text.All(c => char.IsAsciiLetterOrDigit(c) || c is ' ' or '_');


    /// <summary>
    /// Both limits are inclusive. The message formats them with the invariant culture, so it shows
    /// 0.95 with a point, as JSON requires, whatever the system language.
    /// </summary>
    private static float Number(JsonElement element, string field, float min, float max)
    {
        if (!JsonValues.TryFiniteFloat(element, out float value) || value < min || value > max)
        {
            throw new FormatException($"'{field}' must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        }
        return value;
    }
}
