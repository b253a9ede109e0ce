/*
 * Pins the sentence FailCauses.CrashInto builds from the name of the object hit, so a change to
 * the wording or to the name matching shows up row by row.
 */
using SkyCadet.Game.Play;

namespace SkyCadet.Game.Tests.Play;

public class FailCausesTests
{
    /// <summary>
    /// A null or empty name must give the CrashIntoUnknown line instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Terrain", "You crashed into the ground.")]
    [InlineData("Water", "You crashed into the water.")]
    [InlineData("World Edge", "You crashed into the mountains at the edge of the map.")]
    [InlineData("RadioTower", "You crashed into a radio tower.")]
    [InlineData("House", "You crashed into a house.")]
    [InlineData("Enemy Jet 2", "You crashed into an enemy jet.")]
    [InlineData("", FailCauses.CrashIntoUnknown)]
    [InlineData(null, FailCauses.CrashIntoUnknown)]
    public void A_crash_names_what_was_hit_in_plain_words(string? hitName, string line) =>
        Assert.Equal(line, FailCauses.CrashInto(hitName));
}
