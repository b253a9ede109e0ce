/*
 * Checks that RunReport.Write saves an object as JSON and returns the text, and that
 * SnakeCaseEnumConverter turns an enum into its snake_case word and back. Sample supplies the
 * shapes to write, and SampleJson is the source-generated serializer context passed to Write.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Runtime.Tests.Hosting;

public sealed partial class RunReportTests
{
    public enum Verdict
    {
        Running,
        MissionCheckFailed,
    }

    /// <summary>
    /// FailReason and Reason are not assigned, so they stay null and must be missing from the
    /// output.
    /// </summary>
    private sealed class Sample
    {
        public int JetsDestroyed { get; } = 2;
        public string? FailReason { get; }
        public double[] EndPosition { get; } = [1.5, 2];
        [JsonConverter(typeof(SnakeCaseEnumConverter<Verdict>))]
        public Verdict Result { get; } = Verdict.MissionCheckFailed;
        [JsonConverter(typeof(SnakeCaseEnumConverter<Verdict>))]
        public Verdict? Reason { get; }
    }

    [JsonSerializable(typeof(Sample))]
    private sealed partial class SampleJson : JsonSerializerContext;

    [Fact]
    public void A_report_is_written_with_snake_case_names_in_a_new_folder_leaving_out_absent_values()
    {
        using var folder = new TempFolder("skycadet-report");
        // The "nested" folder does not exist yet, so Write has to create it.
        string path = Path.Combine(folder.Path, "nested", "report.json");

        string json = RunReport.Write(path, new Sample(), SampleJson.Default);

        // The file ends with a line break that the returned text lacks.
        Assert.Equal(json + Environment.NewLine, File.ReadAllText(path));
        using JsonDocument doc = JsonDocument.Parse(json);
        // Names are expected in declaration order, so reordering the properties of Sample breaks
        // this.
        Assert.Equal(["jets_destroyed", "end_position", "result"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(2, doc.RootElement.GetProperty("jets_destroyed").GetInt32());
        // Enums held in code are written as the report's words.
        Assert.Equal("mission_check_failed", doc.RootElement.GetProperty("result").GetString());
    }

    [Theory]
    [InlineData(Verdict.Running, "running")]
    [InlineData(Verdict.MissionCheckFailed, "mission_check_failed")]
    public void An_enum_reads_back_from_its_report_word(Verdict value, string word)
    {
        Assert.Equal(word, SnakeCaseEnumConverter<Verdict>.NameOf(value));
        // The word needs its quotes to be a JSON string.
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes("\"" + word + "\""));
        // A new reader stands before the first token; a converter expects to start on its value.
        reader.Read();
        Assert.Equal(value, new SnakeCaseEnumConverter<Verdict>().Read(ref reader, typeof(Verdict), JsonSerializerOptions.Default));
    }
}
