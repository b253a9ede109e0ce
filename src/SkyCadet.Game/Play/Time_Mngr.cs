/*
 * Counts timeRemaining down by the frame time in OnFrame and shows it through DisplayTime. When it
 * first drops below ten seconds, or is found already used up, the text turns white, and isAlerted
 * keeps that from being repeated. Once the time is used up, timerIsRunning is cleared and OnFrame
 * does nothing more.
 */
using System.Globalization;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Play;

/// <summary>The mission countdown.</summary>
public class Time_Mngr : Component
{
    private const float AlertBelowSeconds = 10f;

    // Every text the countdown can show, made once, so a ticking second allocates nothing.
    private static readonly string[] SecondsTexts = BuildSecondsTexts();

    public Text? timerText;
    public float timeRemaining = 10f;
    public bool timerIsRunning = true;
    public bool isAlerted;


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
            // Reached on the frame after the subtraction ended at or below zero, so any overshoot
            // is removed here.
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
        // Adding one counts a started second as whole: 9.4 becomes 10.4 and shows 10. The
        // remainder keeps the seconds within a minute, so 75 shows 16.
        int seconds = (int)MathF.Truncate((timeToDisplay + 1f) % 60f);
        if (timerText is not null)
        {
            // The unsigned casts turn a negative number into a huge one, so one comparison rejects
            // both ends of the range.
            timerText.Content = (uint)seconds < (uint)SecondsTexts.Length ? SecondsTexts[seconds] : SecondsText(seconds);
        }
    }

    private static string SecondsText(int seconds) => seconds.ToString(CultureInfo.InvariantCulture) + " SECONDS";

    private static string[] BuildSecondsTexts()
    {
        var texts = new string[60];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = SecondsText(i);
        }
        return texts;
    }

    public void AddTime(float seconds) => timeRemaining += seconds;
}
