using System.Collections;
using SkyCadet.Game.Services;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;

namespace SkyCadet.Game.State;

/// <summary>The first scene's manager: idle until <see cref="StartGame"/>, then ten seconds to the main menu.</summary>
public class Splash_Mngr : Component
{
    public SceneObject? loadingPanel;

    public void StartGame() => StartSequence(WaitBeforeMainMenu());

    public IEnumerator WaitBeforeMainMenu()
    {
        loadingPanel?.SetActive(true);
        yield return Wait.Seconds(6f);
        if (AdsManager.instance is { } ads)
        {
            ads.ShowAppOpenAd();
            ads.ShowMREC();
            ads.HideMREC();
        }
        yield return Wait.Seconds(4f);
        World.Scenes.Load(SceneNames.MainMenu);
    }
}
