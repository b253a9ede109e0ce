/*
 * Shows advertisements made from the game's own aircraft and levels, on a canvas that is kept
 * across scene loads. Build creates the banner, the rectangle and the full-screen card once,
 * hidden; the show methods then only swap texts and callbacks. ShowFullScreen saves and zeroes the
 * time scale, OnFrame counts down in unscaled time, and CloseFullScreen restores the scale and
 * reports whether the countdown was finished. Refresh derives the card's texts and focus from the
 * seconds left. The nested View keeps what was requested apart from what is visible, so the
 * rectangle can be held back until a modal panel is open.
 */
using SkyCadet.Game;
using System.Globalization;
using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Scenes.Menu;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes;

/// <summary>
/// Draws the local ad network's house advertisements: the banner strip, the medium rectangle and the
/// full-screen card with its countdown and close control. The game stands still while a full-screen one is up.
/// The rectangle shows only while a panel is open, so it never lies over the flight controls.
/// </summary>
public sealed class AdOverlay : Component, IAdScreen
{
    private ContentCatalog _catalog = null!;
    private View _banner = null!;
    private View _rectangle = null!;
    private SceneObject _fullScreen = null!;
    private Text _tag = null!;
    private Text _headline = null!;
    private Text _body = null!;
    private Text _countdown = null!;
    private Button _close = null!;
    private Text _closeLabel = null!;
    private Button _learnMore = null!;
    /// <summary>
    /// Set for each full-screen showing; it selects the wording and lets the player close early.
    /// </summary>
    private bool _rewarded;
    /// <summary>
    /// Unscaled seconds still to run; zero means the advertisement counts as watched.
    /// </summary>
    private float _secondsLeft;
    /// <summary>
    /// The scale in force before the card stopped time, put back on closing so a game that was
    /// already paused stays paused.
    /// </summary>
    private float _timeScaleBefore = 1f;
    /// <summary>
    /// AutoClose as it stood when the card opened; changing the property later affects the next
    /// showing, not this one.
    /// </summary>
    private bool _closesItself;
    /// <summary>
    /// Whether the last Refresh saw the countdown over, so focus is moved once and not on later
    /// refreshes.
    /// </summary>
    private bool _finished;
    /// <summary>
    /// Receives true if the countdown ran out, false if a rewarded advertisement was skipped; null
    /// once it has been called.
    /// </summary>
    private Action<bool>? _closed;
    private Action? _fullScreenClicked;

    /// <summary>
    /// Raised at the start of each OnFrame with the unscaled frame time, so subscribers keep
    /// ticking while the time scale is zero.
    /// </summary>
    public event Action<float>? RealFrame;

    /// <summary>Full-screen advertisements close themselves once watched (nobody is there in headless runs).</summary>
    public bool AutoClose { get; set; }

    public bool ShowingFullScreen => _fullScreen.ActiveSelf;

    /// <summary>A level is loaded and still being flown (paused or not), not yet ending on a result panel.</summary>
    public bool PlayInProgress => World.Instances.Get<Stage_CompFail_Mng>() is { IsLevelEnding: false };

    /// <summary>What the close control says now; tests and the pilot read it.</summary>
    public string CloseText => _closeLabel.Content;

    /// <summary>
    /// Assembles the overlay in one go; the private fields stay null until this has run, so the
    /// component is not usable when added by itself.
    /// </summary>
    public static AdOverlay Build(Runtime.World world, ContentCatalog catalog)
    {
        Canvas canvas = Canvas(world, "AdOverlayCanvas", 95);
        SceneObject root = canvas.SceneObject;
        world.KeepAcrossLoads(root);
        AdOverlay overlay = root.AddComponent<AdOverlay>();
        overlay._catalog = catalog;
        overlay._banner = View.Create(root, "BannerAd", Top, Vector2.Zero, ServicesBuilder.BannerSize, 34f);
        overlay._rectangle = View.Create(root, "RectangleAd", BottomLeft, new Vector2(40f, -40f), new Vector2(450f, 375f), 34f);
        overlay.BuildFullScreen(root);
        return overlay;
    }

    /// <summary>
    /// Creates the card and its controls once, with empty texts that ShowFullScreen and Refresh
    /// fill in.
    /// </summary>
    private void BuildFullScreen(SceneObject root)
    {
        Image dim = Backdrop(root, "FullScreenAd", new Color(0.01f, 0.02f, 0.05f, 0.96f));
        _fullScreen = dim.SceneObject;
        Image card = Panel(_fullScreen, "Card", Center, Vector2.Zero, new Vector2(1300f, 760f), MenuKit.Card);
        SceneObject c = card.SceneObject;
        Image badge = Panel(c, "Badge", TopLeft, new Vector2(30f, 30f), new Vector2(90f, 50f), Theme.Coin);
        Label(badge.SceneObject, "Ad", "AD", Center, Vector2.Zero, new Vector2(90f, 50f), 32f, new Color(0.2f, 0.12f, 0f), bold: true);
        _tag = Label(c, "Tag", "", Top, new Vector2(0f, 40f), new Vector2(900f, 50f), 36f, Theme.Accent, bold: true);
        _headline = Label(c, "Headline", "", Top, new Vector2(0f, 130f), new Vector2(1200f, 170f), 76f, Theme.Text, bold: true, outline: true);
        _body = Label(c, "Body", "", Top, new Vector2(0f, 320f), new Vector2(1150f, 200f), 42f, Theme.TextDim);
        _countdown = Label(c, "Countdown", "", Bottom, new Vector2(-300f, -60f), new Vector2(560f, 70f), 40f, Theme.Text);
        _learnMore = Button(c, "LearnMoreButton", "LEARN MORE", Bottom, new Vector2(140f, -40f), new Vector2(300f, 100f), Theme.AccentDark, 36f);
        // The handler reads the field at click time, so this one listener serves whichever
        // advertisement is showing.
        _learnMore.OnClick.AddListener(() => _fullScreenClicked?.Invoke());
        _close = Button(c, UiNames.CloseButton, "CLOSE", Bottom, new Vector2(470f, -40f), new Vector2(300f, 100f), Theme.ButtonMuted, 34f);
        _closeLabel = _close.SceneObject.GetComponentInChildren<Text>()!;
        _close.OnClick.AddListener(CloseFullScreen);
        // Enter or A lands on the close control, never on the advertiser's page by accident.
        Focus(_fullScreen, _close, _close);
        // Hidden last; ShowingFullScreen and OnFrame take the object's active state as the sign
        // that an advertisement is up.
        _fullScreen.SetActive(false);
    }

    /// <summary>
    /// Fills and shows one of the two small views. The position matters to the banner alone, and
    /// anything other than BottomCenter puts it at the top.
    /// </summary>
    public void ShowView(AdFormat format, AdViewPosition position, int creative, Action clicked)
    {
        View view = format == AdFormat.Banner ? _banner : _rectangle;
        (string headline, string body) = format == AdFormat.Banner ? BannerCreative(creative) : LevelCreative(creative);
        view.Show(headline, body, clicked);
        if (format == AdFormat.Banner)
        {
            view.Place(position == AdViewPosition.BottomCenter ? Bottom : Top);
        }
    }

    public void HideView(AdFormat format) => (format == AdFormat.Banner ? _banner : _rectangle).Hide();

    /// <summary>
    /// Opens the card and stops game time. Even creatives advertise aircraft and odd ones levels,
    /// each with half the number as its index: 4 gives aircraft 2, and 5 gives level 2.
    /// </summary>
    public void ShowFullScreen(AdFormat format, float seconds, int creative, Action clicked, Action<bool> closed)
    {
        _rewarded = format == AdFormat.Rewarded;
        _secondsLeft = seconds;
        _closed = closed;
        _fullScreenClicked = clicked;
        _closesItself = AutoClose;
        (string headline, string body) = creative % 2 == 0 ? AircraftCreative(creative / 2) : LevelCreative(creative / 2);
        _tag.Content = _rewarded ? "WATCH TO THE END FOR YOUR REWARD" : "FROM THE MAKERS OF SKY CADET";
        _headline.Content = headline;
        _body.Content = body;
        // Must be read before the next line zeroes it, or closing would leave the game frozen.
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        // Cleared and the card activated before Refresh, because an advertisement of zero seconds
        // is done at once and Refresh then moves focus to the close button.
        _finished = false;
        _fullScreen.SetActive(true);
        Refresh();
    }

    protected override void OnFrame()
    {
        // Comes before the early return below, so it is raised whether or not a card is open.
        RealFrame?.Invoke(Time.UnscaledDeltaTime);
        // The rectangle waits behind the flight: only a panel (a modal focus scope) lets it show.
        _rectangle.Visible(World.Ui.Focus.ActiveScope is { Modal: true });
        if (!_fullScreen.ActiveSelf)
        {
            return;
        }
        if (_secondsLeft > 0f)
        {
            // Rounded up, so the display never reads 0 while time is left: going from 2.01 to 1.99
            // changes 3 to 2 and redraws, from 1.99 to 1.97 does not. The final step to 0 also
            // changes the count, which guarantees the refresh that unlocks the texts.
            int shown = (int)MathF.Ceiling(_secondsLeft);
            _secondsLeft = MathF.Max(0f, _secondsLeft - Time.UnscaledDeltaTime);
            // The texts show whole seconds: remade only when the count ticks, not every frame.
            if ((int)MathF.Ceiling(_secondsLeft) != shown)
            {
                Refresh();
            }
        }
        else if (_closesItself)
        {
            // Reached no sooner than the frame after the countdown hits zero, since that frame
            // took the branch above.
            CloseFullScreen();
        }
    }

    /// <summary>
    /// Recomputes the texts from _secondsLeft and _rewarded, so it can be called at any moment
    /// while the card is up.
    /// </summary>
    private void Refresh()
    {
        int whole = (int)MathF.Ceiling(_secondsLeft);
        bool done = _secondsLeft <= 0f;
        string seconds = whole.ToString(CultureInfo.InvariantCulture);
        _countdown.Content = done
            ? (_rewarded ? "Reward earned!" : "Thanks for watching")
            : (_rewarded ? "Reward in " + seconds + " s" : "You can close in " + seconds + " s");
        // Acts just on the change from running to done; without _finished a repeated refresh would
        // pull focus back from a player who had moved it.
        if (done && !_finished)
        {
            // The countdown is over: Enter or A now closes rather than opening the advertiser's page.
            World.Ui.Focus.Set(_close);
        }
        _finished = done;
        // While an interstitial still runs, its close button shows the bare number of seconds,
        // because pressing it has no effect yet.
        _closeLabel.Content = done ? (_rewarded ? "CLAIM" : "CLOSE") : (_rewarded ? "SKIP (NO REWARD)" : seconds);
    }

    /// <summary>The close control takes focus all along, but closes an interstitial only once its countdown has run.</summary>
    private bool CanClose => _rewarded || _secondsLeft <= 0f;

    /// <summary>
    /// Shared by the button and the automatic close. It does nothing when no card is open or the
    /// countdown still blocks closing.
    /// </summary>
    private void CloseFullScreen()
    {
        if (!_fullScreen.ActiveSelf || !CanClose)
        {
            return;
        }
        // A rewarded advertisement can be closed with time left, and then this is false and the
        // callback learns that no reward is due.
        bool watched = _secondsLeft <= 0f;
        _fullScreen.SetActive(false);
        Time.TimeScale = _timeScaleBefore;
        // The callback is cleared and called last, with the card hidden and time running again, so
        // it can open another advertisement without that one being undone here.
        Action<bool>? closed = _closed;
        _closed = null;
        closed?.Invoke(watched);
    }

    /// <summary>
    /// The remainder wraps growing numbers round the catalog: with 5 aircraft, creative 7 shows
    /// index 2. The catalog must hold at least one, since a remainder by zero throws.
    /// </summary>
    private (string, string) BannerCreative(int creative)
    {
        var aircraft = _catalog.Aircraft[creative % _catalog.Aircraft.Count];
        return ("Fly the " + aircraft.Name + " in Sky Cadet", MenuKit.AircraftCategoryName(aircraft.Type) + " · in the hangar now");
    }

    /// <summary>
    /// Wraps like the banner, but adds the price and the description, or a stock line when the
    /// description is empty.
    /// </summary>
    private (string, string) AircraftCreative(int creative)
    {
        var aircraft = _catalog.Aircraft[creative % _catalog.Aircraft.Count];
        string price = aircraft.Price.ToString(CultureInfo.InvariantCulture);
        return (aircraft.Name.ToUpperInvariant(),
            MenuKit.AircraftCategoryName(aircraft.Type) + "  ·  " + price + " coins in the hangar\n"
            + (aircraft.Description.Length > 0 ? aircraft.Description : "Take it for a spin today."));
    }

    /// <summary>
    /// Level.Index counts from zero, so index 0 is shown as LEVEL 1. Without a mission description
    /// the level's message is used.
    /// </summary>
    private (string, string) LevelCreative(int creative)
    {
        var level = _catalog.Levels[creative % _catalog.Levels.Count];
        string number = (level.Index + 1).ToString(CultureInfo.InvariantCulture);
        string mission = level.MissionDescription.Length > 0 ? level.MissionDescription : level.Message;
        return ("LEVEL " + number + ": " + level.Name.ToUpperInvariant(), mission);
    }

    /// <summary>A banner or rectangle: a card with a headline, a line and an "AD" mark, tappable.</summary>
    private sealed class View
    {
        private SceneObject _root = null!;
        private Text _headline = null!;
        private Text _body = null!;
        private Action? _clicked;
        /// <summary>
        /// What the caller asked for, which can differ from the object's active state while Visible
        /// holds the view back.
        /// </summary>
        private bool _shown;

        /// <summary>
        /// Lays the card out in one of two ways according to its shape, and leaves it hidden until
        /// Show.
        /// </summary>
        public static View Create(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
        {
            var view = new View();
            Image card = Panel(parent, name, anchor, position, size, new Color(0.1f, 0.16f, 0.3f, 1f));
            view._root = card.SceneObject;
            Button button = view._root.AddComponent<Button>();
            // Looks up _clicked on each tap, so Show can replace the action without adding a
            // second listener.
            button.OnClick.AddListener(() => view._clicked?.Invoke());
            // Over twice as wide as high puts the texts at the left; the 450 by 375 rectangle
            // fails that test and gets centred texts, each in a box of 410 by 125.
            bool wide = size.X > 2f * size.Y;
            Vector2 text = wide ? new Vector2(size.X - 140f, size.Y / 2f) : new Vector2(size.X - 40f, size.Y / 3f);
            view._headline = Label(view._root, "Headline", "", wide ? Left : Top, wide ? new Vector2(30f, -20f) : new Vector2(0f, 80f), text, fontSize, Theme.Text, wide ? TextAlignment.Left : TextAlignment.Center, bold: true);
            view._body = Label(view._root, "Body", "", wide ? Left : Top, wide ? new Vector2(30f, 24f) : new Vector2(0f, 210f), text, fontSize * 0.8f, Theme.Accent, wide ? TextAlignment.Left : TextAlignment.Center);
            Image badge = Panel(view._root, "Badge", TopRight, new Vector2(-12f, 12f), new Vector2(64f, 36f), Theme.Coin);
            // The badge lies over the card; without this it could catch taps meant for the card's
            // button.
            badge.RaycastTarget = false;
            Label(badge.SceneObject, "Ad", "AD", Center, Vector2.Zero, new Vector2(64f, 36f), 24f, new Color(0.2f, 0.12f, 0f), bold: true);
            view._root.SetActive(false);
            return view;
        }

        /// <summary>
        /// Activates the view straight away; for the rectangle the next OnFrame decides again
        /// through Visible.
        /// </summary>
        public void Show(string headline, string body, Action clicked)
        {
            _headline.Content = headline;
            _body.Content = body;
            _clicked = clicked;
            _shown = true;
            _root.SetActive(true);
        }

        /// <summary>
        /// Clears the request too, or the per-frame Visible call would bring the rectangle back.
        /// </summary>
        public void Hide()
        {
            _shown = false;
            _root.SetActive(false);
        }

        /// <summary>
        /// Never shows a view that was not asked for, however often it is called.
        /// </summary>
        public void Visible(bool allowed) => _root.SetActive(_shown && allowed);

        /// <summary>
        /// Also sets the banner's size and a zero offset, so it suits the banner and would resize
        /// the rectangle.
        /// </summary>
        public void Place(Vector2 anchor)
        {
            RectTransform rect = _root.GetComponent<RectTransform>()!;
            rect.Place(anchor, Vector2.Zero, ServicesBuilder.BannerSize);
        }
    }
}
