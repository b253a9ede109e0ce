/*
 * Shows the catalog's settings as rows on tabbed pages and runs the dialogs for rebinding keys and
 * pad inputs. A user's change goes through Change into the row's entry, and Refresh then redraws
 * every row from the stored values. While the screen is open, OnFrame compares revision numbers to
 * pick up changes made elsewhere and calls Sync, which makes the capture and conflict panels
 * follow the state of the bindings. The bindings may be absent, in which case the binding lines
 * are hidden.
 */
using SkyCadet.Game.Audio;
using SkyCadet.Runtime.Input;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Menu;

/// <summary>
/// The full settings screen, opened from the menu's settings panel and from the pause panel: pages of
/// settings (<see cref="SettingsCatalog"/>) and, on the controls page, the key and button layout with
/// rebinding. It belongs to the surviving <see cref="Settings"/> object, so every scene has it.
/// </summary>
public sealed class SettingsScreen : Component
{
    public SceneObject? Screen;
    public SceneObject[] Pages = [];
    public Button[] Tabs = [];
    public readonly List<SettingRowView> Rows = new();

    /// <summary>Lines the controls page has for bindings; the host's layout fills as many as it has rows.</summary>
    public const int BindingRows = 16;

    /// <summary>
    /// Labels, keys and pads are parallel arrays with one index per line. RefreshBindings loops
    /// over the length of BindingKeys, so the other two must be at least as long.
    /// </summary>
    public Text[] BindingLabels = [];
    public Button[] BindingKeys = [];
    public Button[] BindingPads = [];
    public SceneObject? BindingsUnavailable;
    public SceneObject? CapturePanel;
    public Text? CaptureText;
    public SceneObject? ConflictPanel;
    public Text? ConflictText;

    /// <summary>How a switch looks when on and off: fill and text colour. The two differ in brightness, not only hue.</summary>
    public (Runtime.Mathematics.Color Fill, Runtime.Mathematics.Color Text) SwitchOn = (new(1f, 0.72f, 0.16f, 1f), new(0.06f, 0.09f, 0.16f, 1f));
    public (Runtime.Mathematics.Color Fill, Runtime.Mathematics.Color Text) SwitchOff = (new(0.2f, 0.25f, 0.36f, 0.92f), new(0.75f, 0.8f, 0.9f, 1f));

    /// <summary>The page shown (index into <see cref="SettingsCatalog.Pages"/>).</summary>
    public int Page;

    /// <summary>
    /// The revisions last drawn. Each is compared for inequality only, and -1 stands for nothing
    /// drawn yet.
    /// </summary>
    private int _settingsRevision = -1;
    private int _bindingsRevision = -1;
    /// <summary>
    /// The capture state the panels were last set up for, which lets Sync skip frames where nothing
    /// moved.
    /// </summary>
    private CaptureState _shownState;

    public bool IsOpen => Screen is { ActiveSelf: true };

    public void Open()
    {
        Click();
        Screen?.SetActive(true);
        // Page keeps its value while the screen is closed, so it reopens on the page last shown.
        ShowPage(Page);
        Refresh();
    }

    public void Close()
    {
        Click();
        // Ends a pending capture before hiding, because OnFrame stops calling Sync once the screen
        // is closed.
        World.Input.Bindings?.Cancel();
        Screen?.SetActive(false);
    }

    public void ShowPage(int index)
    {
        // Needs at least one page: with an empty array the upper bound is -1 and Math.Clamp
        // throws.
        Page = Math.Clamp(index, 0, Pages.Length - 1);
        for (int i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == Page);
        }
        for (int i = 0; i < Tabs.Length; i++)
        {
            Tabs[i].SceneObject.GetComponent<Image>()?.Color = i == Page ? SelectedTab : IdleTab;
        }
    }

    /// <summary>Runs a row's change (a click on a switch, a slider moved) and shows the result.</summary>
    public void Change(SettingRowView row, int value)
    {
        row.Entry.Set(World, value);
        // Reads the value back instead of showing the requested one, since an entry may clamp or
        // ignore it.
        Refresh();
    }

    public void ToggleRow(SettingRowView row)
    {
        Click();
        Change(row, row.Entry.Get(World) == 0 ? 1 : 0);
    }

    public void StartKeyCapture(int row) => StartCapture(row, BindingDevice.Keyboard);

    public void StartPadCapture(int row) => StartCapture(row, BindingDevice.Gamepad);

    public void SwapBinding()
    {
        Click();
        World.Input.Bindings?.Swap();
        // Updates the panels at once instead of waiting for the next frame.
        Sync();
    }

    public void CancelBinding()
    {
        Click();
        World.Input.Bindings?.Cancel();
        Sync();
    }

    public void ResetBindings()
    {
        Click();
        World.Input.Bindings?.ResetToDefaults();
        Sync();
    }

    /// <summary>Shows every value as it stands (another screen or a key may have changed one).</summary>
    public void Refresh()
    {
        foreach (SettingRowView row in Rows)
        {
            int value = row.Entry.Get(World);
            row.Value.Content = row.Entry.Text(World, value);
            if (row.Slider is { } slider)
            {
                // The highest step is the count minus one, held to at least 1 so the slider keeps
                // a range. With no resolutions listed the count is 1, and the maximum becomes 1
                // instead of 0.
                slider.MaxValue = Math.Max(1, row.Entry.Count(World) - 1);
                // Writes without notifying, so that drawing a value is not taken for a user's
                // change and stored again.
                slider.SetValueWithoutNotify(value);
            }
            if (row.Toggle is { } toggle)
            {
                (Runtime.Mathematics.Color fill, Runtime.Mathematics.Color text) = value != 0 ? SwitchOn : SwitchOff;
                toggle.SceneObject.GetComponent<Image>()?.Color = fill;
                row.Value.Color = text;
            }
        }
        // Recorded after the rows are drawn, so OnFrame does not redraw them for a revision
        // already on screen.
        _settingsRevision = World.Settings.Revision;
        RefreshBindings();
    }

    protected override void OnFrame()
    {
        if (!IsOpen)
        {
            return;
        }
        // Catches settings changed by something other than this screen while it is open.
        if (World.Settings.Revision != _settingsRevision)
        {
            Refresh();
        }
        Sync();
    }

    private void StartCapture(int row, BindingDevice device)
    {
        Click();
        World.Input.Bindings?.BeginCapture(row, device);
        Sync();
    }

    /// <summary>
    /// Brings the binding lines and both panels in line with the bindings. It runs every open frame
    /// and directly after each binding command; missing bindings count as idle.
    /// </summary>
    private void Sync()
    {
        IControlBindings? bindings = World.Input.Bindings;
        CaptureState state = bindings?.State ?? CaptureState.Idle;
        if (bindings is not null && bindings.Revision != _bindingsRevision)
        {
            RefreshBindings();
        }
        // Leaves early only if the state is unchanged and the capture panel's real visibility
        // agrees with it. If the state is idle but the panel is active, the code carries on and
        // hides it.
        if (state == _shownState && (CapturePanel?.ActiveSelf ?? false) == (state == CaptureState.Waiting))
        {
            return;
        }
        _shownState = state;
        CapturePanel?.SetActive(state == CaptureState.Waiting);
        ConflictPanel?.SetActive(state == CaptureState.Conflict);
        // The panels are already hidden by now; the texts below need the bindings' rows.
        if (bindings is null)
        {
            return;
        }
        if (state == CaptureState.Waiting && CaptureText is not null)
        {
            string what = bindings.CaptureDevice == BindingDevice.Keyboard ? "a key" : "a gamepad button or stick";
            string cancel = bindings.CaptureDevice == BindingDevice.Keyboard ? "Esc cancels" : "Back or Esc cancels";
            CaptureText.Content = $"Press {what} for {bindings.Rows[bindings.CaptureRow].ToUpperInvariant()}\n({cancel})";
        }
        if (state == CaptureState.Conflict && ConflictText is not null)
        {
            // CaptureRow is the line being rebound and ConflictRow the one that already holds the
            // pressed input. SwapBinding accepts the exchange and CancelBinding turns it down.
            ConflictText.Content = $"{bindings.ConflictInput} is already used by {bindings.Rows[bindings.ConflictRow].ToUpperInvariant()}.\n"
                + $"Swap, so {bindings.Rows[bindings.ConflictRow].ToUpperInvariant()} takes what {bindings.Rows[bindings.CaptureRow].ToUpperInvariant()} had?";
        }
    }

    /// <summary>
    /// Redraws the binding lines and notes the revision drawn, so Sync calls it again only after a
    /// further change.
    /// </summary>
    private void RefreshBindings()
    {
        IControlBindings? bindings = World.Input.Bindings;
        BindingsUnavailable?.SetActive(bindings is null);
        if (bindings is null)
        {
            for (int i = 0; i < BindingKeys.Length; i++)
            {
                BindingKeys[i].SceneObject.SetActive(false);
                BindingPads[i].SceneObject.SetActive(false);
                BindingLabels[i].SceneObject.SetActive(false);
            }
            return;
        }
        _bindingsRevision = bindings.Revision;
        for (int i = 0; i < BindingKeys.Length; i++)
        {
            // Lines beyond the available rows are hidden: with 16 lines and 12 rows, indexes 12 to
            // 15 disappear. Rows beyond the last line are not shown.
            bool used = i < bindings.Rows.Count;
            BindingKeys[i].SceneObject.SetActive(used);
            BindingPads[i].SceneObject.SetActive(used);
            BindingLabels[i].SceneObject.SetActive(used);
            if (used)
            {
                BindingLabels[i].Content = bindings.Rows[i];
                Label(BindingKeys[i], bindings.Describe(i, BindingDevice.Keyboard));
                Label(BindingPads[i], bindings.Describe(i, BindingDevice.Gamepad));
            }
        }
        foreach (SettingRowView row in Rows)
        {
            // The dead zone is stored with the bindings, so a change to it need not alter the
            // settings revision that OnFrame watches. Redrawing its row here keeps it current when
            // only the bindings' revision moves.
            if (row.Entry.Key == "deadZone")
            {
                int value = row.Entry.Get(World);
                row.Value.Content = row.Entry.Text(World, value);
                row.Slider?.SetValueWithoutNotify(value);
            }
        }
    }

    /// <summary>
    /// Expects the caption to be a Text on the button's first child, and does nothing when there is
    /// none.
    /// </summary>
    private static void Label(Button button, string text)
    {
        if (button.SceneObject.ChildCount > 0 && button.SceneObject.GetChild(0).GetComponent<Text>() is { } label)
        {
            label.Content = text;
        }
    }

    private static readonly Runtime.Mathematics.Color SelectedTab = new(0.16f, 0.55f, 0.95f, 1f);
    private static readonly Runtime.Mathematics.Color IdleTab = new(0.16f, 0.2f, 0.3f, 1f);

    private static void Click() => Sound_Mngg.instance?.ButtonClick();
}
