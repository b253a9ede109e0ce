/*
 * Drives the demo's gauge and status text each frame and supplies the handlers for the camera and
 * pause buttons. DemoUi assigns the controls, and DemoScene assigns the cameras once they exist.
 * Text is rebuilt only when its displayed whole number changes.
 */
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Demo;

/// <summary>Keeps the demo UI alive: fills follow their controls, the gauge sweeps, buttons act.</summary>
internal sealed class DemoHud : Component
{
    private readonly System.Text.StringBuilder _status = new();
    /// <summary>
    /// −1 differs from the first real reading, so the first frame writes the text even at zero
    /// throttle.
    /// </summary>
    private int _shownThrottle = -1;
    private int _shownSpeed = -1;

    public Slider? Slider { get; set; }
    public ScrollBar? Throttle { get; set; }
    public Image? Gauge { get; set; }
    public Text? GaugeText { get; set; }
    public Text? Status { get; set; }
    public VirtualCamera[] Cameras { get; set; } = [];

    private int _camera;

    public void NextCamera()
    {
        if (Cameras.Length == 0)
        {
            return;
        }
        _camera = (_camera + 1) % Cameras.Length;
        for (int i = 0; i < Cameras.Length; i++)
        {
            // One camera gets 10 and the rest 0, the same levels DemoScene starts with.
            Cameras[i].Priority = i == _camera ? 10 : 0;
        }
    }

    /// <summary>
    /// Resuming sets the scale to 1, not to whatever it was before the pause.
    /// </summary>
    public void TogglePause() => Time.TimeScale = Time.TimeScale == 0f ? 1f : 0f;

    protected override void OnFrame()
    {
        // Runs from 0 to 1 in about 6.7 seconds, then jumps back; speed therefore reads 80 to 399.
        float sweep = (float)(Time.ScaledClock * 0.15 % 1.0);
        if (Gauge is not null)
        {
            Gauge.FillAmount = 0.15f + 0.8f * sweep;
        }
        int speed = (int)(80f + 320f * sweep);
        if (GaugeText is not null && speed != _shownSpeed)
        {
            _shownSpeed = speed;
            GaugeText.Content = SmallNumbers.Text(speed);
        }
        int throttle = (int)((Throttle?.Value ?? 0f) * 100f);
        if (Status is not null && throttle != _shownThrottle)
        {
            _shownThrottle = throttle;
            _status.Clear().Append("Throttle ").Append(throttle).Append("%  ·  Space brake, Esc pause");
            Status.Content = _status.ToString();
        }
    }
}
