/*
 * Builds one PilotTuning per aircraft by laying its JSON changes over the shared defaults. Resolve
 * checks the defaults first, then sends each aircraft that has changes through Apply, which
 * merges, deserializes and validates the result. Bad names, types and values surface as a
 * ContentException with the file and field path, and the first one ends the run.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using SkyCadet.Content.Pilot;

namespace SkyCadet.Content.Loading;

/// <summary>Turns the aircraft file's "pilot" defaults and each aircraft's changes to them into checked tunings.</summary>
internal static class PilotTuningFile
{
    // The reader's metadata gives each field's file name and a getter that needs no reflection.
    private static readonly (JsonPropertyInfo Property, TuningRangeAttribute Range)[] Fields =
        ContentCatalog.JsonOptions.GetTypeInfo(typeof(PilotTuning)).Properties
            .Select(p => (p, (TuningRangeAttribute)p.AttributeProvider!.GetCustomAttributes(typeof(TuningRangeAttribute), inherit: false).Single()))
            .ToArray();

    /// <summary>
    /// The result runs parallel to the aircraft list. Aircraft with no changes, or an empty object,
    /// share the one defaults instance.
    /// </summary>
    public static IReadOnlyList<PilotTuning> Resolve(string file, PilotTuning defaults, IReadOnlyList<AircraftDefinition> aircraft)
    {
        Validate(file, defaults, "pilot");
        var tunings = new PilotTuning[aircraft.Count];
        for (int i = 0; i < aircraft.Count; i++)
        {
            tunings[i] = aircraft[i].Pilot is { Count: > 0 } changes ? Apply(file, defaults, changes, $"aircraft[{i}].pilot") : defaults;
        }
        return tunings;
    }

    private static PilotTuning Apply(string file, PilotTuning defaults, JsonObject changes, string at)
    {
        // The serialized defaults serve twice: as the base of the merge and as the list of names a
        // change may use.
        JsonObject merged = JsonSerializer.SerializeToNode(defaults, ContentCatalog.ReaderOf<PilotTuning>())!.AsObject();
        foreach ((string name, JsonNode? value) in changes)
        {
            if (!merged.ContainsKey(name))
            {
                throw new ContentException(file, $"{at}.{name}", "is not a pilot tuning field");
            }
            // A JsonNode can have only one parent, and this one belongs to the changes object, so
            // assigning it uncloned would throw. A JSON null stays null and fails in the
            // deserializer.
            merged[name] = value?.DeepClone();
        }
        PilotTuning tuning;
        try
        {
            tuning = merged.Deserialize(ContentCatalog.ReaderOf<PilotTuning>())!;
        }
        catch (JsonException e)
        {
            // Turns the serializer's path into the file's: "$.maxRollLagSeconds" under
            // aircraft[2].pilot becomes "aircraft[2].pilot.maxRollLagSeconds". Without a usable
            // path, the pilot object itself is named.
            string field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? at : $"{at}.{e.Path.TrimStart('$', '.')}";
            throw new ContentException(file, field, "must be a number", e);
        }
        Validate(file, tuning, at);
        return tuning;
    }

    private static void Validate(string file, PilotTuning tuning, string at)
    {
        foreach ((JsonPropertyInfo property, TuningRangeAttribute range) in Fields)
        {
            string name = property.Name;
            float value = (float)property.Get!(tuning)!;
            // NaN compares false with both bounds and would pass without the finite test. The
            // bounds themselves are allowed.
            if (!float.IsFinite(value) || value < range.Min || value > range.Max)
            {
                throw new ContentException(file, $"{at}.{name}", $"is {value}; it must be between {range.Min} and {range.Max}");
            }
        }
        // Two values can each be in range yet contradict each other. Merged values are compared,
        // so an aircraft that raises only its minimum to 12 fails against a default maximum of 10,
        // and the error names the maximum. Equal values pass.
        Order(file, at, "closeInMaxSeconds", tuning.CloseInMaxSeconds >= tuning.CloseInMinSeconds, "must not be below closeInMinSeconds");
        Order(file, at, "circuitMaxWidthMetres", tuning.CircuitMaxWidthMetres >= tuning.CircuitMinWidthMetres, "must not be below circuitMinWidthMetres");
        Order(file, at, "maxTurnRatePerSinBank", tuning.MaxTurnRatePerSinBank >= tuning.MinTurnRatePerSinBank, "must not be below minTurnRatePerSinBank");
        Order(file, at, "maxRollLagSeconds", tuning.MaxRollLagSeconds >= tuning.MinRollLagSeconds, "must not be below minRollLagSeconds");
    }

    private static void Order(string file, string at, string field, bool ok, string problem)
    {
        if (!ok)
        {
            throw new ContentException(file, $"{at}.{field}", problem);
        }
    }
}
