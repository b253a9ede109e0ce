/*
 * Polls the aircraft's altitude each frame, shows it on a tinted gauge and drives the countdown
 * that fails the level. The flight controller is looked up on the same object, and without it a
 * frame does nothing. The countdown lives in the gameplay manager's timer, which this code starts,
 * stops and refills through MissionSteps.
 */
using SkyCadet.Game.Flight;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Missions;

/// <summary>
/// On the aircraft: shows the altitude on a gauge tinted from green to red, and fails the level when
/// the aircraft stays above 650 units until a 10 s countdown runs out.
/// </summary>
public class Limit_Altitude : Component
{
    public const float Limit = 650f;
    private const float CountdownSeconds = 10f;

    public SceneObject? altitudeLimiterPopup;
    public Slider? altitudeSlider;
    public Image? fillAreaImage;
    public Color startColor = new(0f, 1f, 0f, 1f);
    public Color endColor = new(1f, 0f, 0f, 1f);
    public Text? counterText;
    public int counter = 10;

    /// <summary>
    /// Set through the ref argument of RunCountdownToFailure and never cleared, so one component
    /// starts the level-fail sequence at most once.
    /// </summary>
    private bool _failStarted;

    private static Mng_Gameplay? Gameplay => Mng_Gameplay.instance;

    protected override void OnEnabled() => altitudeSlider?.SceneObject.SetActive(true);

    protected override void OnStart()
    {
        if (Gameplay?.timeManager is { } timer)
        {
            timer.timerText = counterText;
        }
    }

    protected override void OnFrame()
    {
        AeroplaneController? flight = GetComponent<AeroplaneController>();
        if (flight is null)
        {
            return;
        }
        float altitude = flight.Altitude;
        if (altitudeSlider is not null)
        {
            MissionSteps.ShowOnGauge(altitudeSlider, altitude, Time.DeltaTime);
            float range = altitudeSlider.MaxValue - altitudeSlider.MinValue;
            // An empty range would divide by zero, so it counts as 0. On a 0 to 1000 gauge
            // standing at 650, t is 0.65 and the default tint is (0.65, 0.35, 0).
            float t = range == 0f ? 0f : MathUtil.Clamp01((altitudeSlider.Value - altitudeSlider.MinValue) / range);
            if (fillAreaImage is not null)
            {
                fillAreaImage.Color = Color.Lerp(startColor, endColor, t);
            }
        }
        Time_Mngr? timer = Gameplay?.timeManager;
        if (altitude > Limit)
        {
            altitudeLimiterPopup?.SetActive(true);
            MissionSteps.RunCountdownToFailure(this, timer, ref _failStarted, FailCauses.AboveAltitudeLimit);
        }
        else
        {
            altitudeLimiterPopup?.SetActive(false);
            // Time above the limit does not add up: 9 s above, then one frame at 650 or lower,
            // gives the full 10 s again.
            MissionSteps.StopCountdown(timer, CountdownSeconds);
            counter = (int)CountdownSeconds;
        }
    }
}
