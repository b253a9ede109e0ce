using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace SkyCadet.Runtime.Hosting;

/// <summary>
/// The one writer of run reports: any report object becomes indented JSON with snake_case names
/// (a property <c>JetsDestroyed</c> is written <c>jets_destroyed</c>), absent values left out.
/// The report's type comes with its writer made at compile time (a <see cref="JsonSerializerContext"/>),
/// so a natively compiled game can write it too.
/// </summary>
public static class RunReport
{
    private static readonly ConcurrentDictionary<IJsonTypeInfoResolver, JsonSerializerOptions> OptionsByTypes = new();

    public static string ToJson<T>(T report, IJsonTypeInfoResolver reportTypes)
    {
        JsonSerializerOptions options = OptionsByTypes.GetOrAdd(reportTypes, static types => new JsonSerializerOptions
        {
            WriteIndented = true,
            PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            TypeInfoResolver = types,
        });
        return JsonSerializer.Serialize(report, (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T)));
    }

    /// <summary>Writes the report to <paramref name="path"/>, making its folder first; returns the JSON written.</summary>
    public static string Write<T>(string path, T report, IJsonTypeInfoResolver reportTypes)
    {
        string json = ToJson(report, reportTypes);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        using (var writer = new StreamWriter(Storage.FileFacts.OpenWrite(path)))
        {
            writer.Write(json + Environment.NewLine);
        }
        return json;
    }
}
