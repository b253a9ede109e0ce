using System.Globalization;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Game.State;

/// <summary>The best time of each level: from take-off to the last ring, in game seconds.</summary>
public static class BestTimes
{
    /// <summary>The level's best time, or null when it has none yet.</summary>
    public static float? Of(SavedState saved, int level)
    {
        float seconds = saved.GetFloat(SaveKeys.BestTime(level));
        return seconds > 0f && float.IsFinite(seconds) ? seconds : null;
    }

    /// <summary>Keeps <paramref name="seconds"/> when it beats the level's best (or there is none); true when it did.</summary>
    public static bool Offer(SavedState saved, int level, float seconds)
    {
        if (!(seconds > 0f) || !float.IsFinite(seconds) || Of(saved, level) is { } best && best <= seconds)
        {
            return false;
        }
        saved.SetFloat(SaveKeys.BestTime(level), seconds);
        return true;
    }

    /// <summary>"1:23.4": minutes, seconds and tenths, rounded down so a time never reads better than it was.</summary>
    public static string Format(float seconds)
    {
        int tenths = (int)MathF.Floor(seconds * 10f + 1e-3f);
        int minutes = tenths / 600;
        int rest = tenths % 600;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + (rest / 10).ToString("00", CultureInfo.InvariantCulture)
            + "." + (rest % 10).ToString(CultureInfo.InvariantCulture);
    }
}
