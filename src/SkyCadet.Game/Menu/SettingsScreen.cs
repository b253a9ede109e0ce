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
    public SceneObject? screen;
    public SceneObject[] pages = [];
    public Button[] tabs = [];
    public readonly List<SettingRowView> rows = new();

    /// <summary>Lines the controls page has for bindings; the host's layout fills as many as it has rows.</summary>
    public const int BindingRows = 16;

    public Text[] bindingLabels = [];
    public Button[] bindingKeys = [];
    public Button[] bindingPads = [];
    public SceneObject? bindingsUnavailable;
    public SceneObject? capturePanel;
    public Text? captureText;
    public SceneObject? conflictPanel;
    public Text? conflictText;

    /// <summary>The page shown (index into <see cref="SettingsCatalog.Pages"/>).</summary>
    public int page;

    private int _settingsRevision = -1;
    private int _bindingsRevision = -1;
    private CaptureState _shownState;

    public bool IsOpen => screen is { ActiveSelf: true };

    public void Open()
    {
        Click();
        screen?.SetActive(true);
        ShowPage(page);
        Refresh();
    }

    public void Close()
    {
        Click();
        World.Input.Bindings?.Cancel();
        screen?.SetActive(false);
    }

    public void ShowPage(int index)
    {
        page = Math.Clamp(index, 0, pages.Length - 1);
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == page);
        }
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i].SceneObject.GetComponent<Image>()?.Color = i == page ? SelectedTab : IdleTab;
        }
    }

    /// <summary>Runs a row's change (a click on a switch, a slider moved) and shows the result.</summary>
    public void Change(SettingRowView row, int value)
    {
        row.Entry.Set(World, value);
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
        foreach (SettingRowView row in rows)
        {
            int value = row.Entry.Get(World);
            row.Value.Content = row.Entry.Text(World, value);
            if (row.Slider is { } slider)
            {
                slider.MaxValue = Math.Max(1, row.Entry.Count(World) - 1);
                slider.SetValueWithoutNotify(value);
            }
        }
        _settingsRevision = World.Settings.Revision;
        RefreshBindings();
    }

    protected override void OnFrame()
    {
        if (!IsOpen)
        {
            return;
        }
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

    private void Sync()
    {
        IControlBindings? bindings = World.Input.Bindings;
        CaptureState state = bindings?.State ?? CaptureState.Idle;
        if (bindings is not null && bindings.Revision != _bindingsRevision)
        {
            RefreshBindings();
        }
        if (state == _shownState && (capturePanel?.ActiveSelf ?? false) == (state == CaptureState.Waiting))
        {
            return;
        }
        _shownState = state;
        capturePanel?.SetActive(state == CaptureState.Waiting);
        conflictPanel?.SetActive(state == CaptureState.Conflict);
        if (bindings is null)
        {
            return;
        }
        if (state == CaptureState.Waiting && captureText is not null)
        {
            string what = bindings.CaptureDevice == BindingDevice.Keyboard ? "a key" : "a gamepad button or stick";
            string cancel = bindings.CaptureDevice == BindingDevice.Keyboard ? "Esc cancels" : "Back or Esc cancels";
            captureText.Content = $"Press {what} for {bindings.Rows[bindings.CaptureRow].ToUpperInvariant()}\n({cancel})";
        }
        if (state == CaptureState.Conflict && conflictText is not null)
        {
            conflictText.Content = $"{bindings.ConflictInput} is already used by {bindings.Rows[bindings.ConflictRow].ToUpperInvariant()}.\n"
                + $"Swap, so {bindings.Rows[bindings.ConflictRow].ToUpperInvariant()} takes what {bindings.Rows[bindings.CaptureRow].ToUpperInvariant()} had?";
        }
    }

    private void RefreshBindings()
    {
        IControlBindings? bindings = World.Input.Bindings;
        bindingsUnavailable?.SetActive(bindings is null);
        if (bindings is null)
        {
            for (int i = 0; i < bindingKeys.Length; i++)
            {
                bindingKeys[i].SceneObject.SetActive(false);
                bindingPads[i].SceneObject.SetActive(false);
                bindingLabels[i].SceneObject.SetActive(false);
            }
            return;
        }
        _bindingsRevision = bindings.Revision;
        for (int i = 0; i < bindingKeys.Length; i++)
        {
            bool used = i < bindings.Rows.Count;
            bindingKeys[i].SceneObject.SetActive(used);
            bindingPads[i].SceneObject.SetActive(used);
            bindingLabels[i].SceneObject.SetActive(used);
            if (used)
            {
                bindingLabels[i].Content = bindings.Rows[i];
                Label(bindingKeys[i], bindings.Describe(i, BindingDevice.Keyboard));
                Label(bindingPads[i], bindings.Describe(i, BindingDevice.Gamepad));
            }
        }
        foreach (SettingRowView row in rows)
        {
            if (row.Entry.Key == "deadZone")
            {
                int value = row.Entry.Get(World);
                row.Value.Content = row.Entry.Text(World, value);
                row.Slider?.SetValueWithoutNotify(value);
            }
        }
    }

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
