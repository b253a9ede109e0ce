/*
 * Creates one canvas holding four modal cards, for a completed level, a failed one, a pause and a
 * missing aircraft type, and returns references to their parts. Only the flight replay and
 * settings buttons get their click handlers here. The buttons handed back in ResultPanels have
 * none yet, so the receiver must add them. The star animation component is returned beside the
 * panels because it is driven separately. Focus is set last, once the buttons it links exist.
 */
using System.Numerics;
using SkyCadet.Game;
using SkyCadet.Game.Menu;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>The result, pause and alert panels, all inactive until the results manager opens one.</summary>
internal static class PanelBuilder
{
    /// <summary>
    /// Shared by all four cards, and the offsets in Build are worked out against it, so a change
    /// here means checking every row for overlap.
    /// </summary>
    private static readonly Vector2 PanelSize = new(980f, 720f);

    /// <summary>Watch the flight just flown again; the host plays its recording.</summary>
    private static Button ReplayFlight(Runtime.World world, SceneObject card, Vector2 position)
    {
        Button watch = Button(card, UiNames.ReplayFlightButton, "▶ REPLAY FLIGHT", Top, position, new Vector2(440f, 80f), Theme.ButtonMuted, 34f);
        // The click only raises a flag on the world; it closes no panel and starts no playback
        // itself.
        watch.OnClick.AddListener(() => world.ReplayRequested = true);
        return watch;
    }

    /// <summary>
    /// Object names such as HomeButton, ReplayButton and TotalText repeat from card to card, so a
    /// search by name from the canvas root is ambiguous. Use the returned references, or search
    /// below one panel.
    /// </summary>
    public static (ResultPanels Panels, StarReveal Stars) Build(Runtime.World world)
    {
        Canvas canvas = Canvas(world, "PanelCanvas", 30);
        SceneObject root = canvas.SceneObject;

        // Level complete.
        (SceneObject complete, SceneObject completeCard) = Modal(root, "LevelCompletePanel", "LEVEL COMPLETE", Theme.Good, PanelSize);
        SceneObject starsRow = Group(completeCard, "Stars", Top, new Vector2(0f, 150f), new Vector2(600f, 130f));
        var stars = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // Offsets run down the screen: the stars sit at x -170, 0 and 170, with the middle one
            // 20 higher (-12 against 8). At 120 wide they leave gaps of 50.
            Image star = Panel(starsRow, "Star" + i, Center, new Vector2((i - 1) * 170f, i == 1 ? -12f : 8f), new Vector2(120f, 120f), Theme.Coin, Sprite.Circle);
            // A child of the disc, so hiding or scaling the star takes its glyph along.
            Label(star.SceneObject, "Label", "★", Center, Vector2.Zero, new Vector2(120f, 120f), 80f, new Color(0.55f, 0.35f, 0f), bold: true);
            // The order is left to right, with index 0 the left star.
            stars[i] = star.SceneObject;
        }
        StarReveal reveal = complete.AddComponent<StarReveal>();
        reveal.Stars = stars;
        Label(completeCard, "RewardCaption", "REWARD", Top, new Vector2(-200f, 310f), new Vector2(360f, 50f), 34f, Theme.TextDim);
        Text reward = Label(completeCard, "RewardText", "0", Top, new Vector2(-200f, 360f), new Vector2(360f, 80f), 64f, Theme.Coin, bold: true);
        Label(completeCard, "TotalCaption", "BALANCE", Top, new Vector2(200f, 310f), new Vector2(360f, 50f), 34f, Theme.TextDim);
        Text total = Label(completeCard, "TotalText", "0", Top, new Vector2(200f, 360f), new Vector2(360f, 80f), 64f, Theme.Text, bold: true);
        Button doubleReward = Button(completeCard, "DoubleRewardButton", "2× REWARD (AD)", Top, new Vector2(-235f, 470f), new Vector2(440f, 80f), Theme.AccentDark, 34f);
        // Shares a row with the double reward button: centres at -235 and 235 and widths of 440
        // leave a gap of 30 between them.
        ReplayFlight(world, completeCard, new Vector2(235f, 470f));
        // Says what NEXT selected when it cannot fly there yet, so no press goes unanswered.
        Text nextNote = Label(completeCard, "NextNote", "", Top, new Vector2(0f, 550f), new Vector2(920f, 30f), 26f, Theme.Accent, bold: true);
        // This row starts 580 down the card (720 - 40 - 100), exactly where the note above ends
        // (550 + 30). A taller button or a second line of note would overlap.
        Button home = Button(completeCard, UiNames.HomeButton, "HOME", Bottom, new Vector2(-300f, -40f), new Vector2(250f, 100f), Theme.ButtonMuted, 38f, ControlNames.Home);
        Button replay = Button(completeCard, "ReplayButton", "REPLAY", Bottom, new Vector2(0f, -40f), new Vector2(250f, 100f), Theme.ButtonMuted, 38f, "Replay");
        Button next = Button(completeCard, "NextButton", "NEXT ▶", Bottom, new Vector2(300f, -40f), new Vector2(250f, 100f), Theme.Good, 38f, ControlNames.Confirm);

        // Level failed.
        (SceneObject fail, SceneObject failCard) = Modal(root, "LevelFailPanel", "LEVEL FAILED", Theme.Bad, PanelSize);
        // Starts with the crash wording while the cause below starts blank, so the panel reads
        // sensibly before either is rewritten.
        Text failHint = Label(failCard, "Hint", FailReasonHint.CrashText, Top, new Vector2(0f, 175f), new Vector2(860f, 56f), 38f, Theme.TextDim);
        Text failCause = Label(failCard, "Cause", "", Top, new Vector2(0f, 232f), new Vector2(880f, 50f), 32f, Theme.Text);
        // Sits on the panel rather than the card, and needs both labels assigned before the panel
        // is first shown.
        FailReasonHint reasonHint = fail.AddComponent<FailReasonHint>();
        reasonHint.Hint = failHint;
        reasonHint.Cause = failCause;
        Label(failCard, "TotalCaption", "BALANCE", Top, new Vector2(0f, 300f), new Vector2(400f, 50f), 34f, Theme.TextDim);
        Text failTotal = Label(failCard, "TotalText", "0", Top, new Vector2(0f, 350f), new Vector2(400f, 80f), 64f, Theme.Coin, bold: true);
        Button failHome = Button(failCard, UiNames.HomeButton, "HOME", Bottom, new Vector2(-170f, -40f), new Vector2(280f, 100f), Theme.ButtonMuted, 38f, ControlNames.Home);
        // Centred, as this card has no double reward button to share the row with.
        ReplayFlight(world, failCard, new Vector2(0f, 460f));
        // Takes the Confirm name that NEXT has on the complete card, since retrying is the main
        // way on from here; the other two restart buttons use "Replay".
        Button failReplay = Button(failCard, "ReplayButton", "RETRY", Bottom, new Vector2(170f, -40f), new Vector2(280f, 100f), Theme.Good, 38f, ControlNames.Confirm);

        // Pause.
        (SceneObject pause, SceneObject pauseCard) = Modal(root, "PausePanel", "PAUSED", Theme.Accent, PanelSize);
        // Offsets in this column are measured between centres: RESUME covers -155 to -45 and
        // RESTART -26 to 70, with the last button ending at 290, inside the card's half height of
        // 360.
        Button resume = Button(pauseCard, "ResumeButton", "RESUME", Center, new Vector2(0f, -100f), new Vector2(420f, 110f), Theme.Good, 44f, ControlNames.Resume);
        Button pauseReplay = Button(pauseCard, "ReplayButton", "RESTART", Center, new Vector2(0f, 22f), new Vector2(420f, 96f), Theme.ButtonMuted, 38f, "Replay");
        Button pauseSettings = Button(pauseCard, "SettingsButton", "SETTINGS", Center, new Vector2(0f, 132f), new Vector2(420f, 96f), Theme.ButtonMuted, 38f);
        // The settings instance is looked up at the click, not while building, so it may be
        // created later; with none present the press does nothing.
        pauseSettings.OnClick.AddListener(() => Settings.instance?.ShowAllSettings());
        Button pauseHome = Button(pauseCard, UiNames.HomeButton, "HOME", Center, new Vector2(0f, 242f), new Vector2(420f, 96f), Theme.ButtonMuted, 38f, ControlNames.Home);

        // Next level needs another aircraft type.
        (SceneObject alert, SceneObject alertCard) = Modal(root, "AlertPanel", "NEW AIRCRAFT NEEDED", Theme.Accent, PanelSize);
        Label(alertCard, "Body", "The next level needs an aircraft of another type.\nTry one for a flight, or go home to buy one.", Top,
            new Vector2(0f, 200f), new Vector2(880f, 160f), 36f, Theme.TextDim);
        Button tryOut = Button(alertCard, "TryOutButton", "TRY IT (AD)", Bottom, new Vector2(-230f, -40f), new Vector2(380f, 100f), Theme.AccentDark, 36f);
        Button alertHome = Button(alertCard, UiNames.HomeButton, "HOME", Bottom, new Vector2(230f, -40f), new Vector2(380f, 100f), Theme.ButtonMuted, 36f, ControlNames.Home);
        // Inside the title band's right end, clear of the title.
        Button close = Button(alertCard, UiNames.CloseButton, "✕", TopRight, new Vector2(-38f, 34f), new Vector2(80f, 80f), Theme.ButtonMuted, 40f);

        // Keyboard and pad: what Enter presses first, and what Esc / B goes back with.
        Focus(complete, first: next, cancel: home);
        // Backing out of a failure goes home, while confirming retries.
        Focus(fail, first: failReplay, cancel: failHome);
        // Cancel resumes too, so backing out of the pause returns to the flight and cannot abandon
        // it.
        Focus(pause, first: resume, cancel: resume);
        // Cancel only closes the alert; going home takes a deliberate press of its button.
        Focus(alert, first: tryOut, cancel: close);

        // The flight replay and settings buttons are left out because they are already wired. A
        // new button needs either a field here or its own listener above, or its press does
        // nothing.
        return (new ResultPanels
        {
            Root = root,
            LevelComplete = complete,
            CompleteReward = reward,
            CompleteTotal = total,
            DoubleReward = doubleReward,
            CompleteNext = next,
            CompleteNote = nextNote,
            CompleteReplay = replay,
            CompleteHome = home,
            LevelFail = fail,
            FailTotal = failTotal,
            FailReplay = failReplay,
            FailHome = failHome,
            Pause = pause,
            PauseResume = resume,
            PauseReplay = pauseReplay,
            PauseHome = pauseHome,
            Alert = alert,
            AlertTryOut = tryOut,
            AlertHome = alertHome,
            AlertClose = close,
        }, reveal);
    }
}
