/*
 * Opens each result panel directly on a running flight and checks that its replay button raises
 * the world's ReplayRequested flag.
 */
using SkyCadet.Game;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Replays;

public class ReplayFlightButtonTests
{
    [Theory]
    [InlineData("LevelCompletePanel")]
    [InlineData("LevelFailPanel")]
    public void Both_result_panels_offer_the_flight_again_and_the_press_asks_the_host(string panel)
    {
        Runtime.World world = ShippedGame.Flight(1, 0);
        var host = new HeadlessHost(world);
        host.RunFor(0.5f);
        Stage_CompFail_Mng results = world.Instances.Get<Stage_CompFail_Mng>()!;
        if (panel == "LevelCompletePanel")
        {
            results.LevelComplete();
        }
        else
        {
            results.LevelFail(FailReason.Crash);
        }
        host.Step();

        // Both panels have a button of this name, so the grandparent's name picks the one under
        // test.
        Button watch = world.FindComponents<Button>()
            .Single(b => b.SceneObject.Name == UiNames.ReplayFlightButton && b.SceneObject.Parent?.Parent?.Name == panel);
        // Checked before the click, so that the click alone can account for the flag.
        Assert.False(world.ReplayRequested);
        watch.Click();

        Assert.True(world.ReplayRequested);
    }
}
