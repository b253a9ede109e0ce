using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkyCadet.Content.Loading;

/// <summary>
/// Reads an enum from one of its names in any case and writes the name. The general string-enum
/// converter's fallback for a name in another case loads the regular-expression engine, a megabyte
/// of memory for the two words our files use.
/// </summary>
internal sealed class EnumNameConverter<T> : JsonConverter<T>
    where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        foreach (T value in Enum.GetValues<T>())
        {
            if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                return value;
            }
        }
        throw new JsonException($"is {(text is null ? "not a name" : "\"" + text + "\"")}; it must be one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString());
}
