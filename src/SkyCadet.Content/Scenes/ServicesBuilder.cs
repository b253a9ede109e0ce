using System.Numerics;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game.Services;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes;

/// <summary>
/// The ad manager with its four overlays, and the cross promotion's button. Every scene builds them: the first
/// copies survive the loads and later ones destroy themselves, so a flight started directly has its ads too.
/// The first scene of a run also makes the remote configuration's manager, kept for the whole run.
/// </summary>
internal static class ServicesBuilder
{
    /// <summary>The banner strip on the reference canvas: between the flight HUD's top-left and top-right buttons, above its bars.</summary>
    public static readonly Vector2 BannerSize = new(700f, 100f);

    public static void Build(Runtime.World world, Loading.ContentCatalog catalog)
    {
        bool firstScene = world.Instances.Get<AdsManager>() is null;
        Canvas canvas = Canvas(world, "AdsCanvas", 60);
        SceneObject root = canvas.SceneObject;
        AdsManager ads = root.AddComponent<AdsManager>();
        if (firstScene)
        {
            // Published now, not when the scene's components are created, so the scene's wiring sees it.
            world.Instances.Set(ads);
        }
        ads.SDKKey = "skycadet-local";
        ads.BannerID = "skycadet-banner";
        ads.InterstitialID = "skycadet-interstitial";
        ads.RewardedID = "skycadet-rewarded";
        ads.AppOpenAdID = "skycadet-appopen";
        ads.MRECId = "skycadet-mrec";
        ads.CurrentStoreName = StoreName.SkyCadetStudio;
        ads.bannerPosition = AdsManager.Position.Top;

        Image back = Panel(root, "BannerBackImage", Top, Vector2.Zero, BannerSize, new Color(0f, 0f, 0f, 1f));
        back.RaycastTarget = false;
        back.SceneObject.SetActive(false);
        ads.BannerBackImage = back.SceneObject;

        Image loading = Backdrop(root, "LoadingAdPanel", new Color(0f, 0f, 0f, 0.75f));
        Label(loading.SceneObject, "Caption", "Loading advertisement…", Center, Vector2.Zero, new Vector2(1200f, 90f), 56f, Theme.Text, bold: true, outline: true);
        loading.SceneObject.SetActive(false);
        ads.LoadingAdPanel = loading.SceneObject;

        Image notice = Panel(root, "NoAdAvailablePanel", Center, new Vector2(0f, 300f), new Vector2(1000f, 140f), Menu.MenuKit.Card, Sprite.Rounded);
        notice.RaycastTarget = false;
        Label(notice.SceneObject, "Caption", "No video is available right now. Try again soon.", Center, Vector2.Zero, new Vector2(960f, 80f), 40f, Theme.Text);
        notice.SceneObject.SetActive(false);
        ads.NoAdAvailablePanel = notice.SceneObject;

        // Covers the first launch until the ad network has started; it never takes a tap.
        Image black = Backdrop(root, "BlackImage", new Color(0f, 0f, 0f, 1f));
        black.RaycastTarget = false;
        ads.BlackImage = black.SceneObject;

        BuildCrossPromo(world);
        if (firstScene)
        {
            // Kept for the whole run, so real-time updates keep reaching the saved state after the first scene.
            SceneObject remoteConfig = world.CreateObject("RemoteConfig");
            world.KeepAcrossLoads(remoteConfig);
            remoteConfig.AddComponent<RemoteConfig_Mng>();
            BuildSaveWarning(world);
            if (world.Services.Ads is Runtime.Services.IAdScreenClient network)
            {
                network.Attach(AdOverlay.Build(world, catalog));
            }
        }
    }

    /// <summary>
    /// A strip in the banner's place, over every scene of the run, while progress cannot be saved: the
    /// menus and the flight HUD keep that band free, and losing progress matters more than an advertisement.
    /// </summary>
    private static void BuildSaveWarning(Runtime.World world)
    {
        Canvas canvas = Canvas(world, "SaveWarningCanvas", 96);
        world.KeepAcrossLoads(canvas.SceneObject);
        Image strip = Panel(canvas.SceneObject, "SaveWarningPanel", Top, Vector2.Zero, BannerSize, new Color(0.55f, 0.08f, 0.05f, 1f));
        strip.RaycastTarget = false;
        Label(strip.SceneObject, "Title", "PROGRESS CANNOT BE SAVED", Top, new Vector2(0f, 10f), new Vector2(BannerSize.X - 20f, 44f), 36f, Theme.Text, bold: true);
        Text reason = Label(strip.SceneObject, "Reason", "", Top, new Vector2(0f, 56f), new Vector2(BannerSize.X - 20f, 36f), 24f, Theme.Text);
        strip.SceneObject.SetActive(false);
        SaveWarning warning = canvas.SceneObject.AddComponent<SaveWarning>();
        warning.panel = strip.SceneObject;
        warning.reason = reason;
    }

    private static void BuildCrossPromo(Runtime.World world)
    {
        Canvas canvas = Canvas(world, "CrossPromoCanvas", 35);
        SceneObject root = canvas.SceneObject;
        CrossPromo promo = root.AddComponent<CrossPromo>();
        // Under the quit panel's card, which is what asks for it.
        Button button = Button(root, "CrossPromoButton", "", Center, new Vector2(0f, 380f), new Vector2(200f, 200f), Theme.Panel, 30f);
        Image icon = Panel(button.SceneObject, "Icon", Center, Vector2.Zero, new Vector2(180f, 180f), Color.White);
        icon.RaycastTarget = false;
        TweenAnimation pulse = button.SceneObject.AddComponent<TweenAnimation>();
        pulse.Kind = TweenAnimationKind.Scale;
        pulse.EndValue = new Vector3(1.08f, 1.08f, 1f);
        pulse.DurationSeconds = 0.6f;
        pulse.Loops = -1;
        pulse.LoopType = LoopType.Yoyo;
        promo.CrossPromoGO = button.SceneObject;
        promo.cpIcon = icon;
        button.SceneObject.SetActive(false);
    }
}
