using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkyCadet.Runtime.Hosting;

/// <summary>
/// The one writer of run reports: any report object becomes indented JSON with snake_case names
/// (a property <c>JetsDestroyed</c> is written <c>jets_destroyed</c>), absent values left out.
/// </summary>
public static class RunReport
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static string ToJson<T>(T report) => JsonSerializer.Serialize(report, Options);

    /// <summary>Writes the report to <paramref name="path"/>, making its folder first; returns the JSON written.</summary>
    public static string Write<T>(string path, T report)
    {
        string json = ToJson(report);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        File.WriteAllText(path, json + Environment.NewLine);
        return json;
    }
}
