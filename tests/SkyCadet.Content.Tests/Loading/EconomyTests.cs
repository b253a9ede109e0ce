using SkyCadet.Content.Loading;
using SkyCadet.Game;

namespace SkyCadet.Content.Tests.Loading;

/// <summary>
/// Flying pays: a player who completes each level once, with no advertisement and no daily reward, can buy the
/// aircraft every next level needs by the time it opens; the better aircraft of a category take more than that.
/// </summary>
public class EconomyTests
{
    // As the level panel decides: a level of a category takes that category; an ordinary level any aircraft
    // but a helicopter.
    private static bool MayFly(AircraftDefinition aircraft, LevelDefinition level) =>
        level.Type == planeTypes.Normal ? aircraft.Type != planeTypes.Helicopter : aircraft.Type == level.Type;

    /// <summary>Each level in turn: the cheapest aircraft bought when none owned may fly it, the cash before and after.</summary>
    private static List<(LevelDefinition Level, AircraftDefinition? Bought, int CashBefore, int CashAfterBuying)> Walk(ContentCatalog catalog)
    {
        var owned = catalog.Aircraft.Where(a => a.Price == 0).ToList();
        var steps = new List<(LevelDefinition, AircraftDefinition?, int, int)>();
        int cash = 0;
        foreach (LevelDefinition level in catalog.Levels)
        {
            AircraftDefinition? bought = null;
            int before = cash;
            if (!owned.Any(a => MayFly(a, level)))
            {
                bought = catalog.Aircraft.Where(a => MayFly(a, level)).MinBy(a => a.Price)!;
                owned.Add(bought);
                cash -= bought.Price;
            }
            steps.Add((level, bought, before, cash));
            cash += level.Reward;
        }
        return steps;
    }

    [Fact]
    public void Completing_each_level_once_buys_every_aircraft_the_next_levels_need()
    {
        foreach (var (level, bought, before, after) in Walk(ContentCatalog.LoadEmbedded()))
        {
            Assert.True(after >= 0,
                $"level {level.Index + 1} needs the {bought?.Name} at {bought?.Price} coins, but the levels before it pay {before} after earlier buys");
        }
    }

    [Fact]
    public void The_better_aircraft_of_a_category_take_more_than_the_levels_alone_have_paid()
    {
        ContentCatalog catalog = ContentCatalog.LoadEmbedded();
        foreach (var (level, bought, _, after) in Walk(catalog).Where(s => s.Bought is not null))
        {
            foreach (AircraftDefinition better in catalog.Aircraft.Where(a => a.Type == bought!.Type && a.Price > bought.Price))
            {
                Assert.True(better.Price > after,
                    $"the {better.Name} ({better.Price}) is paid for by flying alone when level {level.Index + 1} opens ({after} left)");
            }
        }
    }
}
