/*
 * Runs a small menu in which the player steps through levels and aircraft and then starts a
 * flight. OnStart restores the last choice from the saved state and corrects it if it is no longer
 * valid. The step methods change only the two private indices and call Refresh, which writes them
 * to the labels and models. The choice is saved in Fly, just before the game scene loads, so
 * leaving the menu any other way does not store it.
 */
using SkyCadet.Game;
using SkyCadet.Game.Audio;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>
/// The main menu until the full menu exists: pick an unlocked level and an owned aircraft and fly.
/// It keeps the saved-state rules of a menu start: aircraft 0 is owned, try-outs are cleared.
/// </summary>
internal sealed class MinimalMenu : Component
{
    public string[] LevelTitles { get; set; } = [];
    public string[] AircraftNames { get; set; } = [];
    public Text? LevelText { get; set; }
    public Text? AircraftText { get; set; }
    public Text? CashText { get; set; }

    /// <summary>One display model per aircraft; the chosen one is shown.</summary>
    public SceneObject?[] AircraftModels { get; set; } = [];

    private int _level;
    private int _aircraft;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        var saved = World.SavedState;
        // Must come before the ownership check below, which falls back to aircraft 0.
        saved.SetInt(SaveKeys.PlaneUnlocked(0), 1);
        ClearTrials();
        Live.Get(Music_Mng.instance)?.PlayMainMenuSound();
        _level = Math.Clamp(saved.GetInt(SaveKeys.LevelSelected), 0, MaxLevel);
        _aircraft = IsOwned(saved.GetInt(SaveKeys.PlaneSelected)) ? saved.GetInt(SaveKeys.PlaneSelected) : 0;
        Refresh();
    }

    /// <summary>
    /// Highest level index that can be chosen, limited by both progress and the titles present: a
    /// saved 7 with four titles gives 3, and no titles give 0.
    /// </summary>
    private int MaxLevel => Math.Clamp(World.SavedState.GetInt(SaveKeys.LevelLocked), 0, Math.Max(0, LevelTitles.Length - 1));

    public void NextLevel() => ChangeLevel(+1);

    public void PreviousLevel() => ChangeLevel(-1);

    public void NextAircraft() => ChangeAircraft(+1);

    public void PreviousAircraft() => ChangeAircraft(-1);

    public void Fly()
    {
        Click();
        var saved = World.SavedState;
        saved.SetInt(SaveKeys.LevelSelected, _level);
        saved.SetInt(SaveKeys.PlaneSelected, _aircraft);
        ClearTrials();
        World.Scenes.Load(SceneNames.GamePlay);
    }

    private void ChangeLevel(int step)
    {
        Click();
        int count = MaxLevel + 1;
        // The remainder of a negative number is negative in C#, so count is added before the
        // second one: stepping back from 0 with four levels gives -1, then 3.
        _level = ((_level + step) % count + count) % count;
        Refresh();
    }

    private void ChangeAircraft(int step)
    {
        Click();
        int count = Math.Max(1, AircraftNames.Length);
        // Skips aircraft that are not owned and makes one full round at most. If no other is
        // owned, the last step lands on the starting one again and the loop ends.
        for (int i = 0; i < count; i++)
        {
            _aircraft = ((_aircraft + step) % count + count) % count;
            if (IsOwned(_aircraft))
            {
                break;
            }
        }
        Refresh();
    }

    /// <summary>
    /// The range test comes first, so an outdated saved index is rejected before a key is made from
    /// it.
    /// </summary>
    private bool IsOwned(int index) =>
        index >= 0 && index < AircraftNames.Length && World.SavedState.GetInt(SaveKeys.PlaneUnlocked(index)) == 1;

    private void ClearTrials()
    {
        for (int i = 0; i < AircraftNames.Length; i++)
        {
            World.SavedState.SetInt(SaveKeys.PlaneTrialer(i), 0);
        }
    }

    private static void Click() => Live.Get(Sound_Mngg.instance)?.ButtonClick();

    private void Refresh()
    {
        if (LevelText is not null)
        {
            string title = _level < LevelTitles.Length ? LevelTitles[_level] : "";
            LevelText.Content = $"LEVEL {_level + 1}\n{title}";
        }
        if (AircraftText is not null)
        {
            AircraftText.Content = _aircraft < AircraftNames.Length ? AircraftNames[_aircraft] : "";
        }
        for (int i = 0; i < AircraftModels.Length; i++)
        {
            AircraftModels[i]?.SetActive(i == _aircraft);
        }
        if (CashText is not null)
        {
            CashText.Content = World.SavedState.GetInt(SaveKeys.Cash).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
