/*
 * Turns the three maps of a SavedStateData into indented JSON bytes and back. Write puts out the
 * version and then one object per type, with sorted keys. TryRead checks the text and the top
 * level first, gathers the sections it knows, and then passes each to ReadSection with the
 * matching reader, which stores values straight into the result. Damage to the file as a whole
 * returns false with an error, while damage to one entry only adds a line to the caller's list.
 */
using System.Globalization;
using System.Text.Json;

namespace SkyCadet.Runtime.Storage;

/// <summary>
/// The file form of the saved state: {"version":1,"ints":{…},"floats":{…},"strings":{…}}.
/// Floats that JSON cannot hold as numbers (NaN, infinities) are written as their names in text.
/// </summary>
internal static class SavedStateFormat
{
    /// <summary>
    /// Written to the file and compared for equality on reading, so after a change to this number
    /// TryRead refuses files that carry the old one.
    /// </summary>
    public const int Version = 1;

    public static byte[] Write(SavedStateData data)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("ints");
            foreach (string key in Sorted(data.Ints.Keys))
            {
                writer.WriteNumber(key, data.Ints[key]);
            }
            writer.WriteEndObject();
            writer.WriteStartObject("floats");
            foreach (string key in Sorted(data.Floats.Keys))
            {
                float value = data.Floats[key];
                // WriteNumber throws for NaN and infinities, so these go out as the invariant
                // names "NaN", "Infinity" and "-Infinity", which ReadFloat matches letter for
                // letter.
                if (float.IsFinite(value))
                {
                    writer.WriteNumber(key, value);
                }
                else
                {
                    writer.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
                }
            }
            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (string key in Sorted(data.Strings.Keys))
            {
                writer.WriteString(key, data.Strings[key]);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        // The writer has to be disposed before this point, since that flushes its last output into
        // the buffer.
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a whole file. Text that is not UTF-8 JSON of the right shape and version fails with a
    /// reason; a single bad entry (wrong type, out of range, a key under two types) is left out and
    /// described in <paramref name="dropped"/>, so one bad value never costs the rest.
    /// </summary>
    public static bool TryRead(byte[] bytes, out SavedStateData data, out string error, List<string> dropped)
    {
        data = new SavedStateData();
        ReadOnlySpan<byte> text = bytes;
        // The JSON parser rejects a byte order mark, so it is cut off here; the parse below then
        // starts at bytes.Length - text.Length, which is 3 with a mark and 0 without.
        if (text.StartsWith(Utf8Bom))
        {
            text = text[Utf8Bom.Length..];
        }
        // Checked up front because the parser does not validate the bytes inside strings; they
        // would only fail later, when a string is read.
        if (!System.Text.Unicode.Utf8.IsValid(text))
        {
            error = "not valid UTF-8 text";
            return false;
        }
        try
        {
            // A value nested past the reader's usual 64 levels is one bad entry, not a damaged file;
            // no file under the size cap can nest deeper than its length.
            using JsonDocument document = JsonDocument.Parse(bytes.AsMemory(bytes.Length - text.Length),
                new JsonDocumentOptions { MaxDepth = (int)SavedState.MaxFileBytes });
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "the top level is not an object";
                return false;
            }
            // The version is judged after the whole walk, so it may stand anywhere in the object.
            // If a name is repeated, the last one counts, for the version and sections alike;
            // unknown names are skipped without a report.
            bool versionKnown = false;
            var sections = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (JsonProperty property in root.EnumerateObject())
            {
                if (!JsonValues.TryName(property, out string name))
                {
                    dropped.Add("a top-level key that is not valid text");
                    continue;
                }
                if (name == "version")
                {
                    versionKnown = JsonValues.TryInt(property.Value, out int number) && number == Version;
                }
                else if (name is "ints" or "floats" or "strings")
                {
                    sections[name] = property.Value;
                }
            }
            if (!versionKnown)
            {
                error = "missing or unknown version";
                return false;
            }
            // The order decides who keeps a key found under two types: with "a" stored from ints,
            // an "a" in floats is dropped. An int that fails to read is not stored, so it leaves
            // the key free for the later sections.
            ReadSection(sections, "ints", data, ReadInt, dropped);
            ReadSection(sections, "floats", data, ReadFloat, dropped);
            ReadSection(sections, "strings", data, ReadString, dropped);
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = "not valid JSON (" + e.Message + ")";
            return false;
        }
        catch (InvalidOperationException e)
        {
            // A name the JSON reader cannot turn into text (an escaped lone surrogate).
            error = "not readable as text (" + e.Message + ")";
            return false;
        }
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private const int MaxShownValueLength = 40;

    /// <summary>
    /// Stores the value under the key and returns true, or returns false with nothing stored.
    /// </summary>
    private delegate bool ReadValue(SavedStateData data, string key, JsonElement value);

    private static void ReadSection(Dictionary<string, JsonElement> sections, string name, SavedStateData data, ReadValue read, List<string> dropped)
    {
        // A missing section is no error and is not reported; its map just stays empty.
        if (!sections.TryGetValue(name, out JsonElement section))
        {
            return;
        }
        if (section.ValueKind != JsonValueKind.Object)
        {
            dropped.Add("'" + name + "' is not an object (" + Shown(section) + ")");
            return;
        }
        foreach (JsonProperty property in section.EnumerateObject())
        {
            if (!JsonValues.TryName(property, out string key))
            {
                dropped.Add("a key in '" + name + "' that is not valid text");
                continue;
            }
            if (data.Contains(key))
            {
                dropped.Add("key '" + key + "' in '" + name + "' is already stored with another type or twice");
                continue;
            }
            bool ok;
            // Catching here confines unreadable text to its own entry; otherwise the handler in
            // TryRead would fail the whole file.
            try
            {
                ok = read(data, key, property.Value);
            }
            catch (InvalidOperationException)
            {
                ok = false;
            }
            if (!ok)
            {
                dropped.Add("key '" + key + "' in '" + name + "' has an unusable value " + Shown(property.Value));
            }
        }
    }

    private static string Shown(JsonElement value)
    {
        string raw = value.GetRawText();
        // Keeps messages short: 41 characters of raw JSON become the first 40 and an ellipsis.
        return raw.Length <= MaxShownValueLength ? raw : raw[..MaxShownValueLength] + "…";
    }

    private static bool ReadInt(SavedStateData data, string key, JsonElement value)
    {
        if (!JsonValues.TryInt(value, out int number))
        {
            return false;
        }
        data.Ints[key] = number;
        return true;
    }

    private static bool ReadFloat(SavedStateData data, string key, JsonElement value)
    {
        if (JsonValues.TryFiniteFloat(value, out float number))
        {
            data.Floats[key] = number;
            return true;
        }
        if (JsonValues.TryText(value, out string? text))
        {
            // The names must match exactly, so "nan" passes through the switch and is refused.
            switch (text)
            {
                case "NaN":
                    data.Floats[key] = float.NaN;
                    return true;
                case "Infinity":
                    data.Floats[key] = float.PositiveInfinity;
                    return true;
                case "-Infinity":
                    data.Floats[key] = float.NegativeInfinity;
                    return true;
            }
        }
        return false;
    }

    private static bool ReadString(SavedStateData data, string key, JsonElement value)
    {
        if (!JsonValues.TryText(value, out string? text))
        {
            return false;
        }
        data.Strings[key] = text;
        return true;
    }

    /// <summary>
    /// Returns a sorted copy, so equal data gives equal bytes whatever order the keys were added
    /// in. Ordinal order compares character codes, which puts "B" before "a".
    /// </summary>
    private static List<string> Sorted(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
