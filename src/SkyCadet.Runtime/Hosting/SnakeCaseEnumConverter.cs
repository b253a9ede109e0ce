using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkyCadet.Runtime.Hosting;

/// <summary>
/// Writes an enum as its name in snake_case (<c>MissionCheckFailed</c> as "mission_check_failed") and reads
/// those names back, so reports keep their words while the code holds the enum. Generic, so a natively
/// compiled game needs no reflection for it.
/// </summary>
public sealed class SnakeCaseEnumConverter<T> : JsonConverter<T>
    where T : struct, Enum
{
    private static readonly T[] Values = Enum.GetValues<T>();
    private static readonly string[] Names = Array.ConvertAll(Values, v => SnakeCase(v.ToString()));

    /// <summary>The report's word for <paramref name="value"/>.</summary>
    public static string NameOf(T value)
    {
        int i = Array.IndexOf(Values, value);
        return i >= 0 ? Names[i] : SnakeCase(value.ToString());
    }

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        int i = Array.IndexOf(Names, text);
        return i >= 0 ? Values[i] : throw new JsonException($"is {text ?? "not a name"}; it must be one of {string.Join(", ", Names)}");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(NameOf(value));

    private static string SnakeCase(string name)
    {
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (char.IsUpper(name[i]) && i > 0)
            {
                text.Append('_');
            }
            text.Append(char.ToLowerInvariant(name[i]));
        }
        return text.ToString();
    }
}
