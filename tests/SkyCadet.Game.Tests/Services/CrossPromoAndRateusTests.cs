/*
 * Tests two menu helpers against scripted services: the promotion icon, which downloads a picture
 * and opens a game link, and the star rating panel. The promotion tests build a PromoRig, answer
 * its pending download with Images.Succeed or Images.Fail, then step the host to see what is shown
 * or when the next request leaves. The rating tests take a panel from RatePanel, call its methods
 * directly and look at sprites, active flags and opened links.
 */
using SkyCadet.Game.Menu;
using SkyCadet.Game.Services;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Tests.Services;

/// <summary>The cross promotion's download back-off and visibility, and the rating panel's stars.</summary>
public class CrossPromoAndRateusTests
{
    /// <summary>
    /// A promotion component with its button and icon, run for one frame. Unless the image link is
    /// "NAN", the constructor returns with the first download request already recorded and
    /// unanswered.
    /// </summary>
    private sealed class PromoRig
    {
        public PromoRig(string image, string game)
        {
            World = TestWorld.Create(out TestServiceDoubles doubles);
            Doubles = doubles;
            // Both links are saved before the component is added, because its first request is
            // made from the saved state by the end of the first frame.
            World.SavedState.SetString(RemoteKeys.CrossPromoGameImage, image);
            World.SavedState.SetString(RemoteKeys.CrossPromoGameId, game);
            SceneObject root = World.CreateObject("CrossPromo");
            Promo = root.AddComponent<CrossPromo>();
            SceneObject button = World.CreateObject("CrossPromoButton", root);
            button.AddComponent<Button>();
            SceneObject icon = World.CreateObject("Icon", button);
            Promo.CrossPromoGO = button;
            Promo.cpIcon = icon.AddComponent<Image>();
            button.SetActive(false);
            Host = new HeadlessHost(World, 0.02f);
            Host.Step();
        }

        public World World { get; }

        public TestServiceDoubles Doubles { get; }

        public CrossPromo Promo { get; }

        public HeadlessHost Host { get; }

        public ScriptedImageDownloader Images => Doubles.Images;

        /// <summary>
        /// The button's own flag and the icon's whole parent chain must both be on, so an icon left
        /// active under a hidden button does not count.
        /// </summary>
        public bool Shown => Promo.CrossPromoGO!.ActiveSelf && Promo.cpIcon!.SceneObject.ActiveInHierarchy;

        /// <summary>Seconds until the next request goes out (at most <paramref name="limit"/>).</summary>
        public float SecondsToNextRequest(float limit = 300f)
        {
            // The count is taken on entry, so call this after answering the pending request; only
            // a request sent by a later frame ends the wait.
            int before = Images.Requests.Count;
            float waited = 0f;
            while (Images.Requests.Count == before && waited < limit)
            {
                Host.Step();
                waited += 0.02f;
            }
            // Adding 0.02 thousands of times drifts, and the request may leave a frame late, so
            // the sum is rounded to whole seconds. If no request comes, the result is about the
            // limit; the default of 300 lies above the longest expected delay of 256.
            return MathF.Round(waited);
        }
    }

    [Fact]
    public void Failed_downloads_back_off_four_eight_sixteen_up_to_256_seconds_and_a_connection_error_counts_twice()
    {
        var rig = new PromoRig("https://example.com/icon.png", "https://example.com/game");
        Assert.Single(rig.Images.Requests);
        var delays = new List<float>();
        // Seven failures climb from 4 to 256 by doubling; the eighth shows that the delay stays at
        // 256 instead of reaching 512.
        for (int attempt = 0; attempt < 8; attempt++)
        {
            rig.Images.Fail(ImageDownloadStatus.ProtocolError);
            delays.Add(rig.SecondsToNextRequest());
        }
        Assert.Equal([4f, 8f, 16f, 32f, 64f, 128f, 256f, 256f], delays);
        Assert.True(rig.Doubles.Log.Contains("warning: Protocol Error!"));

        // This answers the request that ended the last wait. Success puts the multiplier back to
        // 1, so a later failure would not start from the long delay.
        rig.Images.Succeed();
        rig.Host.Step();
        Assert.Equal(1, rig.Promo.LinkRefreshMultiplier);
        // A fresh rig is needed to start from the lowest delay. The connection error moves two
        // steps at once, giving 8 rather than 4, and the data processing error then moves one
        // step, from 8 to 16.
        var connection = new PromoRig("https://example.com/icon.png", "https://example.com/game");
        connection.Images.Fail(ImageDownloadStatus.ConnectionError);
        Assert.Equal(8f, connection.SecondsToNextRequest());
        Assert.True(connection.Doubles.Log.Contains("warning: Connection Error!"));
        connection.Images.Fail(ImageDownloadStatus.DataProcessingError, "not an image");
        Assert.Equal(16f, connection.SecondsToNextRequest());
        Assert.True(connection.Doubles.Log.Contains("warning: Data Processing Error!"));
    }

    /// <summary>
    /// The retry delay is the same 8 s as for any first connection error; only the log level
    /// differs, which is why the test also rules out warnings and errors.
    /// </summary>
    [Fact]
    public void An_empty_image_link_is_retried_but_only_noted_in_the_log()
    {
        var rig = new PromoRig("", "NAN");
        rig.Images.Fail(ImageDownloadStatus.ConnectionError, "Cannot request '': empty link");
        rig.Host.Step();
        Assert.True(rig.Doubles.Log.Contains("info: Connection Error!"));
        Assert.DoesNotContain(rig.Doubles.Log.Lines, line => line.StartsWith("error: ", StringComparison.Ordinal) || line.StartsWith("warning: ", StringComparison.Ordinal));
        Assert.Equal(8f, rig.SecondsToNextRequest());
    }

    [Fact]
    public void An_image_without_a_game_link_is_fetched_again_every_four_seconds_and_never_shown()
    {
        var rig = new PromoRig("https://example.com/icon.png", "NAN");
        // Showing is requested up front, so the missing game link is the only thing left that can
        // keep the icon hidden.
        rig.Promo.ShowCrossPromotionIcon();
        for (int attempt = 0; attempt < 3; attempt++)
        {
            rig.Images.Succeed();
            // These downloads succeed, so the delay does not double: all three rounds wait 4 s.
            Assert.Equal(4f, rig.SecondsToNextRequest());
        }
        Assert.False(rig.Shown);
    }

    [Theory]
    [InlineData("NAN", 0)]
    [InlineData("", 1)]
    public void No_image_means_no_download_while_an_absent_key_is_tried(string image, int requests)
    {
        var rig = new PromoRig(image, "https://example.com/game");
        Assert.Equal(requests, rig.Images.Requests.Count);
    }

    [Fact]
    public void A_show_request_before_the_download_is_remembered_and_a_hide_before_it_is_forgotten()
    {
        var shown = new PromoRig("https://example.com/icon.png", "https://example.com/game");
        shown.Promo.ShowCrossPromotionIcon();
        Assert.False(shown.Shown);
        // The picture is 4 pixels wide, so the width check below proves that the icon's sprite was
        // made from this download.
        shown.Images.Succeed(RgbaImage.Solid(4, 2, 9, 9, 9));
        shown.Host.Step();
        Assert.True(shown.Shown);
        Assert.Equal(4, shown.Promo.cpIcon!.Sprite!.Texture!.Width);

        var hidden = new PromoRig("https://example.com/icon.png", "https://example.com/game");
        hidden.Promo.ShowCrossPromotionIcon();
        hidden.Promo.HideCrossPromotionIcon();
        hidden.Images.Succeed();
        hidden.Host.Step();
        Assert.False(hidden.Shown);
        // With the picture already loaded, a new show request takes effect at once, without
        // another frame.
        hidden.Promo.ShowCrossPromotionIcon();
        Assert.True(hidden.Shown);
    }

    [Fact]
    public void A_configuration_update_while_shown_hides_the_icon_until_the_next_show_request()
    {
        var rig = new PromoRig("https://example.com/icon.png", "https://example.com/game");
        rig.Images.Succeed();
        rig.Host.Step();
        rig.Promo.ShowCrossPromotionIcon();
        Assert.True(rig.Shown);

        rig.World.SavedState.SetString(RemoteKeys.CrossPromoGameImage, "https://example.com/other.png");
        // GetStoreLink reads the saved links again, hides the icon and sends the new request
        // within the call, as no frame is stepped before the checks.
        rig.Promo.GetStoreLink();
        Assert.False(rig.Shown);
        Assert.Equal("https://example.com/other.png", rig.Images.Requests[^1]);
        rig.Images.Succeed();
        rig.Host.Step();
        // The earlier show request does not carry over to the new picture, unlike one made before
        // the first download, which is kept until that download ends.
        Assert.False(rig.Shown);
    }

    [Fact]
    public void A_tap_opens_the_promoted_game_with_the_link_opener_and_only_once_per_tap()
    {
        var rig = new PromoRig("https://example.com/icon.png", "https://example.com/game");
        rig.Images.Succeed();
        rig.Host.Step();
        // The extra call repeats the set-up that follows a download. It must not leave a second
        // click handler behind, or one tap would open the link twice.
        rig.Promo.ProcessTextData();
        rig.Promo.ShowCrossPromotionIcon();
        rig.Promo.CrossPromoGO!.GetComponent<Button>()!.Click();
        Assert.Equal(["https://example.com/game"], rig.Doubles.Urls.Opened);
    }

    /// <summary>
    /// Builds a rating panel with five stars, each with an Image and a "Glow" as its first child,
    /// and runs one frame. The three buttons are not switched off here, so a test that finds them
    /// hidden is seeing the panel's own work.
    /// </summary>
    private static (Rateus Panel, World World, TestServiceDoubles Doubles) RatePanel()
    {
        World world = TestWorld.Create(out TestServiceDoubles doubles);
        doubles.Platform.Platform = AppPlatform.Android;
        world.CreateObject("Ads").AddComponent<AdsManager>();
        Rateus panel = world.CreateObject("Rateus").AddComponent<Rateus>();
        panel.rateUs = world.CreateObject("RateUsPanel");
        panel.rateUs.SetActive(false);
        // Filled and empty use different sprites because FilledStars tells them apart by sprite
        // alone; giving both the same one would break its count.
        panel.filled = new ImageLook(Sprite.Circle, Color.White);
        panel.Empty = new ImageLook(Sprite.Rect, Color.Black);
        for (int star = 0; star < 5; star++)
        {
            SceneObject s = world.CreateObject("Star" + star, panel.rateUs);
            s.AddComponent<Image>();
            world.CreateObject("Glow", s);
            panel.Stars.Add(s);
        }
        panel.rateUsButton = world.CreateObject("RateButton", panel.rateUs);
        panel.CloseButton = world.CreateObject("Close", panel.rateUs);
        panel.Close2Button = world.CreateObject("Close2", panel.rateUs);
        new HeadlessHost(world).Step();
        return (panel, world, doubles);
    }

    private static int FilledStars(Rateus panel) => panel.Stars.Count(s => s.GetComponent<Image>()!.Sprite == Sprite.Circle);

    /// <summary>
    /// The star argument counts from zero, so star 4 fills all five and star 0 fills one.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void Tapping_a_star_fills_it_and_those_before_and_reveals_the_rate_and_close_buttons(int star, int filled)
    {
        (Rateus panel, _, _) = RatePanel();
        panel.OpenRateus();
        Assert.True(panel.rateUs!.ActiveSelf);
        Assert.False(panel.rateUsButton!.ActiveSelf || panel.CloseButton!.ActiveSelf || panel.Close2Button!.ActiveSelf);

        panel.StarSelected(star);
        Assert.Equal(filled, FilledStars(panel));
        Assert.True(panel.rateUsButton.ActiveSelf && panel.CloseButton!.ActiveSelf && panel.Close2Button!.ActiveSelf);
        // Glows from the third star on are off and the first star's glow is on, whichever star was
        // tapped. The second star's glow is not checked.
        Assert.All(panel.Stars.Skip(2), s => Assert.False(s.GetChild(0).ActiveSelf));
        Assert.True(panel.Stars[0].GetChild(0).ActiveSelf);
    }

    /// <summary>
    /// Index -1 fills nothing and leaves the buttons hidden. As no star is filled before closing,
    /// the two found afterwards were filled by CloseRateUs itself.
    /// </summary>
    [Fact]
    public void A_negative_star_only_resets_and_closing_leaves_two_stars_filled()
    {
        (Rateus panel, _, _) = RatePanel();
        panel.OpenRateus();
        panel.StarSelected(-1);
        Assert.Equal(0, FilledStars(panel));
        Assert.False(panel.rateUsButton!.ActiveSelf);
        panel.CloseRateUs();
        Assert.False(panel.rateUs!.ActiveSelf);
        Assert.Equal(2, FilledStars(panel));
    }

    /// <summary>
    /// The rating does not choose the destination: the lowest and the highest both open a link. The
    /// last check ties that link to StorePage, since two equal but wrong links would pass the
    /// comparison before it.
    /// </summary>
    [Fact]
    public void One_star_or_five_the_rate_button_opens_the_same_store_page()
    {
        (Rateus panel, _, TestServiceDoubles doubles) = RatePanel();
        panel.OpenRateus();
        panel.StarSelected(0);
        panel.RateUs();
        panel.StarSelected(4);
        panel.RateUs();
        Assert.Equal(2, doubles.Urls.Opened.Count);
        Assert.Equal(doubles.Urls.Opened[0], doubles.Urls.Opened[1]);
        Assert.Equal(AdsManager.StorePage("com.skycadet.game"), doubles.Urls.Opened[0]);
    }
}
