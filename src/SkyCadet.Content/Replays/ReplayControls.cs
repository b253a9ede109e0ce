using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Replays;

/// <summary>
/// The replay's controls, drawn over the replayed flight in a world of their own (so working them never
/// touches the flight): pause, slower and faster (0.25× to 4×), skip ten seconds, the camera (the flight's
/// own views or a free orbit, steered with the stick), exit; a line saying what is shown and whether the
/// replay still follows the flight. Each button has the key or pad button of the action it stands for.
/// </summary>
public sealed class ReplayControls
{
    private Text _speed = null!;
    private Text _pauseLabel = null!;
    private Text _cameraLabel = null!;
    private Text _status = null!;
    private SceneObject _stick = null!;
    private int _shownSecond = -1;
    private int _shownTotal = -1;
    private float _shownSpeed = -1f;
    private int _shownPaused = -1;
    private int _shownOrbit = -1;
    private string? _shownStatus;

    public Button Pause { get; private set; } = null!;
    public Button Slower { get; private set; } = null!;
    public Button Faster { get; private set; } = null!;
    public Button Skip { get; private set; } = null!;
    public Button Camera { get; private set; } = null!;
    public Button Exit { get; private set; } = null!;
    public OnScreenJoystick OrbitStick { get; private set; } = null!;

    /// <summary>Builds the controls on <paramref name="world"/> for a replay of <paramref name="recording"/>.</summary>
    public static ReplayControls Build(Runtime.World world, FlightRecording recording, ContentCatalog catalog)
    {
        var controls = new ReplayControls();
        SceneObject root = Canvas(world, "ReplayCanvas", 50).SceneObject;
        string aircraft = recording.Aircraft < catalog.Aircraft.Count ? catalog.Aircraft[recording.Aircraft].Name : "";
        // Under the top row of the flight's HUD and clear of its buttons, so both read at once.
        Image banner = Panel(root, "ReplayBanner", Top, new Vector2(0f, 110f), new Vector2(700f, 96f), Theme.Glass);
        Label(banner.SceneObject, "Title", $"REPLAY · LEVEL {recording.Level + 1} · {aircraft}", Top, new Vector2(0f, 6f), new Vector2(680f, 50f), 38f, Theme.Text, bold: true, outline: true);
        controls._status = Label(banner.SceneObject, "Status", "", Top, new Vector2(0f, 56f), new Vector2(680f, 34f), 26f, Theme.TextDim, outline: true);

        Image bar = Panel(root, "ReplayBar", Top, new Vector2(-90f, 215f), new Vector2(1130f, 90f), Theme.Glass);
        SceneObject b = bar.SceneObject;
        float x = 10f;
        Button Place(string name, string label, float width, string binding, Color? color = null)
        {
            Button button = Button(b, name, label, Left, new Vector2(x, 0f), new Vector2(width, 74f), color ?? Theme.ButtonMuted, 28f, binding);
            x += width + 10f;
            return button;
        }
        controls.Pause = Place(UiNames.ReplayPauseButton, "PAUSE (P)", 190f, ControlNames.Pause);
        controls._pauseLabel = controls.Pause.SceneObject.GetChild(0).GetComponent<Text>()!;
        controls.Slower = Place(UiNames.ReplaySlowerButton, "- (1)", 100f, ControlNames.Speed1);
        controls._speed = Label(b, "Speed", "1×", Left, new Vector2(x, 0f), new Vector2(80f, 74f), 34f, Theme.Text, bold: true);
        x += 80f;
        controls.Faster = Place(UiNames.ReplayFasterButton, "+ (3)", 100f, ControlNames.Speed3);
        controls.Skip = Place(UiNames.ReplaySkipButton, "SKIP 10 s (M)", 200f, ControlNames.Missile);
        controls.Camera = Place(UiNames.ReplayCameraButton, "FLIGHT VIEW (C)", 250f, ControlNames.Camera);
        controls._cameraLabel = controls.Camera.SceneObject.GetChild(0).GetComponent<Text>()!;
        controls.Exit = Place(UiNames.ReplayExitButton, "EXIT (H)", 120f, ControlNames.Home, Theme.Bad);

        // The orbit camera's stick: the flight keys and the pad's stick move it, as they move the flight's.
        // Half way up the left side: the flight's own stick keeps the corner below.
        controls._stick = Group(root, "OrbitStick", Left, new Vector2(170f, -20f), new Vector2(220f, 220f));
        Panel(controls._stick, "Ring", Center, Vector2.Zero, new Vector2(220f, 220f), Theme.Glass, Sprite.Circle).RaycastTarget = true;
        Image knob = Panel(controls._stick, "Knob", Center, Vector2.Zero, new Vector2(84f, 84f), Theme.Text.WithAlpha(0.8f), Sprite.Circle);
        knob.RaycastTarget = false;
        controls.OrbitStick = controls._stick.AddComponent<OnScreenJoystick>();
        controls.OrbitStick.BindingName = ControlNames.Stick;
        controls.OrbitStick.Knob = knob.SceneObject.GetComponent<RectTransform>();
        controls.OrbitStick.Radius = 70f;
        Label(controls._stick, "Hint", "ORBIT", Bottom, new Vector2(0f, 40f), new Vector2(220f, 40f), 28f, Theme.TextDim, outline: true);
        controls._stick.SetActive(false);
        return controls;
    }

    /// <summary>Shows the replay's state; texts are remade only when what they say changes.</summary>
    public void Show(bool paused, float speed, double seconds, double totalSeconds, bool orbit, string status)
    {
        int second = (int)seconds, total = (int)Math.Ceiling(totalSeconds);
        bool newStatus = !string.Equals(status, _shownStatus, StringComparison.Ordinal);
        if (second != _shownSecond || total != _shownTotal || newStatus)
        {
            _shownSecond = second;
            _shownTotal = total;
            _shownStatus = status;
            _status.Content = Clock(second) + " / " + Clock(total) + " · " + status;
        }
        if (speed != _shownSpeed)
        {
            _shownSpeed = speed;
            _speed.Content = speed.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + "×";
        }
        if ((paused ? 1 : 0) != _shownPaused)
        {
            _shownPaused = paused ? 1 : 0;
            _pauseLabel.Content = paused ? "PLAY (P)" : "PAUSE (P)";
        }
        if ((orbit ? 1 : 0) != _shownOrbit)
        {
            _shownOrbit = orbit ? 1 : 0;
            _cameraLabel.Content = orbit ? "ORBIT VIEW (C)" : "FLIGHT VIEW (C)";
            _stick.SetActive(orbit);
        }
    }

    private static string Clock(int seconds) =>
        (seconds / 60).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The status line for a replay that follows its flight, has ended, or has left it.</summary>
    public static string StatusFor(FlightReplay replay)
    {
        if (replay.Player.Divergence is { } divergence)
        {
            return "LEFT THE FLIGHT: " + divergence;
        }
        if (!replay.Finished)
        {
            return replay.Recording.BestSeconds is { } best ? "FLIGHT TIME " + BestTimes.Format(best) : "AS FLOWN";
        }
        return replay.Verdict().MatchesRecording ? "ENDED AS FLOWN · " + replay.Recording.Outcome.ResultName.ToUpperInvariant() : "ENDED ELSEWHERE THAN THE FLIGHT";
    }
}
