using SkyCadet.Game.Audio;
using SkyCadet.Game.Rewards;
using SkyCadet.Game.Services;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Menu;

/// <summary>
/// The settings and store panels. The first copy survives scene loads; a copy a later scene brings destroys itself.
/// Its first start seeds the volumes from the sliders' positions, so a fresh install is not silent.
/// </summary>
public class Settings : Component
{
    public const int StoreReward = 2000;

    /// <summary>This world's surviving Settings, or null.</summary>
    public static Settings? instance { get => WorldInstance<Settings>.Current; set => WorldInstance<Settings>.Current = value; }

    public SceneObject? settingsPanel;
    public SceneObject? storePanel;
    public Slider? soundslider;
    public Slider? musicslider;
    public Text? storetext;

    /// <summary>The full settings screen (display, audio, controls, camera, accessibility).</summary>
    public SettingsScreen? screen;

    private int _shownCash = int.MinValue;

    protected override void OnCreate()
    {
        if (instance is not null && instance != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        instance = this;
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void OnStart()
    {
        var saved = World.SavedState;
        ShowCash();
        if (saved.GetInt(SaveKeys.FirstTime1) != 0)
        {
            soundslider?.Value = saved.GetFloat(SaveKeys.Svolume);
            musicslider?.Value = saved.GetFloat(SaveKeys.Mvolume);
        }
        else
        {
            saved.SetFloat(SaveKeys.Svolume, soundslider?.Value ?? 0f);
            saved.SetFloat(SaveKeys.Mvolume, musicslider?.Value ?? 0f);
            saved.SetInt(SaveKeys.FirstTime1, 1);
        }
    }

    /// <summary>The effects manager's click; with the menu's own click in <c>storepanel</c> the store opens to two.</summary>
    public void ShowStorePanel()
    {
        Click();
        ShowCash();
        storePanel?.SetActive(true);
    }

    // Coins change while the store is open (a watched advertisement) and while it is closed (a purchase,
    // a level's reward): the store shows the balance it has, never the one it was opened with.
    protected override void OnFrame()
    {
        if (storePanel is { ActiveInHierarchy: true })
        {
            ShowCash();
        }
    }

    public void BackFromStorePanel()
    {
        ShowCash();
        Click();
        storePanel?.SetActive(false);
    }

    public void BackFromSettingPanel()
    {
        Click();
        settingsPanel?.SetActive(false);
        AdsManager.instance?.HideMREC();
    }

    public void ShowAllSettings() => screen?.Open();

    public void WatchAdToGetCoins()
    {
        Click();
        AdsManager.instance?.FetchAndCheckRewardedAd("Store", 0);
    }

    public void SVolume(float Volume)
    {
        World.SavedState.SetFloat(SaveKeys.Svolume, Volume);
        Sound_Mngg.instance?.SVolume(Volume);
    }

    public void MVolume(float Volume)
    {
        World.SavedState.SetFloat(SaveKeys.Mvolume, Volume);
        Music_Mng.instance?.MVolume(Volume);
    }

    /// <summary>The "Store" reward of a watched advertisement.</summary>
    public void StorePanelRewardedForAdsManager()
    {
        Main_MenuMng.instance?.AddCoins(StoreReward);
        PopUp_Mng.instance?.ClaimReward(StoreReward);
    }

    private void ShowCash()
    {
        int cash = World.SavedState.GetInt(SaveKeys.Cash);
        if (storetext is not null && cash != _shownCash)
        {
            _shownCash = cash;
            storetext.SetNumber(cash);
        }
    }

    private static void Click() => Sound_Mngg.instance?.ButtonClick();
}
