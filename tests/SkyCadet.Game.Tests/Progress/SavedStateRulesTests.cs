/*
 * Checks the repair of saved values on load, the capped cash addition and the saving of a
 * completed level. SavedStateRules.Apply corrects out-of-range numbers in place and logs a
 * warning, leaving unknown and absent keys alone. Most tests use an in-memory state; the last
 * opens a real folder, plays a level on it and opens the folder again to see what was written.
 */
using SkyCadet.Game.State;
using SkyCadet.Game.Tests.Fixtures;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Game.Tests.Progress;

public sealed class SavedStateRulesTests : IDisposable
{
    /// <summary>
    /// Aircraft indexes therefore run from 0 to 11: a stored 11 is kept and a stored 12 is
    /// repaired.
    /// </summary>
    private const int AircraftCount = 12;
    private readonly TempFolder _folder = new("skycadet-rules");
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the log starts empty and the
    /// warning count covers one case.
    /// </summary>
    private readonly MemoryDebugLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each row is key, stored value and repaired value. Most numbers move to the nearest limit,
    /// such as level 24 to 23, but an aircraft index outside the range falls back to 0: 12 becomes
    /// 0, not 11.
    /// </summary>
    public static TheoryData<string, int, int> OutOfRangeInts => new()
    {
        { SaveKeys.Cash, -5, 0 },
        { SaveKeys.LevelLocked, -1, 0 },
        { SaveKeys.LevelLocked, 24, 23 },
        { SaveKeys.LevelLocked, int.MaxValue, 23 },
        { SaveKeys.LevelSelected, 40, 23 },
        { SaveKeys.PlaneSelected, 12, 0 },
        { SaveKeys.PlaneSelected, -3, 0 },
        { SaveKeys.Mode, 9, 3 },
        { SaveKeys.RewardDay, 8, 7 },
        { SaveKeys.NotOpeningFirstTime, -2, 0 },
        { "PlaneUnlocked3", 2, 1 },
        { "PlaneUnlocked11", -1, 0 },
        { "AcheivementClaimed9", 5, 1 },
        { SaveKeys.HasRewinded, 7, 1 },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeInts))]
    public void Values_outside_their_meaning_are_repaired_on_load_and_logged(string key, int stored, int repaired)
    {
        var state = SavedState.InMemory(_log);
        state.SetInt(key, stored);
        // A key without a rule keeps even a negative value and must add no second warning.
        state.SetInt("Untouched", -9);

        SavedStateRules.Apply(state, AircraftCount, _log);

        Assert.Equal(repaired, state.GetInt(key));
        Assert.Equal(-9, state.GetInt("Untouched"));
        Assert.Equal(1, _log.Count(LogLevel.Warning));
        Assert.True(_log.Contains($"'{key}' was {stored}"));
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void Volumes_are_held_between_silent_and_full(float stored, float repaired)
    {
        // NaN fails every comparison, so a plain range test would let it through; the expected
        // result is full volume.
        var state = SavedState.InMemory(_log);
        state.SetFloat(SaveKeys.Mvolume, stored);

        SavedStateRules.Apply(state, AircraftCount, _log);

        Assert.Equal(repaired, state.GetFloat(SaveKeys.Mvolume));
    }

    [Fact]
    public void Values_in_range_and_absent_keys_are_left_alone()
    {
        var state = SavedState.InMemory(_log);
        state.SetInt(SaveKeys.Cash, int.MaxValue);
        state.SetInt(SaveKeys.LevelLocked, 23);
        state.SetInt(SaveKeys.PlaneSelected, 11);

        SavedStateRules.Apply(state, AircraftCount, _log);

        Assert.Equal((int.MaxValue, 23, 11), (state.GetInt(SaveKeys.Cash), state.GetInt(SaveKeys.LevelLocked), state.GetInt(SaveKeys.PlaneSelected)));
        // Applying the rules must not create a key that was never saved.
        Assert.False(state.HasKey(SaveKeys.Mode));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(100, 50, 150)]
    [InlineData(int.MaxValue - 10, 500, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(100, -150, 0)]
    public void Coins_saturate_instead_of_overflowing(int cash, int amount, int expected)
    {
        var state = SavedState.InMemory(_log);
        state.SetInt(SaveKeys.Cash, cash);

        // Plain int addition of 500 to int.MaxValue - 10 would wrap to a negative number; the sum
        // stops at int.MaxValue, and 100 - 150 stops at 0. The returned balance is also the stored
        // one.
        Assert.Equal(expected, SavedStateRules.AddCash(state, amount));
        Assert.Equal(expected, state.GetInt(SaveKeys.Cash));
    }

    [Fact]
    public void A_completed_level_is_on_disk_at_the_end_of_the_frame_it_pays_without_a_scene_change()
    {
        SavedState state = SavedState.OpenFolder(_folder.Path, _log);
        SavedStateRules.Apply(state, AircraftCount, _log);
        var f = new GameplayFixture(f =>
        {
            f.Saved.LevelSelected = 4;
            f.Saved.LevelLocked = 4;
            // One below the maximum, so the reward must stop at int.MaxValue. Playing level 4 with
            // LevelLocked at 4 should raise LevelLocked to 5.
            f.Saved.Cash = int.MaxValue - 1;
            f.Saved.Unlock(0);
        }, levelCount: 24, ringsPerLevel: 1, savedState: state);
        f.Frame();
        int loads = f.World.Scenes.LoadCount;

        f.Results.LevelComplete();
        f.Frame();

        // A second state opened on the same folder reads the files, not the first object's memory.
        // The unchanged load count shows that no scene change triggered the save.
        SavedState onDisk = SavedState.OpenFolder(_folder.Path, new MemoryDebugLog());
        Assert.Equal(loads, f.World.Scenes.LoadCount);
        Assert.Equal(int.MaxValue, onDisk.GetInt(SaveKeys.Cash));
        Assert.Equal(5, onDisk.GetInt(SaveKeys.LevelLocked));
    }
}
