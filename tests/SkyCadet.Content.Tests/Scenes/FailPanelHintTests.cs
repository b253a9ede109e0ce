/*
 * Runs the level-failed sequence with a given reason and reads the panel's two texts. The hint
 * must depend on the reason, while the cause must be the caller's own sentence, unchanged.
 * PanelText finds both by name within the panel.
 */
using SkyCadet.Game;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Scenes;

/// <summary>The level-failed panel tells a crash from a broken mission rule.</summary>
public class FailPanelHintTests
{
    [Theory]
    [InlineData(FailReason.Crash, "The aircraft did not make it. Try again!")]
    [InlineData(FailReason.MissionCheckFailed, "Mission failed. Try again!")]
    [InlineData(FailReason.Unspecified, "The flight is over. Try again!")]
    public void The_hint_names_what_ended_the_flight(FailReason reason, string hint)
    {
        Runtime.World world = TestWorld.Create();
        GameScenes.Register(world);
        world.SavedState.SetInt(SaveKeys.LevelSelected, 12);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        var host = new HeadlessHost(world);
        host.RunFor(0.5f);

        Stage_CompFail_Mng results = world.Instances.Get<Stage_CompFail_Mng>()!;
        // LevelFailWait is a sequence, so it only advances while the host runs. The 3.1 seconds
        // that follow give it time to reach the panel.
        results.StartSequence(results.LevelFailWait(reason, "You crashed into a house."));
        host.RunFor(3.1f);

        Text text = PanelText(world, "Hint");
        Assert.True(text.SceneObject.ActiveInHierarchy);
        Assert.Equal(hint, text.Content);
        Text cause = PanelText(world, "Cause");
        Assert.True(cause.SceneObject.ActiveInHierarchy);
        Assert.Equal("You crashed into a house.", cause.Content);
    }

    /// <summary>
    /// The name alone might match texts elsewhere, so the grandparent must be the fail panel. A
    /// text with fewer than two parents is skipped without an error.
    /// </summary>
    private static Text PanelText(Runtime.World world, string name) =>
        world.FindComponents<Text>(includeInactive: true)
            .Single(t => t.SceneObject.Name == name && t.SceneObject.Parent?.Parent?.Name == "LevelFailPanel");
}
