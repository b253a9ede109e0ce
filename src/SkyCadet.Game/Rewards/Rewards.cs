using System.Globalization;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Menu;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Rewards;

/// <summary>
/// The seven-day reward run on the menu's daily-reward panel: availability is decided when the menu starts,
/// a set interval after the previous claim; days 1–6 pay coins, day 7 an aircraft.
/// </summary>
public class Rewards : Component
{
    public enum TimeFrame
    {
        Hours = 0,
        Minutes = 1,
        Seconds = 2,
    }

    public enum IndicatorType
    {
        Sprite = 0,
        Color = 1,
        Interactible = 2,
        EnableObject = 3,
    }

    public const int Days = 7;

    /// <summary>Coins of days 1 to 6; day 7 unlocks an aircraft.</summary>
    public static readonly IReadOnlyList<int> DayCoins = [5000, 10000, 15000, 20000, 25000, 30000];

    /// <summary>This world's panel component, reached by the panel's show and hide operations.</summary>
    public static Rewards? i { get => WorldInstance<Rewards>.Current; set => WorldInstance<Rewards>.Current = value; }

    public SceneObject?[] collectedMarkers = [];
    public Button?[] rewardButtons = [];
    public ImageLook? activeSprite;
    public ImageLook? claimedSprite;
    public ImageLook? lockedSprite;
    public ImageLook? nextToBeUnlockedSprite;
    public Color activeColor;
    public Color claimedColor;
    public Color lockedColor;
    public Color nextToBeUnlockedColor;
    public SceneObject? claimButton;
    public SceneObject? closeButton;
    public SceneObject? dailyRewardPanel;
    public TimeFrame selectTimeFrame = TimeFrame.Hours;
    public IndicatorType selectIndicatorType = IndicatorType.Sprite;
    public int time;

    /// <summary>Runtime: the next day to claim (0–6; 7 once the run is complete), as saved when the menu started.</summary>
    public int day;

    /// <summary>Runtime: day <see cref="day"/> may be claimed now.</summary>
    public bool isRewardAvailable;

    public bool useStreak = true;
    public bool autoOpenIfAvailable = true;
    public bool shiningSlideOnAvailable;

    private long NowSeconds => World.Services.Clock.UnixTimeSeconds;

    private int SavedDay => World.SavedState.GetInt(SaveKeys.RewardDay);

    protected override void OnStart()
    {
        if (i is null)
        {
            i = this;
        }
        day = SavedDay;
        CheckReward();
    }

    public void CheckReward()
    {
        if (World.SavedState.HasKey(SaveKeys.LastClaim))
        {
            CheckClaimStamp();
            if (!CheckTimeDifference())
            {
                isRewardAvailable = false;
                GetDisplay();
                return;
            }
        }
        if (day > Days - 1)
        {
            // A finished run shows its seven days claimed, whether or not the interval has passed.
            isRewardAvailable = false;
            GetDisplay();
            return;
        }
        isRewardAvailable = true;
        GetDisplay();
        if (autoOpenIfAvailable)
        {
            dailyRewardPanel?.SetActive(true);
        }
    }

    /// <summary>Whether the interval has passed since the last claim, counted in whole units of <see cref="selectTimeFrame"/>.</summary>
    public bool CheckTimeDifference() => IsDue(NowSeconds, LastClaimSeconds(), time, selectTimeFrame);

    /// <summary>The first Unix second at which <see cref="CheckTimeDifference"/> holds for the saved claim (for a countdown).</summary>
    public long NextAvailableSeconds() => NextDueSeconds(LastClaimSeconds(), time, selectTimeFrame);

    /// <summary>
    /// Whether a reward claimed at <paramref name="lastSeconds"/> is due again at <paramref name="nowSeconds"/>: hours
    /// count whole hours since the epoch and need at least the interval; minutes and seconds need more than it.
    /// </summary>
    public static bool IsDue(long nowSeconds, long lastSeconds, int interval, TimeFrame unit) => unit switch
    {
        TimeFrame.Hours => nowSeconds / 3600 >= lastSeconds / 3600 + interval,
        TimeFrame.Minutes => nowSeconds / 60 > lastSeconds / 60 + interval,
        _ => nowSeconds > lastSeconds + interval,
    };

    /// <summary>The first Unix second at which <see cref="IsDue"/> holds.</summary>
    public static long NextDueSeconds(long lastSeconds, int interval, TimeFrame unit) => unit switch
    {
        TimeFrame.Hours => (lastSeconds / 3600 + interval) * 3600,
        TimeFrame.Minutes => (lastSeconds / 60 + interval + 1) * 60,
        _ => lastSeconds + interval + 1,
    };

    public void ClaimReward()
    {
        if (day >= 0 && day < DayCoins.Count)
        {
            int amount = DayCoins[day];
            Sound_Mngg.instance?.ButtonClick();
            Main_MenuMng.instance?.AddCoins(amount);
            HideDailyRewardPanel();
            PopUp_Mng.instance?.ClaimReward(amount);
            SetUpTime(day + 1);
        }
        else if (day == Days - 1)
        {
            Sound_Mngg.instance?.ButtonClick();
            Main_MenuMng.instance?.UnlockRandomPlane();
            HideDailyRewardPanel();
            PopUp_Mng.instance?.ClaimPlaneReward();
            SetUpTime(Days);
        }
        else if (day == Days)
        {
            SetUpTime(Days - 1);
        }
        isRewardAvailable = false;
        GetDisplay();
    }

    public void SetUpTime(int nextDay)
    {
        World.SavedState.SetInt(SaveKeys.RewardDay, nextDay);
        World.SavedState.SetString(SaveKeys.LastClaim, NowSeconds.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Makes the due day claimable now; not again once it has been claimed since the menu started (it would pay twice).</summary>
    public void ActivateReward()
    {
        if (day <= Days - 1 && SavedDay == day)
        {
            isRewardAvailable = true;
            GetDisplay();
        }
    }

    public void ClosePanel() => dailyRewardPanel?.SetActive(false);

    public void RewardPopupPanel() => ClosePanel();

    public static void ShowDailyRewardPanel() => i?.dailyRewardPanel?.SetActive(true);

    public static void HideDailyRewardPanel() => i?.dailyRewardPanel?.SetActive(false);

    public void GetDisplay()
    {
        int d = day;
        int s = SavedDay;
        switch (selectIndicatorType)
        {
            case IndicatorType.Sprite:
                for (int k = 0; k < rewardButtons.Length; k++)
                {
                    lockedSprite?.ApplyTo(ImageOf(k));
                }
                for (int k = 0; k < d; k++)
                {
                    claimedSprite?.ApplyTo(ImageOf(k));
                }
                if (isRewardAvailable)
                {
                    activeSprite?.ApplyTo(ImageOf(d));
                }
                else
                {
                    if (s > d)
                    {
                        claimedSprite?.ApplyTo(ImageOf(d));
                    }
                    nextToBeUnlockedSprite?.ApplyTo(ImageOf(s));
                }
                OnlyClaimableDayPressable(d);
                break;
            case IndicatorType.Color:
                for (int k = 0; k < rewardButtons.Length; k++)
                {
                    Tint(k, lockedColor);
                }
                for (int k = 0; k < d; k++)
                {
                    Tint(k, claimedColor);
                }
                if (isRewardAvailable)
                {
                    Tint(d, activeColor);
                }
                else
                {
                    Tint(d, claimedColor);
                    Tint(s, nextToBeUnlockedColor);
                }
                OnlyClaimableDayPressable(d);
                break;
            case IndicatorType.Interactible:
                for (int k = 0; k < rewardButtons.Length; k++)
                {
                    SetPressable(k, false);
                    ButtonAt(k)?.GetComponent<TweenAnimation>()?.Pause();
                }
                if (isRewardAvailable)
                {
                    SetPressable(d, true);
                }
                break;
            case IndicatorType.EnableObject:
                foreach (SceneObject? marker in collectedMarkers)
                {
                    marker?.SetActive(false);
                }
                OnlyClaimableDayPressable(d);
                for (int k = 0; k < s && k < collectedMarkers.Length; k++)
                {
                    collectedMarkers[k]?.SetActive(true);
                }
                break;
        }
        claimButton?.GetComponent<Button>()?.Interactable = isRewardAvailable;
        if (shiningSlideOnAvailable && d <= Days - 1)
        {
            for (int k = 0; k < rewardButtons.Length; k++)
            {
                Shine(k, false);
            }
            if (isRewardAvailable)
            {
                Shine(d, true);
            }
        }
    }

    // The claim pays whatever day is due without asking whether it is available, so every mode leaves only
    // the claimable day pressable: a day already paid, or one still waiting, cannot be pressed.
    private void OnlyClaimableDayPressable(int d)
    {
        for (int k = 0; k < rewardButtons.Length; k++)
        {
            SetPressable(k, false);
        }
        if (isRewardAvailable)
        {
            SetPressable(d, true);
        }
    }

    // A claim later than the clock is kept: restarting the wait from a clock put back would let the
    // clock, put forward again, pay the next day early. Nothing pays until the clock passes the claim
    // plus the interval. Only a stamp that is not a time at all starts the wait again from now.
    private void CheckClaimStamp()
    {
        long now = NowSeconds;
        string text = World.SavedState.GetString(SaveKeys.LastClaim);
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long last))
        {
            World.Log.Warning($"The last daily-reward claim \"{text}\" is not a time; the wait for the next reward starts again now.");
            World.SavedState.SetString(SaveKeys.LastClaim, now.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (last > now)
        {
            World.Log.Warning($"The last daily-reward claim ({last}) lies after the clock ({now}); the next reward waits until the clock passes it.");
        }
    }

    private long LastClaimSeconds() =>
        long.TryParse(World.SavedState.GetString(SaveKeys.LastClaim), NumberStyles.None, CultureInfo.InvariantCulture, out long last) ? last : NowSeconds;

    private Button? ButtonAt(int k) => k >= 0 && k < rewardButtons.Length ? rewardButtons[k] : null;

    private Image? ImageOf(int k) => ButtonAt(k)?.GetComponent<Image>();

    private void Tint(int k, Color color)
    {
        if (ImageOf(k) is { } image)
        {
            image.Color = color;
        }
    }

    private void SetPressable(int k, bool pressable) => ButtonAt(k)?.Interactable = pressable;

    private void Shine(int k, bool on) => ButtonAt(k)?.GetComponent<UiShine>()?.On = on;
}
