using System.Text;

namespace SkyCadet.Game.Play;

/// <summary>
/// The line the level-failed panel adds under its hint: what exactly ended the flight, so a player who
/// broke a rule knows which one, and one who crashed knows into what.
/// </summary>
public static class FailCauses
{
    public const string AboveAltitudeLimit = "You stayed above the altitude limit too long.";
    public const string TooCloseToTarget = "You flew too close to the target and were spotted.";
    public const string EscortOutOfRange = "The escorted jet was out of range too long.";
    public const string TankEmpty = "The tank ran dry before the refuelling point.";
    public const string CrashIntoUnknown = "The aircraft crashed.";

    /// <summary>"You crashed into …" for the object hit, by the name the world gives it.</summary>
    public static string CrashInto(string? hitName)
    {
        if (string.IsNullOrWhiteSpace(hitName))
        {
            return CrashIntoUnknown;
        }
        string what = hitName switch
        {
            "Terrain" => "the ground",
            "Water" => "the water",
            "World Edge" => "the mountains at the edge of the map",
            _ => Article(Words(hitName)),
        };
        return "You crashed into " + what + ".";
    }

    // "RadioTower" → "radio tower", "Enemy Jet 2" → "enemy jet".
    private static string Words(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        foreach (char c in name)
        {
            if (char.IsDigit(c))
            {
                continue;
            }
            if (char.IsUpper(c) && text.Length > 0 && text[^1] != ' ')
            {
                text.Append(' ');
            }
            text.Append(char.ToLowerInvariant(c));
        }
        return text.ToString().Trim();
    }

    private static string Article(string noun) =>
        noun.Length > 0 && "aeiou".Contains(noun[0]) ? "an " + noun : "a " + noun;
}
