using System.Text.Json;
using SkyCadet.Content.Aircraft;
using SkyCadet.Content.Loading;

namespace SkyCadet.Content.Replays;

/// <summary>What a flight depends on in the game's data, as one number: the level, the aircraft, the world.</summary>
public static class FlightData
{
    // FNV-1a's 64-bit start and multiplier; the recording file's checksum and the replay probe mix with them too.
    internal const ulong FnvOffset = 14695981039346656037UL;
    internal const ulong FnvPrime = 1099511628211UL;

    /// <summary>
    /// FNV-1a over the level's, the aircraft's and the world's definitions as the loader read them, so a
    /// moved ring or a changed engine gives another hash and a reformatted file does not.
    /// </summary>
    public static ulong Hash(ContentCatalog catalog, int level, int aircraft)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ulong hash = FnvOffset;
        hash = Mix(hash, JsonSerializer.SerializeToUtf8Bytes(catalog.Levels[level], ContentCatalog.ReaderOf<LevelDefinition>()));
        hash = Mix(hash, JsonSerializer.SerializeToUtf8Bytes(catalog.Aircraft[aircraft], ContentCatalog.ReaderOf<AircraftDefinition>()));
        hash = Mix(hash, JsonSerializer.SerializeToUtf8Bytes(catalog.Aircraft[aircraft].Design, ContentCatalog.ReaderOf<AircraftDesign>()));
        return Mix(hash, JsonSerializer.SerializeToUtf8Bytes(catalog.World, ContentCatalog.ReaderOf<WorldDefinition>()));
    }

    internal static ulong Mix(ulong hash, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            hash = (hash ^ b) * FnvPrime;
        }
        return hash;
    }
}
