using System.Globalization;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Play;

/// <summary>The mission countdown.</summary>
public class Time_Mngr : Component
{
    private const float AlertBelowSeconds = 10f;

    public Text? timerText;
    public float timeRemaining = 10f;
    public bool timerIsRunning = true;
    public bool isAlerted;

    private int _shownSeconds;
    private string? _shownText;

    protected override void OnFrame()
    {
        if (!timerIsRunning)
        {
            return;
        }
        if (timeRemaining > 0f)
        {
            timeRemaining -= Time.DeltaTime;
            DisplayTime(timeRemaining);
            if (!(timeRemaining < AlertBelowSeconds))
            {
                return;
            }
        }
        else
        {
            timeRemaining = 0f;
            timerIsRunning = false;
        }
        if (!isAlerted)
        {
            isAlerted = true;
            if (timerText is not null)
            {
                timerText.Color = Color.White;
            }
        }
    }

    public void DisplayTime(float timeToDisplay)
    {
        int seconds = (int)MathF.Truncate((timeToDisplay + 1f) % 60f);
        if (_shownText is null || seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _shownText = seconds.ToString(CultureInfo.InvariantCulture) + " SECONDS";
        }
        if (timerText is not null)
        {
            timerText.Content = _shownText;
        }
    }

    public void AddTime(float seconds) => timeRemaining += seconds;
}
