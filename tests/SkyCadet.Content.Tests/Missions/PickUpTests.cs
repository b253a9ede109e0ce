/*
 * Checks the things an aircraft collects by touch: coins, which count towards a target, and the
 * refuelling lane, which fills a bar while the aircraft is inside. Coin tests place the aircraft
 * on coins taken from a list made at the start. Refuelling tests move it between a point inside
 * the lane's collider and one far above it. Without refuelling, a separate reserve runs down and
 * fails the level.
 */
using System.Numerics;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Tests.Missions;

/// <summary>Coins and the refuelling lane, touched by the aircraft or by something else.</summary>
public class PickUpTests
{
    /// <summary>
    /// The list is a snapshot, so its indexes still hold when collected coins go inactive.
    /// </summary>
    private static List<CollectedCoin> Coins(MissionLevel level) =>
        level.World.FindComponents<CollectedCoin>().Where(c => c.SceneObject.ActiveInHierarchy).ToList();

    [Fact]
    public void A_coin_counts_once_for_the_aircraft_and_stays_for_anything_else()
    {
        MissionLevel level = MissionLevel.With(l => l.HasCoins);
        List<CollectedCoin> coins = Coins(level);
        Assert.True(coins.Count >= Stage_Mng.CoinTarget);
        CollectedCoin coin = coins[0];
        // Each chime takes the effects volume once, when its coin appears.
        Assert.All(coins, c => Assert.Equal([c.GetComponent<AudioSource>()!], c.GetComponent<SoundHandle_MG>()!.sourceArray));

        // A loose crate, not the aircraft, flies through the coin.
        SceneObject crate = level.World.CreateObject("Crate");
        // Starting 60 units before the coin at 60 units a second, the crate is about 60 units past
        // it after 2 seconds. Gravity is off so that it does not drop below the coin on the way.
        crate.Transform.Position = coin.Transform.Position + new Vector3(0f, 0f, -60f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 3f);
        Rigidbody body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 60f);
        level.Run(2f);
        Assert.True(crate.Transform.Position.Z > coin.Transform.Position.Z + 30f, "the crate passed the coin");
        Assert.True(coin.SceneObject.ActiveSelf);
        Assert.Equal(0, level.Stage.coinCounter);

        level.Hold(coin.Transform.Position);
        level.Run(0.1f);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Equal(1, level.Stage.coinCounter);
        Assert.True(UI_Mngr.instance!.coinCollect!.ActiveSelf);
        // The aircraft still sits where the coin was, so a second count from the same contact
        // would show within this second.
        level.Run(1f);
        Assert.Equal(1, level.Stage.coinCounter);
    }

    [Fact]
    public void The_twelfth_coin_ends_the_level()
    {
        MissionLevel level = MissionLevel.With(l => l.HasCoins);
        List<CollectedCoin> coins = Coins(level);
        for (int i = 0; i < Stage_Mng.CoinTarget; i++)
        {
            // Checked before each pick-up, so with i coins in hand the level must still be open;
            // it may end after the last pass of the loop.
            Assert.False(level.Gameplay.isLevelCompleted, $"ended after {i} coins");
            level.Hold(coins[i].Transform.Position);
            level.Run(0.1f);
        }
        Assert.True(level.Gameplay.isLevelCompleted);
        level.Run(10f);
        Assert.True(level.CompletePanelOpen);
    }

    private static (MissionLevel Level, Fill_Engine Fill, Vector3 Inside, Vector3 Away) StartRefuel()
    {
        MissionLevel level = MissionLevel.With(l => l.Refuel is not null);
        Fill_Engine fill = level.World.FindComponent<Fill_Engine>()!;
        BoxCollider volume = fill.GetComponent<BoxCollider>()!;
        // The collider's centre is an offset from its object; adding it to the position gives a
        // point in the middle of the lane as long as the object is not turned or scaled.
        Vector3 inside = fill.Transform.Position + volume.Center;
        return (level, fill, inside, inside + new Vector3(0f, 1000f, 0f));
    }

    [Fact]
    public void The_fuel_bar_fills_only_inside_the_lane_keeps_a_part_fill_and_a_full_bar_ends_the_level()
    {
        (MissionLevel level, Fill_Engine fill, Vector3 inside, Vector3 away) = StartRefuel();
        float start = fill.fuelFillbar!.Value;
        Assert.True(fill.fuelFillbar.SceneObject.ActiveSelf);
        level.Hold(inside);
        level.Run(1f);
        float partFilled = fill.fuelFillbar.Value;
        Assert.InRange(partFilled - start, 0.25f, 0.32f);

        level.Hold(away);
        level.Run(1f);
        // The bar may slip by up to 0.01 while away, but must not rise or start over.
        Assert.InRange(fill.fuelFillbar.Value, partFilled - 0.01f, partFilled);

        level.Hold(inside);
        // The bar gains about 0.3 a second, so the rest takes (1 - partFilled) / 0.3 seconds, with
        // 0.2 to spare. From 0.7 that is 1 second, so the run would be 1.2.
        level.Run((1f - partFilled) / 0.3f + 0.2f);
        Assert.True(fill.isLevelCompleted);
        Assert.True(level.Gameplay.isLevelCompleted);
        level.Run(10f);
        Assert.True(level.CompletePanelOpen);
    }

    [Fact]
    public void Without_refuelling_the_tank_runs_dry_and_the_level_fails()
    {
        (MissionLevel level, Fill_Engine fill, _, Vector3 away) = StartRefuel();
        FuelReserve reserve = fill.GetComponent<FuelReserve>()!;
        level.Hold(away);
        // The starting fuel is a share of a full tank: 0.5 of a tank that lasts 60 seconds would
        // run dry after 30. The test looks 1 second before that moment and 4 seconds after it.
        float seconds = reserve.InitialFuel * reserve.FullTankSeconds;
        level.Run(seconds - 1f);
        Assert.False(level.Results.IsLevelFailing);
        level.Run(5f);
        Assert.True(level.FailedPanelOpen);
        Assert.Equal(Game.Play.FailCauses.TankEmpty, level.Results.FailCause);
        Assert.Equal(LevelResult.Failed, level.Results.Outcome.Result);
    }
}
