using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Runtime.Preferences;

/// <summary>
/// What the player chose on the settings screen. Everything that one of these controls reads it as it
/// goes (or watches <see cref="Revision"/>), so a change shows at once. Values are kept in their ranges
/// by <see cref="PlayerSettingsFile"/> and by the setters' callers through <see cref="Ranges"/>.
/// </summary>
public sealed class PlayerSettings
{
    // Display
    public WindowMode WindowMode { get; set; } = WindowMode.Windowed;

    /// <summary>Window size in windowed mode and the mode used in fullscreen; 0 keeps what the command line or the desktop gives.</summary>
    public int Width { get; set; }

    public int Height { get; set; }

    public bool VSync { get; set; } = true;

    /// <summary>Frames per second at most; 0 draws as fast as the vsync (or the machine) allows.</summary>
    public int FrameCap { get; set; }

    public float UiScale { get; set; } = 1f;

    public QualityLevel Quality { get; set; } = QualityLevel.Medium;

    // Audio (the music and effects volumes are the saved state's, the menu's sliders show them)
    public float MasterVolume { get; set; } = 1f;

    public bool MuteOnFocusLoss { get; set; } = true;

    // Controls (the key and button layout itself is in bindings.json)
    public bool InvertPitch { get; set; }

    /// <summary>Multiplies stick and key deflection before the dead zone's curve (1 = as the device reports).</summary>
    public float StickSensitivity { get; set; } = 1f;

    /// <summary>Seconds a held flight key takes to push the stick from the centre to full deflection; 0 is at once.</summary>
    public float KeyResponseSeconds { get; set; } = 0.5f;

    /// <summary>Seconds the stick takes to come back from full deflection to the centre once the key is let go; 0 is at once.</summary>
    public float KeyReturnSeconds { get; set; } = 0.3f;

    /// <summary>The mouse steers the stick while no panel is open.</summary>
    public bool MouseFlight { get; set; }

    // Camera
    /// <summary>Degrees added to every camera's field of view.</summary>
    public float FieldOfViewOffset { get; set; }

    /// <summary>0–1: how much of the camera shake on crashes and explosions is shown.</summary>
    public float CameraShake { get; set; } = 1f;

    /// <summary>Keeps the horizon level in the flight views and turns shake off.</summary>
    public bool MotionComfort { get; set; }

    /// <summary>Flying a level again shows its best run as a see-through aircraft, with the split at each ring.</summary>
    public bool GhostOfBestRun { get; set; } = true;

    // Accessibility
    /// <summary>Ring and HUD colours that colour-blind players tell apart; ring kinds also differ by shape.</summary>
    public bool ColourSafe { get; set; }

    public bool HighContrastHud { get; set; }

    public float HudTextScale { get; set; } = 1f;

    /// <summary>The on-screen stick, lever and buttons hide while a keyboard or gamepad flies the aircraft.</summary>
    public bool HideTouchControls { get; set; } = true;

    // Flight assists: they show, or shape the player's input; the flight itself is computed as ever.
    /// <summary>"PULL UP" and the alarm when the present path meets the ground within a few seconds.</summary>
    public bool GroundWarning { get; set; } = true;

    /// <summary>"STALL" while the wings cannot carry the aircraft at its speed.</summary>
    public bool StallWarning { get; set; } = true;

    /// <summary>Chevrons on the HUD pointing to the next ring, with its distance.</summary>
    public bool RingGuidance { get; set; } = true;

    /// <summary>Goes up with every <see cref="Changed"/>; watchers compare it with the one they last applied.</summary>
    public int Revision { get; private set; }

    /// <summary>Shake after the comfort option: none at all with comfort on.</summary>
    public float EffectiveShake => MotionComfort ? 0f : CameraShake;

    /// <summary>Called after any change, so watchers apply it and the file is written.</summary>
    public void Changed() => Revision++;

    public PlayerSettings Clone() => (PlayerSettings)MemberwiseClone();

    /// <summary>The allowed ranges, shared by the file and the settings screen.</summary>
    public static class Ranges
    {
        public const int MinWidth = 640;
        public const int MinHeight = 360;
        public const int MaxSide = 16384;
        public const int MinFrameCap = 30;
        public const int MaxFrameCap = 360;
        public const float MinUiScale = 0.75f;
        public const float MaxUiScale = 1f;
        public const float MinSensitivity = 0.5f;
        public const float MaxSensitivity = 2f;
        public const float MaxKeySeconds = 1f;
        public const float MaxFieldOfViewOffset = 15f;
        public const float MinHudTextScale = 0.8f;
        public const float MaxHudTextScale = 1.6f;
    }
}
