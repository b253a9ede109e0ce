/*
 * Flies whole levels with the scripted pilot and checks both the report it returns and the state
 * left in the world. Each test builds its own world, hands it to an AutopilotSession and calls
 * Fly, and only then reads the world's instances, because the plane and panels it inspects are
 * those the flight leaves behind. One test expects completed levels, the other a deliberate crash.
 */
using SkyCadet.Content.Loading;
using SkyCadet.Content.Pilot;
using SkyCadet.Game.Hazards;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Rendering;
using Xunit.Abstractions;

namespace SkyCadet.Content.Tests.Hazards;

/// <summary>The scripted pilot flies the engine-failure and combat levels with an aircraft of their category, and crashes on purpose.</summary>
[Trait("Category", "Slow")]
public class HazardFlightTests(ITestOutputHelper output)
{
    private const float MaxSeconds = 400f;

    [Theory]
    [InlineData(7)]
    [InlineData(14)]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(22)]
    public void The_pilot_completes_the_level_through_its_engine_failure_or_every_jet(int level)
    {
        ContentCatalog catalog = ContentCatalog.LoadEmbedded();
        LevelDefinition def = catalog.Levels[level];
        int aircraft = ShippedGame.AircraftFor(catalog, def);
        Runtime.World world = ShippedGame.World();

        AutopilotReport report = new AutopilotSession(world, () => 0d).Fly(level, aircraft, MaxSeconds);
        output.WriteLine(report.ToJson());

        Assert.Equal(LevelResult.Completed, report.Result);
        Assert.False(report.Crashed, $"hit {report.CrashedInto}");
        Assert.Equal(def.Jets.Count, report.JetsTotal);
        Assert.Equal(report.JetsTotal, report.JetsDestroyed);
        // The level data decides what is expected: one ring with an engine explosion means the
        // engine must have failed, and no such ring means it must still be whole. The jet counts
        // above work the same way, as a level without jets passes with 0 of 0.
        bool engineFails = def.Rings.Any(r => r.HasEngineExplosion);
        Turbulance_Handler engine = world.Instances.Get<Mng_Gameplay>()!.CurrentPlane!.GetComponent<Turbulance_Handler>()!;
        Assert.Equal(engineFails, engine.HasFailed);
        // A failed engine's propellers stand still for all to see, not as a frozen blur.
        Assert.All(engine.fans, f => Assert.Equal(engineFails, f.m_PropellorModel!.GetComponent<MeshRenderer>()!.Enabled && !f.m_PropellorBlur!.GetComponent<MeshRenderer>()!.Enabled));
    }

    [Fact]
    public void A_dive_after_take_off_crashes_into_the_ground_and_the_failed_level_pays_and_unlocks_nothing()
    {
        Runtime.World world = ShippedGame.World();

        // Level index 1 with aircraft index 0, under a shorter limit than the full flights get.
        AutopilotReport report = new AutopilotSession(world, () => 0d) { Dive = true }.Fly(1, 0, 120f);
        output.WriteLine(report.ToJson());

        Assert.Equal(LevelResult.Failed, report.Result);
        Assert.Equal(FailReason.Crash, report.FailReason);
        Assert.True(report.Crashed);
        Assert.True(world.Instances.Get<Stage_CompFail_Mng>()!.levelFailPanel!.ActiveSelf);
        Assert.Equal(report.CashBefore, report.CashAfter);
        Assert.Equal(report.LevelLockedBefore, report.LevelLockedAfter);
    }
}
