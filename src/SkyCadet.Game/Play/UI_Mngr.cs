/*
 * Copies the readings of the player's aircraft into text fields. OnCreate publishes the instance
 * and reserves room for digits; OnStart picks the aircraft's name from the saved selection, notes
 * which player to follow and takes first readings. OnAfterFrame then refreshes the texts, but only
 * while Mng_Gameplay reports the game as started and an aircraft with a controller is found.
 */
using SkyCadet.Game.Flight;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Play;

/// <summary>The flight instruments: aircraft name, altitude, speed and bank.</summary>
public class UI_Mngr : Component
{
    /// <summary>This world's UI_Mngr, or null (callers then skip the call).</summary>
    public static UI_Mngr? instance { get => WorldInstance<UI_Mngr>.Current; set => WorldInstance<UI_Mngr>.Current = value; }

    public Text? altitudeText;
    public Text? groundText;
    public Text? speedText;
    public Text? pitchText;
    public Text? planeName;
    /// <summary>
    /// pitch holds the aircraft's roll angle, which is what pitchText shows.
    /// </summary>
    public float altitude, speed, pitch;
    public SceneObject? coinCollect;
    public SceneObject? dashBoard;
    public string[] planeNames = [];
    public int player;

    protected override void OnCreate()
    {
        instance = this;
        altitudeText?.ReserveCharacters(Text.NumberCharacters);
        groundText?.ReserveCharacters(Text.NumberCharacters);
        speedText?.ReserveCharacters(Text.NumberCharacters);
        pitchText?.ReserveCharacters(Text.NumberCharacters);
    }

    protected override void OnStart()
    {
        int selected = World.SavedState.GetInt(SaveKeys.PlaneSelected);
        // An index outside planeNames leaves the text as it was.
        if (planeName is not null && selected >= 0 && selected < planeNames.Length)
        {
            planeName.Content = planeNames[selected];
        }
        Mng_Gameplay? gameplay = Mng_Gameplay.instance;
        if (gameplay is not null)
        {
            // Read once, so a later change of currentPlayer is not followed; without a gameplay
            // manager, player keeps its preset value.
            player = gameplay.currentPlayer;
        }
        if (Flight(gameplay) is { } plane)
        {
            altitude = plane.Altitude;
            speed = plane.ForwardSpeed;
            pitch = plane.RollAngle;
        }
    }

    protected override void OnAfterFrame()
    {
        Mng_Gameplay? gameplay = Mng_Gameplay.instance;
        if (gameplay is null || !gameplay.gameStarted || Flight(gameplay) is not { } plane)
        {
            return;
        }
        // Truncation goes toward zero, so -3.7 becomes -3. From here on the fields hold whole
        // numbers, whereas OnStart stored the raw readings.
        altitude = MathF.Truncate(plane.Altitude);
        speed = MathF.Truncate(plane.ForwardSpeed);
        pitch = MathF.Truncate(plane.RollAngle);

        // Numbers go in as characters: no string per change unless something draws them.
        altitudeText?.SetNumber((long)altitude);
        groundText?.SetNumber((long)altitude);
        speedText?.SetNumber((long)speed);
        pitchText?.SetNumber((long)pitch);
    }

    private AeroplaneController? Flight(Mng_Gameplay? gameplay)
    {
        return gameplay?.Plane(player)?.GetComponent<AeroplaneController>();
    }
}
