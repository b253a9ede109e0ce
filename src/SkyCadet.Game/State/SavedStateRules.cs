using System.Globalization;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Game.State;

/// <summary>
/// What the game asks of its saved state beyond storage: which keys are progress (written the frame
/// they change), the valid range of each key (a hand-edited or foreign file is repaired on load),
/// and coin arithmetic that can neither overflow nor go below zero.
/// </summary>
public static class SavedStateRules
{
    public const int ModeCount = 4;
    public const int AchievementCount = 10;
    public const int RewardDays = 7;

    /// <summary>Marks the progress keys and repairs out-of-range values, logging each repair.</summary>
    public static void Apply(SavedState state, int aircraftCount, IDebugLog log)
    {
        state.MarkProgressKey(SaveKeys.Cash);
        state.MarkProgressKey(SaveKeys.LevelLocked);
        state.MarkProgressKey(SaveKeys.HasRewinded);
        state.MarkProgressKey(SaveKeys.RewardDay);
        state.MarkProgressKey(SaveKeys.LastClaim);
        state.MarkProgressPrefix(SaveKeys.PlaneUnlockedPrefix);
        // Also covers "AcheivementClaimed", which shares the prefix.
        state.MarkProgressPrefix(SaveKeys.AcheivementPrefix);
        Repair(state, aircraftCount, log);
    }

    /// <summary>Adds <paramref name="amount"/> coins (negative spends), held within 0 … int.MaxValue; returns the new balance.</summary>
    public static int AddCash(SavedState state, int amount)
    {
        long sum = (long)state.GetInt(SaveKeys.Cash) + amount;
        int cash = (int)Math.Clamp(sum, 0L, int.MaxValue);
        state.SetInt(SaveKeys.Cash, cash);
        return cash;
    }

    internal static void Repair(SavedState state, int aircraftCount, IDebugLog log)
    {
        var fix = new Fixer(state, log);
        fix.Range(SaveKeys.Cash, 0, int.MaxValue);
        fix.Range(SaveKeys.LevelLocked, 0, SaveKeys.LastLevel);
        fix.Range(SaveKeys.LevelSelected, 0, SaveKeys.LastLevel);
        fix.Range(SaveKeys.PlaneSelected, 0, Math.Max(aircraftCount - 1, 0), outside: 0);
        fix.Range(SaveKeys.Mode, 0, ModeCount - 1);
        fix.Range(SaveKeys.RewardDay, 0, RewardDays);
        fix.Range(SaveKeys.NotOpeningFirstTime, 0, int.MaxValue);
        fix.Flag(SaveKeys.HasRewinded);
        fix.Flag(SaveKeys.FirstTime1);
        fix.Flag(SaveKeys.FirstTimeUser);
        fix.Flag(SaveKeys.Male);
        fix.Flag(SaveKeys.Female);
        for (int i = 0; i < aircraftCount; i++)
        {
            fix.Flag(SaveKeys.PlaneUnlocked(i));
            fix.Flag(SaveKeys.PlaneTrialer(i));
        }
        for (int i = 0; i < AchievementCount; i++)
        {
            fix.Flag(SaveKeys.Acheivement(i));
            fix.Flag(SaveKeys.AcheivementClaimed(i));
        }
        fix.Volume(SaveKeys.Svolume);
        fix.Volume(SaveKeys.Mvolume);
    }

    private readonly struct Fixer(SavedState state, IDebugLog log)
    {
        /// <summary>Clamps into min … max, or sets <paramref name="outside"/> when given (an index with no meaning).</summary>
        public void Range(string key, int min, int max, int? outside = null)
        {
            if (!state.HasKey(key))
            {
                return;
            }
            int value = state.GetInt(key);
            if (value >= min && value <= max)
            {
                return;
            }
            int repaired = outside ?? Math.Clamp(value, min, max);
            Report(key, value.ToString(CultureInfo.InvariantCulture), repaired.ToString(CultureInfo.InvariantCulture), $"{min} to {max}");
            state.SetInt(key, repaired);
        }

        /// <summary>Booleans are 0 or 1; any other positive number reads as set, the rest as clear.</summary>
        public void Flag(string key)
        {
            if (!state.HasKey(key))
            {
                return;
            }
            int value = state.GetInt(key);
            if (value is 0 or 1)
            {
                return;
            }
            int repaired = value > 0 ? 1 : 0;
            Report(key, value.ToString(CultureInfo.InvariantCulture), repaired.ToString(CultureInfo.InvariantCulture), "0 or 1");
            state.SetInt(key, repaired);
        }

        public void Volume(string key)
        {
            if (!state.HasKey(key))
            {
                return;
            }
            float value = state.GetFloat(key);
            if (value is >= 0f and <= 1f)
            {
                return;
            }
            float repaired = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            Report(key, value.ToString(CultureInfo.InvariantCulture), repaired.ToString(CultureInfo.InvariantCulture), "0 to 1");
            state.SetFloat(key, repaired);
        }

        private void Report(string key, string value, string repaired, string range) =>
            log.Warning($"Saved state: '{key}' was {value}, outside {range}; set to {repaired}.");
    }
}
