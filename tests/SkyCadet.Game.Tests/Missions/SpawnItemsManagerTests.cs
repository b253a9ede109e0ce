/*
 * Drives a SpawnItemsManager through a headless world in 0.02 s steps and checks when its two
 * templates are copied and when its loading panel closes. Empty marker components identify the
 * copies, so each set is counted by type. Times add up across the RunFor calls, so the order of
 * the checks matters.
 */
using SkyCadet.Game.Missions;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Tests.Missions;

/// <summary>The staged creation: two content sets, one after the other, behind a loading panel.</summary>
public class SpawnItemsManagerTests
{
    private sealed class FirstSet : Component
    {
    }

    private sealed class SecondSet : Component
    {
    }

    [Fact]
    public void The_second_set_comes_two_seconds_after_the_first_and_the_panel_goes_a_second_later_even_when_paused()
    {
        World world = TestWorld.Create();
        SceneObject first = world.CreateObject("First");
        SceneObject second = world.CreateObject("Second");
        first.SetActive(false);
        second.SetActive(false);
        first.AddComponent<FirstSet>();
        second.AddComponent<SecondSet>();
        SceneObject panel = world.CreateObject("Loading");
        panel.SetActive(false);
        // Starts from frozen time; the manager has to set the scale back to 1 by the first step.
        world.Time.TimeScale = 0f;

        SpawnItemsManager spawner = world.CreateObject("Spawner").AddComponent<SpawnItemsManager>();
        spawner.loadingPanel = panel;
        // The field spawnitems2 holds the set copied first, at 2 s; spawnitems follows at 4 s.
        spawner.spawnitems2 = first;
        spawner.spawnitems = second;
        var host = new HeadlessHost(world, 0.02f);
        // The templates themselves count once.
        int Copies<T>() where T : Component => world.FindComponents<T>(includeInactive: true).Count - 1;

        host.Step();
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.True(panel.ActiveSelf);
        // The successive checks fall at about 1.9, 2.1, 4.1 and 5.1 s, around the changes at 2, 4
        // and 5 s.
        host.RunFor(1.9f);
        Assert.Equal(0, Copies<FirstSet>());
        host.RunFor(0.2f);
        Assert.Equal(1, Copies<FirstSet>());
        Assert.Equal(0, Copies<SecondSet>());
        host.RunFor(2f);
        Assert.Equal(1, Copies<SecondSet>());
        Assert.True(panel.ActiveSelf);
        host.RunFor(1f);
        Assert.False(panel.ActiveSelf);
    }
}
