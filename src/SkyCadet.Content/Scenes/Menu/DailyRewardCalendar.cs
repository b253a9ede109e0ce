using System.Globalization;
using SkyCadet.Game.Rewards;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>
/// The calendar's words: each day's state, the countdown to the next day and the claim button's look, read from
/// the <see cref="Rewards"/> component and the saved state while the panel shows.
/// </summary>
internal sealed class DailyRewardCalendar : Component
{
    /// <summary>
    /// What the texts now say; Refresh compares against these four values and leaves the texts
    /// alone when none has changed.
    /// </summary>
    private long _shownRemaining = long.MinValue;
    private int _shownDay = -1;
    private int _shownSaved = -1;
    private bool _shownAvailable;

    public Rewards? Rewards { get; set; }

    public List<Text> DayStates { get; } = new();

    public Text? Status { get; set; }

    public UiShine? ClaimShine { get; set; }

    protected override void OnEnabled()
    {
        // No day index is -1, so the comparison in Refresh fails and the texts are written afresh.
        _shownDay = -1;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (Rewards is not { } r)
        {
            return;
        }
        int d = r.day;
        int s = World.SavedState.GetInt(SaveKeys.RewardDay);
        bool available = r.isRewardAvailable;
        long remaining = !available && s < Rewards.Days
            ? Math.Max(0L, r.NextAvailableSeconds() - World.Services.Clock.UnixTimeSeconds)
            : 0L;
        if (d == _shownDay && s == _shownSaved && available == _shownAvailable && remaining == _shownRemaining)
        {
            return;
        }
        (_shownDay, _shownSaved, _shownAvailable, _shownRemaining) = (d, s, available, remaining);
        string countdown = Countdown(remaining);
        for (int k = 0; k < DayStates.Count; k++)
        {
            DayStates[k].Content = DayState(k, d, s, available, countdown, remaining);
        }
        Status?.Content = available ? $"DAY {d + 1} IS READY. CLAIM IT!"
            : s >= Rewards.Days ? "ALL SEVEN REWARDS COLLECTED. WELL FLOWN!"
            : remaining > 0 ? $"NEXT REWARD IN {countdown}"
            : $"DAY {s + 1} OPENS WHEN YOU NEXT COME BACK TO THE MENU";
        ClaimShine?.On = available;
        MenuKit.ShowPressable(r.claimButton, available);
    }

    /// <summary>
    /// Day <paramref name="k"/>'s line: claimed before the saved day <paramref name="saved"/>, today when the due day
    /// <paramref name="due"/> may be claimed, the countdown (or ready) on the next day while it waits, else locked.
    /// </summary>
    internal static string DayState(int k, int due, int saved, bool available, string countdown, long remainingSeconds) =>
        k < saved ? "✓ CLAIMED"
        : available && k == due ? "TODAY"
        : !available && k == saved ? (remainingSeconds > 0 ? countdown : "READY")
        : "LOCKED";

    /// <summary>Hours, minutes and seconds, two digits each; the hours go past 99 rather than wrap.</summary>
    internal static string Countdown(long seconds)
    {
        long hours = seconds / 3600;
        long minutes = seconds / 60 % 60;
        long secs = seconds % 60;
        return hours.ToString("00", CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + secs.ToString("00", CultureInfo.InvariantCulture);
    }
}
