/*
 * Writes a small sample object through RunReport into a folder that does not exist yet, then
 * checks the returned JSON against the file and its property names.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Runtime.Tests.Hosting;

public sealed partial class RunReportTests
{
    private sealed class Sample
    {
        public int JetsDestroyed { get; } = 2;
        /// <summary>
        /// Has no initializer or setter, so it stays null and stands for the absent value.
        /// </summary>
        public string? FailReason { get; }
        public double[] EndPosition { get; } = [1.5, 2];
    }

    [JsonSerializable(typeof(Sample))]
    private sealed partial class SampleJson : JsonSerializerContext;

    [Fact]
    public void A_report_is_written_with_snake_case_names_in_a_new_folder_leaving_out_absent_values()
    {
        using var folder = new TempFolder("skycadet-report");
        string path = Path.Combine(folder.Path, "nested", "report.json");

        string json = RunReport.Write(path, new Sample(), SampleJson.Default);

        // The file holds the returned text plus one line ending.
        Assert.Equal(json + Environment.NewLine, File.ReadAllText(path));
        using JsonDocument doc = JsonDocument.Parse(json);
        // Names come in declaration order, and the null fail_reason is left out rather than
        // written as null.
        Assert.Equal(["jets_destroyed", "end_position"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(2, doc.RootElement.GetProperty("jets_destroyed").GetInt32());
    }
}
