using System.Text.Json.Nodes;

namespace SkyCadet.Bench;

/// <summary>
/// One benchmark, run as <c>dotnet run -c Release --project bench/SkyCadet.Bench -- NAME</c>.
/// Implementations are found by reflection, so a new benchmark is just a new class.
/// </summary>
internal interface IBenchCommand
{
    string Name { get; }

    string Description { get; }

    /// <summary>Runs the benchmark and returns its figures, printed as JSON.</summary>
    JsonObject Run(BenchOptions options);
}
