/*
 * Checks how RemoteConfig_Mng copies configuration values into the saved state, where other
 * components read them. Create runs one frame, which registers the defaults, starts listening for
 * updates and sends a fetch that stays open until a test completes or fails it. Each test then
 * feeds the scripted service a result, an update or an error and reads back the saved values, the
 * log and the activation count. Numbers are saved as floats and everything else as text, so the
 * reading call must match the kind of value.
 */
using SkyCadet.Game.Services;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Game.Tests.Services;

/// <summary>The eighteen keys mirrored into the saved state from defaults, fetches and real-time updates.</summary>
public class RemoteConfigTests
{
    private static (World World, TestServiceDoubles Doubles, RemoteConfig_Mng Manager) Create(AppPlatform platform = AppPlatform.Desktop)
    {
        World world = TestWorld.Create(out TestServiceDoubles doubles);
        // The platform is set before the component exists, because it decides whether the
        // registered keys carry the "ios_" prefix.
        doubles.Platform.Platform = platform;
        RemoteConfig_Mng manager = world.CreateObject("RemoteConfig").AddComponent<RemoteConfig_Mng>();
        new HeadlessHost(world, 0.02f).Step();
        return (world, doubles, manager);
    }

    /// <summary>
    /// Expected defaults under their unprefixed names, written as text. The row order matters too,
    /// as another test compares it with the order in which the manager registers its keys.
    /// </summary>
    public static TheoryData<string, string> Defaults => new()
    {
        { "appopen_splash_delay_count", "2" },
        { "rewarded_ad_retry_delay", "20" },
        { "mrec_ad_retry_delay", "20" },
        { "appopenad_retry_delay", "20" },
        { "interstitial_ad_retry_delay", "20" },
        { "banner_ad_retry_delay", "20" },
        { "banner_ad_refresh_rate", "5" },
        { "interstitial_ad_refresh_rate", "5" },
        { "rewarded_ad_refresh_rate", "5" },
        { "mrec_ad_refresh_rate", "5" },
        { "appopenad_refresh_rate", "5" },
        { "show_interstitial_ad", "true" },
        { "show_banner_ad", "true" },
        { "show_rewarded_ad", "true" },
        { "show_appopen_ad", "true" },
        { "show_mrec_ad", "false" },
        { "cross_promo_game_id", "NAN" },
        { "cross_promo_game_image", "NAN" },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void Without_a_network_the_defaults_are_mirrored_in_their_stored_forms(string key, string expected)
    {
        (World world, TestServiceDoubles doubles, _) = Create();
        doubles.RemoteConfig.FailFetch();
        // .NET ignores case when it parses "NaN", so the text "NAN" counts as a number here. The
        // IsFinite test sends it to the text branch, where it belongs; without it the links would
        // be compared as floats.
        if (float.TryParse(expected, System.Globalization.CultureInfo.InvariantCulture, out float number) && float.IsFinite(number))
        {
            Assert.Equal(number, world.SavedState.GetFloat(key));
            // A numeric key must hold only a float: reading it as text must give nothing.
            Assert.False(world.SavedState.HasKey(key) && world.SavedState.GetString(key) != "");
        }
        else
        {
            Assert.Equal(expected, world.SavedState.GetString(key));
        }
        // Exactly one fetch was requested, with a zero time span, and its failure did not trigger
        // another.
        Assert.Equal([TimeSpan.Zero], doubles.RemoteConfig.FetchRequests);
        Assert.True(doubles.Log.Contains("Fetching data..."));
        Assert.True(doubles.Log.Contains("warning: FetchComplete was unsuccessful\nLastFetchStatus: Failure"));
    }

    /// <summary>
    /// The message is the same as for a real fetch failure, but it is logged as info, so running
    /// without a configuration source gives no warnings or errors.
    /// </summary>
    [Fact]
    public void With_no_source_set_up_the_failed_fetch_is_only_noted()
    {
        (_, TestServiceDoubles doubles, _) = Create();
        doubles.RemoteConfig.FailFetch("no configuration source", noSource: true);
        Assert.True(doubles.Log.Contains("info: FetchComplete was unsuccessful\nLastFetchStatus: Failure"));
        Assert.DoesNotContain(doubles.Log.Lines, line => line.StartsWith("error: ", StringComparison.Ordinal) || line.StartsWith("warning: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Default_keys_are_registered_in_the_tables_order()
    {
        (_, _, RemoteConfig_Mng manager) = Create();
        // This compares whole sequences, so a new key must be added at the same place in the
        // manager and in the Defaults table.
        Assert.Equal(Defaults.Select(row => (string)row[0]), manager.defaultValues.Keys);
    }

    [Fact]
    public void A_successful_fetch_is_activated_and_mirrored_integers_as_floats_and_booleans_as_text()
    {
        (World world, TestServiceDoubles doubles, _) = Create();
        doubles.RemoteConfig.CompleteFetch(new Dictionary<string, object>
        {
            ["banner_ad_retry_delay"] = 7,
            ["show_banner_ad"] = false,
            ["cross_promo_game_id"] = "https://example.com/game",
        });
        // The integer 7 comes back as 7f, and the boolean as lower-case "false", not the "False"
        // that .NET's own ToString gives. Code that compares the saved text relies on that form.
        Assert.Equal(7f, world.SavedState.GetFloat("banner_ad_retry_delay"));
        Assert.Equal("false", world.SavedState.GetString("show_banner_ad"));
        Assert.Equal("https://example.com/game", world.SavedState.GetString("cross_promo_game_id"));
        // This key was not in the fetched set, so it keeps its default of 5.
        Assert.Equal(5f, world.SavedState.GetFloat("banner_ad_refresh_rate"));
        Assert.Equal(1, doubles.RemoteConfig.ActivateCount);
        Assert.True(doubles.Log.Contains("Remote data loaded and ready for use. Last fetch time"));
    }

    [Fact]
    public void On_an_iphone_the_prefixed_keys_are_read_and_a_plain_one_is_ignored()
    {
        (World world, TestServiceDoubles doubles, RemoteConfig_Mng manager) = Create(AppPlatform.IPhone);
        Assert.All(manager.defaultValues.Keys, key => Assert.StartsWith("ios_", key, StringComparison.Ordinal));
        doubles.RemoteConfig.CompleteFetch(new Dictionary<string, object>
        {
            ["banner_ad_retry_delay"] = 7,
            ["ios_banner_ad_refresh_rate"] = 9,
        });
        // The unprefixed value 7 is ignored and the default of 20 stays, while the prefixed 9 is
        // saved under the plain name. Readers of the saved state therefore use the same names on
        // either platform.
        Assert.Equal(20f, world.SavedState.GetFloat("banner_ad_retry_delay"));
        Assert.Equal(9f, world.SavedState.GetFloat("banner_ad_refresh_rate"));
        Assert.False(world.SavedState.HasKey("ios_banner_ad_refresh_rate"));
    }

    [Fact]
    public void An_update_is_logged_activated_and_mirrored_and_an_update_error_is_logged_and_ignored()
    {
        (World world, TestServiceDoubles doubles, _) = Create();
        // The error must not activate anything, and the update pushed afterwards must still
        // arrive, so an error does not end the listening.
        doubles.RemoteConfig.RaiseUpdateError(RemoteConfigUpdateError.StreamError);
        Assert.True(doubles.Log.Contains("error: Error occurred while listening: StreamError"));
        Assert.Equal(0, doubles.RemoteConfig.ActivateCount);

        // The first fetch is still unanswered here, so an update is mirrored without waiting for
        // it. The value 2.5 is a double that a float holds exactly, so the comparison needs no
        // tolerance.
        doubles.RemoteConfig.PushUpdate(new Dictionary<string, object> { ["show_mrec_ad"] = true, ["mrec_ad_refresh_rate"] = 2.5 });
        Assert.True(doubles.Log.Contains("Updated keys: show_mrec_ad, mrec_ad_refresh_rate"));
        Assert.Equal("true", world.SavedState.GetString("show_mrec_ad"));
        Assert.Equal(2.5f, world.SavedState.GetFloat("mrec_ad_refresh_rate"));
    }

    [Fact]
    public void The_listener_goes_when_the_component_is_destroyed()
    {
        (World world, TestServiceDoubles doubles, RemoteConfig_Mng manager) = Create();
        Assert.Equal(1, doubles.RemoteConfig.ListenerCount);
        world.Destroy(manager.SceneObject);
        // The listener count is read after one more frame, run by a new host on the same world, so
        // that the destruction has been carried out.
        new HeadlessHost(world).Step();
        Assert.Equal(0, doubles.RemoteConfig.ListenerCount);
    }

    [Fact]
    public void Every_mirror_run_reloads_the_cross_promotion()
    {
        World world = TestWorld.Create(out TestServiceDoubles doubles);
        world.CreateObject("CrossPromo").AddComponent<CrossPromo>();
        world.CreateObject("RemoteConfig").AddComponent<RemoteConfig_Mng>();
        new HeadlessHost(world).Step();
        // Start-up may already have requested an image, so only the increase from here on is
        // checked.
        int before = doubles.Images.Requests.Count;

        doubles.RemoteConfig.PushUpdate(new Dictionary<string, object> { ["cross_promo_game_image"] = "https://example.com/icon.png" });
        Assert.Equal(before + 1, doubles.Images.Requests.Count);
        // The request carries the new link, which shows that the values are saved before the
        // promotion is told to reload; the other order would request the old link.
        Assert.Equal("https://example.com/icon.png", doubles.Images.Requests[^1]);
    }
}
