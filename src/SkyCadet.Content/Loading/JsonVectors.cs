/*
 * Converts vectors to and from JSON number arrays. Both converters hand the serializer's reader or
 * writer to JsonVectors, which checks shape and count on reading, so a converter only maps array
 * slots to components. Input of another shape ends in a JsonException.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkyCadet.Content.Loading;

/// <summary>Reads and writes vectors as plain number arrays, [x, y, z], the way level designers type them.</summary>
internal sealed class Vector3Converter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        float[] v = JsonVectors.ReadArray(ref reader, 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        JsonVectors.WriteArray(writer, [value.X, value.Y, value.Z]);
}

/// <summary>A map position [x, z].</summary>
internal sealed class Vector2Converter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The file's second number, map z, lands in Y, so users of the vector must take z from
        // there.
        float[] v = JsonVectors.ReadArray(ref reader, 2);
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        JsonVectors.WriteArray(writer, [value.X, value.Y]);
}

internal static class JsonVectors
{
    /// <summary>
    /// Expects the reader on the opening bracket and leaves it on the closing one, as the
    /// serializer requires of a converter.
    /// </summary>
    public static float[] ReadArray(ref Utf8JsonReader reader, int count)
    {
        string shape = count == 3 ? "[x, y, z]" : "[x, z]";
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"must be an array of {count} numbers {shape}");
        }
        var values = new List<float>(count);
        // Surplus numbers are collected too, so the count check can report them: [1, 2, 3, 4] read
        // as three ends in "not 4".
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // GetSingle would throw InvalidOperationException, not JsonException, on a string,
            // null or nested array.
            if (reader.TokenType != JsonTokenType.Number)
            {
                throw new JsonException($"must be an array of {count} numbers {shape}");
            }
            values.Add(reader.GetSingle());
        }
        if (values.Count != count)
        {
            throw new JsonException($"must be an array of {count} numbers {shape}, not {values.Count}");
        }
        return values.ToArray();
    }

    public static void WriteArray(Utf8JsonWriter writer, float[] values)
    {
        writer.WriteStartArray();
        foreach (float v in values)
        {
            // Two decimals are kept, so a round trip can lose precision: 1.237 is written as 1.24.
            writer.WriteNumberValue(MathF.Round(v, 2));
        }
        writer.WriteEndArray();
    }
}
