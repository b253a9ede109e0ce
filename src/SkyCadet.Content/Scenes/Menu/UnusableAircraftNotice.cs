using SkyCadet.Game;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>
/// Says why FLY is gone when the hangar shows an owned aircraft the chosen level does not take;
/// without it the button simply vanishes and the player is left guessing.
/// </summary>
internal sealed class UnusableAircraftNotice : Component
{
    public SceneObject?[] Models { get; set; } = [];

    /// <summary>What each level asks for, by level index.</summary>
    public planeTypes[] LevelTypes { get; set; } = [];

    public SceneObject? Start { get; set; }
    public SceneObject? Lock { get; set; }
    public SceneObject? Notice { get; set; }
    public Text? Reason { get; set; }

    private int _level = -1;

    protected override void OnFrame()
    {
        int shown = Array.FindIndex(Models, m => m is { ActiveSelf: true });
        bool show = shown >= 0 && Start is { ActiveSelf: false } && Lock is { ActiveSelf: false }
            && World.SavedState.GetInt(SaveKeys.PlaneUnlocked(shown)) == 1;
        Notice?.SetActive(show);
        int level = World.SavedState.GetInt(SaveKeys.LevelSelected);
        if (!show || level == _level || level < 0 || level >= LevelTypes.Length)
        {
            return;
        }
        _level = level;
        Reason?.Content = LevelTypes[level] == planeTypes.Normal
            ? "NO HELICOPTERS ON THIS LEVEL"
            : "THIS LEVEL NEEDS: " + MenuKit.CategoryName(LevelTypes[level]);
    }
}
