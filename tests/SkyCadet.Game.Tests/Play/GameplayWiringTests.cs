/*
 * Clicks the HUD buttons of a gameplay fixture and checks where they lead, so it covers the wiring
 * between buttons and handlers more than the handlers themselves. Buttons that leave the level are
 * listed in one table that feeds a theory; pause, resume and alert close, which stay in the scene,
 * have their own test. A last theory checks which ad-paid choices are offered with and without an
 * ad network.
 */
using SkyCadet.Game.Tests.Fixtures;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Tests.Play;

public class GameplayWiringTests
{
    /// <summary>
    /// Maps a case name to the panel to open, the button to press and the scene expected. Delegates
    /// cannot be serialised as xUnit test data, so the theory passes the key and looks the row up.
    /// </summary>
    private static readonly Dictionary<string, (Func<ResultPanels, SceneObject> Panel, Func<ResultPanels, Button> Button, string Scene)> Leaving = new()
    {
        ["complete: home"] = (p => p.LevelComplete, p => p.CompleteHome, SceneNames.MainMenu),
        ["complete: replay"] = (p => p.LevelComplete, p => p.CompleteReplay, SceneNames.GamePlay),
        ["complete: next"] = (p => p.LevelComplete, p => p.CompleteNext, SceneNames.GamePlay),
        ["failed: home"] = (p => p.LevelFail, p => p.FailHome, SceneNames.MainMenu),
        ["failed: retry"] = (p => p.LevelFail, p => p.FailReplay, SceneNames.GamePlay),
        ["pause: home"] = (p => p.Pause, p => p.PauseHome, SceneNames.MainMenu),
        ["pause: restart"] = (p => p.Pause, p => p.PauseReplay, SceneNames.GamePlay),
        ["alert: hangar"] = (p => p.Alert, p => p.AlertHome, SceneNames.MainMenu),
    };

    public static TheoryData<string> LeavingButtons => new(Leaving.Keys);

    [Theory]
    [MemberData(nameof(LeavingButtons))]
    public void Each_panel_button_leads_to_its_scene(string name)
    {
        (Func<ResultPanels, SceneObject> panel, Func<ResultPanels, Button> button, string scene) = Leaving[name];
        var f = new GameplayFixture(f => f.Saved.Unlock(0));
        f.Frame();
        panel(f.Hud.Panels).SetActive(true);

        button(f.Hud.Panels).Click();

        // The click requests the load; the scene stays pending until a frame runs.
        Assert.Equal(scene, f.World.Scenes.PendingSceneName);
    }

    [Fact]
    public void The_pause_button_pauses_resume_resumes_and_the_alert_closes_itself()
    {
        var f = new GameplayFixture();
        f.RunUntil(() => f.Controls.ActiveInHierarchy);
        ResultPanels p = f.Hud.Panels;

        f.Hud.PauseButton.Click();
        Assert.True(p.Pause.ActiveSelf);
        Assert.Equal(0f, f.World.Time.TimeScale);

        p.PauseResume.Click();
        Assert.False(p.Pause.ActiveSelf);
        Assert.Equal(1f, f.World.Time.TimeScale);

        p.Alert.SetActive(true);
        p.AlertClose.Click();
        Assert.False(p.Alert.ActiveSelf);
        Assert.Null(f.World.Scenes.PendingSceneName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ad_paid_choices_are_offered_only_with_an_ad_network(bool withAds)
    {
        var f = new GameplayFixture(withAds: withAds);

        // The two controls differ: the double reward is hidden, the try-out is made
        // non-interactable.
        Assert.Equal(withAds, f.Hud.Panels.DoubleReward.SceneObject.ActiveSelf);
        Assert.Equal(withAds, f.Hud.Panels.AlertTryOut.Interactable);
    }
}
