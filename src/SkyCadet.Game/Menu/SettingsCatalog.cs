/*
 * Builds the one static list of setting entries, each a bundle of delegates that translate between
 * a step number and the value really stored. No entry holds a world: the caller passes it in, so
 * the same list serves whichever world is current. Most entries come from Switch, Choice or Steps,
 * whose setters go through Change to alter the player settings, announce the change and save. The
 * two volumes, the instrument mode and the stick dead zone bypass Change, because their values
 * live in the saved state or the input bindings.
 */
using System.Globalization;
using SkyCadet.Game.State;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Preferences;
using SkyCadet.Runtime.Rendering;
using R = SkyCadet.Runtime.Preferences.PlayerSettings.Ranges;

namespace SkyCadet.Game.Menu;

/// <summary>
/// Every setting the settings screen shows, by page, and what changing it does. A change is applied
/// at once (the renderer, camera, audio and input read the settings as they go) and written to
/// settings.json; the music and effects volumes go through <see cref="Settings"/> into the saved
/// state, the same values the menu's two sliders show.
/// </summary>
public static class SettingsCatalog
{
    public const string Display = "DISPLAY";
    public const string Audio = "AUDIO";
    public const string Controls = "CONTROLS";
    public const string Camera = "CAMERA";
    public const string Accessibility = "ACCESSIBILITY";
    public const string Assists = "ASSISTS";

    /// <summary>
    /// Each entry in All carries one of these strings as its Page, so a new page needs its constant
    /// added here too.
    /// </summary>
    public static readonly string[] Pages = [Display, Audio, Controls, Camera, Accessibility, Assists];

    /// <summary>
    /// The cap itself is stored, not its index: step 3 stores 90. A stored cap missing from this
    /// list, such as 75, gives index -1, which is raised to 0 and reads as OFF.
    /// </summary>
    private static readonly int[] FrameCaps = [0, 30, 60, 90, 120, 144, 240];
    /// <summary>
    /// The index is cast straight to WindowMode, so the order here must follow that enum's numeric
    /// values.
    /// </summary>
    private static readonly string[] WindowModes = ["WINDOWED", "BORDERLESS", "FULLSCREEN"];
    /// <summary>
    /// Ordered like QualityLevel, for the same reason: the index is cast to it.
    /// </summary>
    private static readonly string[] Qualities = ["LOW", "MEDIUM", "HIGH"];

    /// <summary>
    /// Static fields initialise in textual order and this initialiser reads the lengths of the
    /// three arrays above, so they must stay before it. Getters round rather than cut, since a
    /// float division can land just below a whole step. Field of view has 2M + 1 steps for a
    /// maximum offset M: step 0 is -M, step M is no offset and step 2M is +M.
    /// </summary>
    public static readonly IReadOnlyList<SettingEntry> All =
    [
        Choice(Display, "windowMode", "Window", WindowModes, s => (int)s.WindowMode, (w, s, v) => s.WindowMode = (WindowMode)v),
        new SettingEntry
        {
            Page = Display, Key = "resolution", Label = "Resolution",
            Count = w => w.Resolutions.Count + 1,
            Get = w => ResolutionIndex(w),
            Set = (w, v) => Change(w, s =>
            {
                (s.Width, s.Height) = v == 0 ? (0, 0) : w.Resolutions[Math.Clamp(v - 1, 0, w.Resolutions.Count - 1)];
            }),
            Text = (w, v) => v == 0 || v > w.Resolutions.Count ? "AS STARTED" : $"{w.Resolutions[v - 1].Width} x {w.Resolutions[v - 1].Height}",
        },
        Switch(Display, "vsync", "Vertical sync", s => s.VSync, (s, v) => s.VSync = v),
        Steps(Display, "frameCap", "Frame cap", FrameCaps.Length, s => Math.Max(0, Array.IndexOf(FrameCaps, s.FrameCap)), (w, s, v) => s.FrameCap = FrameCaps[v],
            v => FrameCaps[v] == 0 ? "OFF" : $"{FrameCaps[v]} FPS"),
        Steps(Display, "uiScale", "Interface size", 6, s => (int)MathF.Round((s.UiScale - R.MinUiScale) / 0.05f), (w, s, v) => s.UiScale = R.MinUiScale + v * 0.05f,
            v => Percent(R.MinUiScale + v * 0.05f)),
        Choice(Display, "quality", "Quality", Qualities, s => (int)s.Quality, (w, s, v) =>
        {
            s.Quality = (QualityLevel)v;
            // Set inside the change action, so the world already has the new level when Change
            // calls Changed.
            w.Quality = s.Quality;
        }),
        // The flight HUD keeps its mode in the saved state; its HUD button flips the same key.
        new SettingEntry
        {
            Page = Display, Key = "instrumentMode", Label = "Flight instruments", Count = _ => 2,
            Get = w => w.SavedState.GetInt(SaveKeys.InstrumentMode) == 1 ? 1 : 0,
            Set = (w, v) => w.SavedState.SetInt(SaveKeys.InstrumentMode, v == 0 ? 0 : 1),
            Text = (_, v) => v == 0 ? "DASHBOARD" : "FLIGHT DECK",
        },

        Steps(Audio, "masterVolume", "Master volume", 11, s => (int)MathF.Round(s.MasterVolume * 10f), (w, s, v) => s.MasterVolume = v / 10f, v => Percent(v / 10f)),
        SavedVolume("musicVolume", "Music", music: true),
        SavedVolume("effectsVolume", "Effects", music: false),
        Switch(Audio, "muteOnFocusLoss", "Mute when the window is not in front", s => s.MuteOnFocusLoss, (s, v) => s.MuteOnFocusLoss = v),

        Switch(Controls, "invertPitch", "Invert pitch", s => s.InvertPitch, (s, v) => s.InvertPitch = v),
        Steps(Controls, "stickSensitivity", "Stick sensitivity", 7, s => (int)MathF.Round((s.StickSensitivity - R.MinSensitivity) / 0.25f),
            (w, s, v) => s.StickSensitivity = R.MinSensitivity + v * 0.25f, v => Percent(R.MinSensitivity + v * 0.25f)),
        new SettingEntry
        {
            Page = Controls, Key = "deadZone", Label = "Stick dead zone", Count = _ => 10,
            Get = w => (int)MathF.Round((w.Input.Bindings?.DeadZone ?? 0.2f) / 0.05f),
            Set = (w, v) =>
            {
                // Without bindings nothing is stored, and the getter falls back to 0.2, which is
                // step 4 and shows as 20%.
                if (w.Input.Bindings is { } bindings)
                {
                    // Ten steps cover 0 to 0.45. Steps is not used here, so v arrives unclamped
                    // and the caller must keep it within 0 to 9.
                    bindings.DeadZone = v * 0.05f;
                }
            },
            Text = (_, v) => Percent(v * 0.05f),
        },
        Steps(Controls, "keyResponse", "Key response", 11, s => (int)MathF.Round(s.KeyResponseSeconds * 10f),
            (w, s, v) => s.KeyResponseSeconds = v / 10f, KeySeconds),
        Steps(Controls, "keyReturn", "Key return", 11, s => (int)MathF.Round(s.KeyReturnSeconds * 10f),
            (w, s, v) => s.KeyReturnSeconds = v / 10f, KeySeconds),
        Switch(Controls, "mouseFlight", "Mouse flight (the mouse steers)", s => s.MouseFlight, (s, v) => s.MouseFlight = v),

        Steps(Camera, "fieldOfView", "Field of view", 2 * (int)R.MaxFieldOfViewOffset + 1, s => (int)MathF.Round(s.FieldOfViewOffset + R.MaxFieldOfViewOffset),
            (w, s, v) => s.FieldOfViewOffset = v - R.MaxFieldOfViewOffset, v => Signed(v - (int)R.MaxFieldOfViewOffset) + " DEG"),
        Steps(Camera, "cameraShake", "Camera shake", 11, s => (int)MathF.Round(s.CameraShake * 10f), (w, s, v) => s.CameraShake = v / 10f, v => Percent(v / 10f)),
        Switch(Camera, "motionComfort", "Motion comfort (level horizon, no shake)", s => s.MotionComfort, (s, v) => s.MotionComfort = v),
        Switch(Camera, "ghost", "Ghost of the best run, splits at rings", s => s.GhostOfBestRun, (s, v) => s.GhostOfBestRun = v),

        Switch(Accessibility, "colourSafe", "Colour-safe rings and HUD", s => s.ColourSafe, (s, v) => s.ColourSafe = v),
        Switch(Accessibility, "highContrastHud", "High-contrast HUD", s => s.HighContrastHud, (s, v) => s.HighContrastHud = v),
        Steps(Accessibility, "hudTextScale", "HUD text size", 9, s => (int)MathF.Round((s.HudTextScale - R.MinHudTextScale) / 0.1f),
            (w, s, v) => s.HudTextScale = R.MinHudTextScale + v * 0.1f, v => Percent(R.MinHudTextScale + v * 0.1f)),
        Switch(Accessibility, "hideTouchControls", "Hide on-screen controls with keys or pad", s => s.HideTouchControls, (s, v) => s.HideTouchControls = v),

        Switch(Assists, "groundWarning", "PULL UP warning and alarm", s => s.GroundWarning, (s, v) => s.GroundWarning = v),
        Switch(Assists, "stallWarning", "STALL warning", s => s.StallWarning, (s, v) => s.StallWarning = v),
        Switch(Assists, "ringGuidance", "Chevrons to the next ring", s => s.RingGuidance, (s, v) => s.RingGuidance = v),
    ];

    /// <summary>
    /// Keys must be unique, as the first match wins; an unknown key throws
    /// InvalidOperationException.
    /// </summary>
    public static SettingEntry Find(string key) => All.First(e => e.Key == key);

    /// <summary>Applies a change and writes settings.json.</summary>
    private static void Change(World world, Action<PlayerSettings> change)
    {
        // The new value goes in first, so that Changed runs on it and the save comes last.
        change(world.Settings);
        world.Settings.Changed();
        world.SettingsFile.SaveIfChanged();
    }

    /// <summary>
    /// Eleven steps of a tenth: a saved 0.7 is step 7 and reads 70%. The getter reads the saved
    /// state rather than a slider, so it works when no Settings exists.
    /// </summary>
    private static SettingEntry SavedVolume(string key, string label, bool music) => new()
    {
        Page = Audio, Key = key, Label = label, Count = _ => 11,
        Get = w => (int)MathF.Round(w.SavedState.GetFloat(music ? SaveKeys.Mvolume : SaveKeys.Svolume) * 10f),
        Set = (w, v) => Volume(w, v / 10f, music),
        Text = (_, v) => Percent(v / 10f),
    };

    /// <summary>
    /// Takes the first route available: the menu slider, then the handler on Settings, then the
    /// saved state alone.
    /// </summary>
    private static void Volume(World world, float volume, bool music)
    {
        Settings? settings = Settings.instance;
        Runtime.UI.Slider? slider = music ? settings?.musicslider : settings?.soundslider;
        if (slider is not null)
        {
            // The menu's slider calls its handler, so both show the same value.
            slider.Value = volume;
        }
        else if (settings is not null)
        {
            // With no slider to raise the handler, it is called directly; it saves the value and
            // passes it to the running audio manager.
            if (music)
            {
                settings.MVolume(volume);
            }
            else
            {
                settings.SVolume(volume);
            }
        }
        else
        {
            // Nothing is applied to the audio here. A later Settings start loads this value into
            // its slider, unless it is the very first start, which saves the slider's position
            // instead.
            world.SavedState.SetFloat(music ? SaveKeys.Mvolume : SaveKeys.Svolume, volume);
        }
    }

    /// <summary>
    /// Step 0 is kept for "AS STARTED", so list index i becomes step i + 1: a match at index 1
    /// returns 2, and Text reads index 1 back. A size not in the list also returns 0.
    /// </summary>
    private static int ResolutionIndex(World w)
    {
        PlayerSettings s = w.Settings;
        for (int i = 0; i < w.Resolutions.Count; i++)
        {
            if (w.Resolutions[i] == (s.Width, s.Height))
            {
                return i + 1;
            }
        }
        return 0;
    }

    private static SettingEntry Switch(string page, string key, string label, Func<PlayerSettings, bool> get, Action<PlayerSettings, bool> set) => new()
    {
        Page = page, Key = key, Label = label, IsSwitch = true, Count = _ => 2,
        Get = w => get(w.Settings) ? 1 : 0,
        Set = (w, v) => Change(w, s => set(s, v != 0)),
        Text = (_, v) => v != 0 ? "ON" : "OFF",
    };

    /// <summary>
    /// The stored number doubles as the index into names; Steps clamps it before the lookup.
    /// </summary>
    private static SettingEntry Choice(string page, string key, string label, string[] names, Func<PlayerSettings, int> get, Action<World, PlayerSettings, int> set) =>
        Steps(page, key, label, names.Length, get, set, v => names[v]);

    /// <summary>
    /// Clamps on reading, writing and showing, so callbacks only see 0 to count - 1. With 11 steps,
    /// a stored 1.4 gives 14 and shows as step 10, but the stored value stays until the player
    /// changes it. The count must be at least 1, or Math.Clamp throws.
    /// </summary>
    private static SettingEntry Steps(string page, string key, string label, int count, Func<PlayerSettings, int> get, Action<World, PlayerSettings, int> set, Func<int, string> text) => new()
    {
        Page = page, Key = key, Label = label, Count = _ => count,
        Get = w => Math.Clamp(get(w.Settings), 0, count - 1),
        Set = (w, v) => Change(w, s => set(w, s, Math.Clamp(v, 0, count - 1))),
        Text = (_, v) => text(Math.Clamp(v, 0, count - 1)),
    };

    /// <summary>
    /// Takes tenths of a second: 3 gives "0.3 S". The invariant culture keeps the decimal point on
    /// every system.
    /// </summary>
    private static string KeySeconds(int tenths) =>
        tenths == 0 ? "AT ONCE" : (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " S";

    private static string Percent(float fraction) => ((int)MathF.Round(fraction * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Only positive values need a sign added: 5 gives "+5", 0 stays "0" and -5 brings its own
    /// minus.
    /// </summary>
    private static string Signed(int value) => value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
