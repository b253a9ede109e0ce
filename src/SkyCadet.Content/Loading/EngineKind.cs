using System.Text.Json.Serialization;

namespace SkyCadet.Content.Loading;

/// <summary>What drives an aircraft, which decides its engine sound and animated parts.</summary>
[JsonConverter(typeof(EnumNameConverter<EngineKind>))]
public enum EngineKind
{
    Propeller,
    Jet,
    Rotor,
}
