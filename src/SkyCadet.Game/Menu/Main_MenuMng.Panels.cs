/*
 * Opens and closes the menu's side panels, each by a pair of methods that click, switch the panel
 * and, for some, show or hide an ad. The profile panel also keeps data: the typed age is read from
 * the save on opening and written back on closing, and the gender is saved at once by ApplyGender.
 * OnStart takes the settings and store panels from the Settings component and restores the saved
 * gender.
 */
using SkyCadet.Game.Audio;
using SkyCadet.Game.Services;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Menu;

/// <summary>The simple panels: settings, store, profile, quit, rate-us, daily rewards, achievements and the links.</summary>
public partial class Main_MenuMng
{
    /// <summary>
    /// OnStart replaces this and the store panel with those of the Settings component when the
    /// scene has one.
    /// </summary>
    public SceneObject? settingsPanel;
    public SceneObject? storePanel;
    public SceneObject? quitPanel;
    public SceneObject? rateUsPanel;
    public SceneObject? dailyRewardPanel;
    public SceneObject? acheivementPanel;
    public SceneObject? playerprofilepanel;
    public InputField? UserAge;
    public Text? Userageonprofile;
    public SceneObject? ProfileMale;
    public SceneObject? ProfileFemale;
    public SceneObject? maleicon;
    public SceneObject? Femaleicon;

    /// <summary>[0] the gender button not chosen, [1] the chosen one.</summary>
    public ImageLook?[] playerImage = new ImageLook?[2];

    private static AdsManager? Ads => AdsManager.instance;

    public void ShowSettingPanel()
    {
        Click();
        settingsPanel?.SetActive(true);
        Ads?.ShowMREC();
    }

    public void BackFromSettingPanel()
    {
        Click();
        settingsPanel?.SetActive(false);
        Ads?.HideMREC();
    }

    public void ShowRateUSpanel()
    {
        Click();
        rateUsPanel?.SetActive(true);
        Ads?.ShowMREC();
    }

    public void BackFromRateUs()
    {
        Click();
        rateUsPanel?.SetActive(false);
        Ads?.HideMREC();
    }

    public void ShowDailyRewardsPanel()
    {
        Click();
        dailyRewardPanel?.SetActive(true);
    }

    public void BackFromDailyRewardsPanel()
    {
        Click();
        dailyRewardPanel?.SetActive(false);
    }

    public void ShowAcheivementPanel()
    {
        Click();
        acheivementPanel?.SetActive(true);
    }

    public void BackFromAcheivementPanel()
    {
        Click();
        acheivementPanel?.SetActive(false);
    }

    public void ShowQuitPanel()
    {
        Click();
        quitPanel?.SetActive(true);
        CrossPromo.i?.ShowCrossPromotionIcon();
        Ads?.ShowMREC();
        // The banner gives way to the larger ad while the quit panel is open; BackFromQuitPanel
        // swaps them back, so the two methods must change together.
        Ads?.HideBanner();
    }

    public void BackFromQuitPanel()
    {
        Click();
        quitPanel?.SetActive(false);
        CrossPromo.i?.HideCrossPromotionIcon();
        Ads?.HideMREC();
        Ads?.ShowBanner();
    }

    public void QuitGame()
    {
        Click();
        World.RequestQuit();
    }

    /// <summary>Opening the store from the menu plays the menu sound manager's click as well as the store's own.</summary>
    public void storepanel()
    {
        Sound_Mng.instance?.ButtonClick();
        Settings.instance?.ShowStorePanel();
    }

    public void BackFromStorePanel()
    {
        Click();
        // Opening goes through Settings, but closing switches the panel directly; this works
        // because OnStart copied the reference from the same component.
        storePanel?.SetActive(false);
    }

    public void ShowPrivacyPolicy()
    {
        Click();
        Ads?.PrivacyPolicy();
    }

    public void ShowMoreGames()
    {
        Click();
        Ads?.MoreGames();
    }

    public void PLAYERPROFILE()
    {
        Click();
        UserAge?.Text = World.SavedState.GetString(SaveKeys.Text);
        playerprofilepanel?.SetActive(true);
        Ads?.ShowMREC();
    }

    /// <summary>The one place the typed age is saved.</summary>
    public void BackFromPlayerprofile()
    {
        Click();
        playerprofilepanel?.SetActive(false);
        string age = UserAge?.Text ?? "";
        World.SavedState.SetString(SaveKeys.Text, age);
        // Save is called here rather than left for later, since nothing else in the menu saves the
        // age.
        World.SavedState.Save();
        Userageonprofile?.Content = age;
        Ads?.HideMREC();
    }

    public void GenderSelect(string Index)
    {
        // The argument is the save key itself, so only the two known keys pass; any other text is
        // dropped without a click.
        if (Index != SaveKeys.Male && Index != SaveKeys.Female)
        {
            return;
        }
        Sound_Mng.instance?.ButtonClick();
        ApplyGender(Index == SaveKeys.Female);
    }

    private void RestoreGender()
    {
        // With neither flag set no gender has been chosen yet, and the profile keeps the look the
        // scene gave it.
        if (World.SavedState.GetInt(SaveKeys.Female) == 1)
        {
            ApplyGender(female: true);
        }
        else if (World.SavedState.GetInt(SaveKeys.Male) == 1)
        {
            ApplyGender(female: false);
        }
    }

    /// <summary>
    /// Writes both flags each time, so exactly one of them is 1 afterwards; choosing female gives
    /// Male 0 and Female 1. Both entries of playerImage are read whichever gender is chosen, so the
    /// array needs two slots, though a slot may be null.
    /// </summary>
    private void ApplyGender(bool female)
    {
        ProfileMale?.SetActive(!female);
        ProfileFemale?.SetActive(female);
        World.SavedState.SetInt(SaveKeys.Male, female ? 0 : 1);
        World.SavedState.SetInt(SaveKeys.Female, female ? 1 : 0);
        (female ? playerImage[0] : playerImage[1])?.ApplyTo(maleicon?.GetComponent<Image>());
        (female ? playerImage[1] : playerImage[0])?.ApplyTo(Femaleicon?.GetComponent<Image>());
    }
}
