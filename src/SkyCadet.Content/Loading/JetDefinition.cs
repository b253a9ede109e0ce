namespace SkyCadet.Content.Loading;

/// <summary>
/// An enemy jet of a combat level, flying its route round and round. A level's jets are shot down in the
/// order listed; the last one ends the level.
/// </summary>
public sealed record JetDefinition
{
    /// <summary>Points flown in order, then from the last back to the first; the first is the start.</summary>
    public required IReadOnlyList<System.Numerics.Vector3> Route { get; init; }

    /// <summary>Units per second.</summary>
    public float Speed { get; set; } = 45f;
}
