using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Play;

/// <summary>The flight instruments: aircraft name, altitude, speed and bank.</summary>
public class UI_Mngr : Component
{
    public static UI_Mngr? instance;

    public Text? altitudeText;
    public Text? groundText;
    public Text? speedText;
    public Text? pitchText;
    public Text? planeName;
    public float altitude, speed, pitch;
    public SceneObject? coinCollect;
    public SceneObject? dashBoard;
    public string[] planeNames = [];
    public int player;
}
