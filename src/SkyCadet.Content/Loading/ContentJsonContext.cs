using System.Text.Json.Serialization;
using SkyCadet.Content.Pilot;

namespace SkyCadet.Content.Loading;

/// <summary>
/// Readers for the data files made at compile time, so a start reflects over no record. They set
/// every init-only property, present in the file or not; that is why defaulted fields have setters.
/// </summary>
[JsonSerializable(typeof(ContentCatalog.AircraftCatalogFile))]
[JsonSerializable(typeof(WorldDefinition))]
[JsonSerializable(typeof(LevelDefinition))]
[JsonSerializable(typeof(MenuDefinition))]
[JsonSerializable(typeof(UiDefinition))]
[JsonSerializable(typeof(PilotTuning))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
