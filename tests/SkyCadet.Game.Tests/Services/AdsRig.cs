/*
 * Builds a world around one AdsManager so that tests can drive it by simulated time and count the
 * network calls it makes. The constructor wires ids and panels, lets the caller adjust them, steps
 * one frame and then completes the SDK start-up; tests go on with Started or Run and read Loads
 * and Shows.
 */
using SkyCadet.Runtime.Services;
using SkyCadet.Game.Services;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Game.Tests.Services;

/// <summary>An ad manager on the scripted network, its four panels, and a host stepping 1/50 s frames.</summary>
internal sealed class AdsRig
{
    public const float Frame = 0.02f;

    public AdsRig(Action<AdsManager>? configure = null, SavedState? saved = null, bool startSdk = true)
    {
        World = TestWorld.Create(out TestServiceDoubles doubles, saved);
        Doubles = doubles;
        Host = new HeadlessHost(World, Frame);
        SceneObject root = World.CreateObject("AdsManager");
        Ads = root.AddComponent<AdsManager>();
        Ads.BannerID = "banner";
        Ads.InterstitialID = "inter";
        Ads.RewardedID = "reward";
        Ads.AppOpenAdID = "appopen";
        Ads.MRECId = "mrec";
        Ads.SDKKey = "key";
        Ads.LoadingAdPanel = Panel(root, "LoadingAdPanel");
        Ads.NoAdAvailablePanel = Panel(root, "NoAdAvailablePanel");
        Ads.BannerBackImage = Panel(root, "BannerBackImage");
        Ads.BlackImage = World.CreateObject("BlackImage", root);
        // Runs after the default ids and panels are set, so it can override them, and before the
        // first frame, so that frame already sees the changes.
        configure?.Invoke(Ads);
        Host.Step();
        if (startSdk)
        {
            Net.CompleteInitialization();
        }
    }

    public World World { get; }

    public TestServiceDoubles Doubles { get; }

    public ScriptedAdNetwork Net => Doubles.Ads;

    public HeadlessHost Host { get; }

    public AdsManager Ads { get; }

    public SavedState Saved => World.SavedState;

    public void Run(float seconds) => Host.RunFor(seconds);

    /// <summary>Past every start-up schedule (the last is the rectangle's at 12 s), all loads in flight.</summary>
    public AdsRig Started()
    {
        // The extra 0.1 s is five frames of 0.02 s, so rounding in the summed frame times cannot
        // leave the 12 s schedule pending.
        Run(12.1f);
        return this;
    }

    public int Loads(AdFormat format) => Net.CountCalls("Load " + format);

    public int Shows(AdFormat format) => Net.CountCalls("Show " + format);

    private SceneObject Panel(SceneObject root, string name)
    {
        SceneObject panel = World.CreateObject(name, root);
        panel.SetActive(false);
        return panel;
    }
}
