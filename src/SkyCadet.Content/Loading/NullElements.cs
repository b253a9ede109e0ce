using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace SkyCadet.Content.Loading;

/// <summary>
/// Finds a null inside a list of a parsed content file ("rings": [null]). The JSON reader checks
/// non-nullable properties but not list elements, and the checks and builders would crash on one.
/// </summary>
internal static class NullElements
{
    /// <summary>The field path of the first null list element, in the file's own names; null when there is none.</summary>
    public static string? Find(object root, JsonSerializerOptions options) => Walk(root, "", options, depth: 0);

    private const int MaxDepth = 16;

    private static string? Walk(object value, string path, JsonSerializerOptions options, int depth)
    {
        if (depth > MaxDepth)
        {
            return null;
        }
        if (value is IEnumerable list and not string)
        {
            int i = 0;
            foreach (object? item in list)
            {
                string at = $"{path}[{i++}]";
                if (item is null)
                {
                    return at;
                }
                if (Walk(item, at, options, depth + 1) is { } found)
                {
                    return found;
                }
            }
            return null;
        }
        Type type = value.GetType();
        // The readers' own metadata: the file's names, and getters that need no reflection.
        if (type.Assembly != typeof(NullElements).Assembly || !type.IsClass || !options.TryGetTypeInfo(type, out JsonTypeInfo? info))
        {
            return null;
        }
        foreach (JsonPropertyInfo property in info.Properties)
        {
            if (property.Get is null || property.PropertyType.IsValueType || property.PropertyType == typeof(string))
            {
                continue;
            }
            if (property.Get(value) is not { } child)
            {
                continue;
            }
            if (Walk(child, path.Length == 0 ? property.Name : $"{path}.{property.Name}", options, depth + 1) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
