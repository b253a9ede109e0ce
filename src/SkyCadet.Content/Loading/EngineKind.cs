namespace SkyCadet.Content.Loading;

/// <summary>What drives an aircraft, which decides its engine sound and animated parts.</summary>
public enum EngineKind
{
    Propeller,
    Jet,
    Rotor,
}
