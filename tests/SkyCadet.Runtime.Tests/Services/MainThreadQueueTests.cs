/*
 * Checks that queued actions run in posting order, in turns that do not grow while they run, and
 * that the test registry exposes the doubles it was built with.
 */
using SkyCadet.Runtime.Services;

namespace SkyCadet.Runtime.Tests.Services;

public sealed class MainThreadQueueTests
{
    [Fact]
    public void Runs_in_posting_order_and_leaves_actions_posted_meanwhile_for_the_next_turn()
    {
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        queue.Post(() =>
        {
            ran.Add("first");
            queue.Post(() => ran.Add("posted by first"));
        });
        queue.Post(() => ran.Add("second"));

        // Returns the number of actions run: 2, not 3, because the one posted by the first action
        // waits. An action that keeps posting itself therefore cannot hold up a turn forever.
        Assert.Equal(2, queue.RunPending());
        Assert.Equal(new[] { "first", "second" }, ran);

        Assert.Equal(1, queue.RunPending());
        Assert.Equal("posted by first", ran[^1]);
    }

    [Fact]
    public void Test_registry_hands_back_the_same_doubles_it_holds()
    {
        ServiceRegistry registry = TestServices.Create(out TestServiceDoubles doubles);

        Assert.Same(doubles.Ads, registry.Ads);
        Assert.Same(doubles.Log, registry.Log);
        Assert.Same(doubles.RemoteConfig, registry.RemoteConfig);
        Assert.Same(doubles.Urls, registry.Urls);
        Assert.Equal(AppPlatform.Desktop, registry.Platform.Platform);
    }
}
