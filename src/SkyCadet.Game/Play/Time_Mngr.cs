using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Play;

/// <summary>The mission countdown.</summary>
public class Time_Mngr : Component
{
    public Text? timerText;
    public float timeRemaining = 10f;
    public bool timerIsRunning = true;
    public bool isAlerted;

    public virtual void DisplayTime(float timeToDisplay) { }

    public virtual void AddTime(float seconds) { }
}
