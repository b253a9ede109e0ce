using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkyCadet.Content.Loading;

/// <summary>
/// Finds a null inside a list of a parsed content file ("rings": [null]). The JSON reader checks
/// non-nullable properties but not list elements, and the checks and builders would crash on one.
/// </summary>
internal static class NullElements
{
    /// <summary>The field path of the first null list element, in the file's own names; null when there is none.</summary>
    public static string? Find(object root, JsonNamingPolicy naming) => Walk(root, "", naming, depth: 0);

    private const int MaxDepth = 16;

    private static string? Walk(object value, string path, JsonNamingPolicy naming, int depth)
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
                if (Walk(item, at, naming, depth + 1) is { } found)
                {
                    return found;
                }
            }
            return null;
        }
        Type type = value.GetType();
        if (type.Assembly != typeof(NullElements).Assembly || !type.IsClass)
        {
            return null;
        }
        foreach (PropertyInfo property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || property.IsDefined(typeof(JsonIgnoreAttribute))
                || property.PropertyType.IsValueType || property.PropertyType == typeof(string))
            {
                continue;
            }
            if (property.GetValue(value) is not { } child)
            {
                continue;
            }
            string name = property.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? naming.ConvertName(property.Name);
            if (Walk(child, path.Length == 0 ? name : $"{path}.{name}", naming, depth + 1) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
