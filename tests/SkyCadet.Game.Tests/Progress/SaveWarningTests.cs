/*
 * Steps a small world frame by frame to check that SaveWarning keeps its panel hidden until the
 * saved state's writes are blocked.
 */
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Tests.Progress;

public sealed class SaveWarningTests
{
    [Fact]
    public void The_warning_shows_with_its_reason_only_while_progress_cannot_be_saved()
    {
        var world = TestWorld.Create();
        SceneObject root = world.CreateObject("SaveWarning");
        SceneObject panel = root.CreateChild("Panel");
        Text reason = panel.CreateChild("Reason").AddComponent<Text>();
        SaveWarning warning = root.AddComponent<SaveWarning>();
        warning.panel = panel;
        warning.reason = reason;

        world.Frame(0.02f);
        Assert.False(panel.ActiveSelf);

        world.SavedState.BlockWrites("the data folder cannot be written");
        // The component reacts during a frame, so the block shows only after this step.
        world.Frame(0.02f);

        Assert.True(panel.ActiveSelf);
        // The reason passed in lower case comes out as a capitalised sentence with its full stop.
        Assert.Equal("The data folder cannot be written. This run is not kept.", reason.Content);
    }
}
