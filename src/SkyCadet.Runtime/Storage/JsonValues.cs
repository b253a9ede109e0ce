using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace SkyCadet.Runtime.Storage;

/// <summary>
/// How every file the game reads (saved state, settings, bindings, ad settings) takes a name or a value out
/// of its JSON: of the wanted kind or not at all, and never a throw for text the reader cannot decode.
/// </summary>
public static class JsonValues
{
    /// <summary>False for a name the JSON reader cannot turn into text (an escaped lone surrogate).</summary>
    public static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    /// <summary>A string value that decodes to text; false for any other kind or a lone surrogate.</summary>
    public static bool TryText(JsonElement value, [NotNullWhen(true)] out string? text)
    {
        text = null;
        if (value.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A number that is a whole 32-bit integer.</summary>
    public static bool TryInt(JsonElement value, out int number)
    {
        number = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out number);
    }

    /// <summary>A number that fits a float and is finite.</summary>
    public static bool TryFiniteFloat(JsonElement value, out float number)
    {
        number = 0f;
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out number) && float.IsFinite(number);
    }

    /// <summary>true or false.</summary>
    public static bool TryBool(JsonElement value, out bool flag)
    {
        flag = value.ValueKind == JsonValueKind.True;
        return value.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }
}
