using System.Globalization;
using System.Text.Json;

namespace SkyCadet.Runtime.Storage;

/// <summary>
/// The file form of the saved state: {"version":1,"ints":{…},"floats":{…},"strings":{…}}.
/// Floats that JSON cannot hold as numbers (NaN, infinities) are written as their names in text.
/// </summary>
internal static class SavedStateFormat
{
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
        return buffer.ToArray();
    }

    /// <summary>Reads a whole file; any deviation from the shape is a failure with a reason.</summary>
    public static bool TryRead(byte[] bytes, out SavedStateData data, out string error)
    {
        data = new SavedStateData();
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "the top level is not an object";
                return false;
            }
            if (!root.TryGetProperty("version", out JsonElement version)
                || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out int number)
                || number != Version)
            {
                error = "missing or unknown version";
                return false;
            }
            return TryReadSection(root, "ints", data, ReadInt, out error)
                && TryReadSection(root, "floats", data, ReadFloat, out error)
                && TryReadSection(root, "strings", data, ReadString, out error);
        }
        catch (JsonException e)
        {
            error = "not valid JSON (" + e.Message + ")";
            return false;
        }
    }

    private delegate bool ReadValue(SavedStateData data, string key, JsonElement value);

    private static bool TryReadSection(JsonElement root, string name, SavedStateData data, ReadValue read, out string error)
    {
        error = "";
        if (!root.TryGetProperty(name, out JsonElement section))
        {
            return true;
        }
        if (section.ValueKind != JsonValueKind.Object)
        {
            error = "'" + name + "' is not an object";
            return false;
        }
        foreach (JsonProperty property in section.EnumerateObject())
        {
            if (data.Contains(property.Name) && !SameSection(data, name, property.Name))
            {
                error = "key '" + property.Name + "' has two types";
                return false;
            }
            if (!read(data, property.Name, property.Value))
            {
                error = "key '" + property.Name + "' in '" + name + "' has a value of the wrong type";
                return false;
            }
        }
        return true;
    }

    private static bool SameSection(SavedStateData data, string section, string key) => section switch
    {
        "ints" => data.Ints.ContainsKey(key),
        "floats" => data.Floats.ContainsKey(key),
        _ => data.Strings.ContainsKey(key),
    };

    private static bool ReadInt(SavedStateData data, string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            return false;
        }
        data.Ints[key] = number;
        return true;
    }

    private static bool ReadFloat(SavedStateData data, string key, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float number) && float.IsFinite(number))
        {
            data.Floats[key] = number;
            return true;
        }
        if (value.ValueKind == JsonValueKind.String)
        {
            switch (value.GetString())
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
        if (value.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        data.Strings[key] = value.GetString()!;
        return true;
    }

    private static List<string> Sorted(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
