/*
 * Checks the enemy jets of a level: their number, their link to the missile flag, and each jet's
 * route and speed. ValidateLevel calls it before the ring checks, which read the same jet list to
 * decide how the level ends.
 */
namespace SkyCadet.Content.Loading;

internal static partial class ContentValidator
{
    public const int MaxJets = 16;

    private static void ValidateJets(Check check, LevelDefinition level, float half)
    {
        check.Count(level.Jets.Count, MaxJets, "jets");
        // Relational operators bind tighter than ==, so this compares the flag with (Count > 0).
        // Both must agree: flag set with 0 jets fails, and so does flag clear with 1 jet.
        check.That(level.HasHomingMissile == level.Jets.Count > 0, "jets",
            level.HasHomingMissile ? "is empty although hasHomingMissile is set; missiles need a jet to fire at"
                : "are placed but hasHomingMissile is not set, so they could never be shot down");
        for (int i = 0; i < level.Jets.Count; i++)
        {
            JetDefinition jet = level.Jets[i];
            string at = $"jets[{i}]";
            check.That(jet.Route.Count >= 2, $"{at}.route", $"holds {jet.Route.Count} points; a route needs at least 2");
            check.Count(jet.Route.Count, MaxRings, $"{at}.route");
            for (int p = 0; p < jet.Route.Count; p++)
            {
                check.Inside(jet.Route[p], half, $"{at}.route[{p}]");
            }
            check.Range(jet.Speed, 1f, 300f, $"{at}.speed");
        }
    }
}
