using SkyCadet.Content.Pilot;
using SkyCadet.Game;
using SkyCadet.Game.Menu;
using SkyCadet.Runtime.Storage;
using SkyCadet.Testing;

namespace SkyCadet.Content.Tests.Menu;

/// <summary>The real menu scene from the shipped data, on a saved state the test prepares, driven through its buttons.</summary>
internal sealed class MenuWorld
{
    /// <param name="settingsFolder">Keeps settings.json there instead of in memory.</param>
    /// <param name="keepDailyReward">Leave the daily-reward panel open if a due reward opened it at start (else it is closed, unclaimed).</param>
    /// <param name="now">The wall clock's time at start (for the daily rewards).</param>
    public MenuWorld(Action<SavedState>? prepare = null, SavedState? saved = null, string? settingsFolder = null, bool keepDailyReward = false,
        DateTimeOffset? now = null)
    {
        World = TestWorld.Create(out TestServiceDoubles doubles, saved);
        Clock = doubles.Clock;
        Urls = doubles.Urls;
        Clock.UtcNow = now ?? Clock.UtcNow;
        if (settingsFolder is not null)
        {
            World.UseSettings(Runtime.Preferences.PlayerSettingsFile.OpenFolder(settingsFolder, World.Log));
        }
        GameScenes.Register(World);
        prepare?.Invoke(World.SavedState);
        World.Scenes.LoadNow(SceneNames.MainMenu);
        Driver = new MenuDriver(World);
        Driver.RunFor(0.1f);
        if (!keepDailyReward)
        {
            Driver.CloseDailyRewards();
        }
    }

    public Runtime.World World { get; }

    public ManualWallClock Clock { get; }

    /// <summary>Every link the menu asked the system to open; set its result to make them fail.</summary>
    public RecordingUrlOpener Urls { get; }

    public MenuDriver Driver { get; }

    public SavedState Saved => World.SavedState;

    public Main_MenuMng Menu => Main_MenuMng.instance!;

    public int Get(string key) => Saved.GetInt(key);

    public bool Shown(string name) => Driver.IsShown(name);

    /// <summary>Comes back to the menu (as from a flight): the scene loads again and every component starts afresh.</summary>
    public void Reload()
    {
        World.Scenes.LoadNow(SceneNames.MainMenu);
        Driver.RunFor(0.1f);
    }
}
