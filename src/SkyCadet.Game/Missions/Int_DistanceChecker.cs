using System.Numerics;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Missions;

/// <summary>
/// On the intel target: the download bar fills while the aircraft holds 600 to 1500 units away;
/// closer than that a 20 s countdown runs, and when it runs out the level fails.
/// </summary>
public class Int_DistanceChecker : Component
{
    public const float TooClose = 600f;
    public const float BandEdge = 1500f;
    private const float CountdownSeconds = 20f;
    private const float DownloadPerSecond = 0.02f;

    public Transform? intelPos;
    public Transform? playerPos;
    public Slider? distanceIndicator;
    public SceneObject? veryCloseDistance;
    public Text? counterText;
    public Slider? downloadingIndicator;
    public int counter = 20;

    private bool _failStarted;
    private bool _completionStarted;

    private static Mng_Gameplay? Gameplay => Mng_Gameplay.instance;

    /// <summary>Where the aircraft is, seen from the target: too close (the countdown runs), in the download band, or beyond it.</summary>
    public enum Band
    {
        TooClose,
        Downloading,
        Beyond,
    }

    /// <summary>The band of an aircraft <paramref name="distance"/> units away; each band's edge belongs to the nearer band.</summary>
    public static Band BandAt(float distance) =>
        distance <= TooClose ? Band.TooClose : distance <= BandEdge ? Band.Downloading : Band.Beyond;

    protected override void OnEnabled()
    {
        playerPos = MissionSteps.StartWatching(counterText, distanceIndicator);
        intelPos = Transform;
        downloadingIndicator?.SceneObject.SetActive(true);
    }

    protected override void OnAfterFrame()
    {
        if (intelPos is null || playerPos is null)
        {
            return;
        }
        float d = Vector3.Distance(intelPos.Position, playerPos.Position);
        MissionSteps.ShowOnGauge(distanceIndicator, d, Time.DeltaTime);
        Mng_Gameplay? gameplay = Gameplay;
        Time_Mngr? timer = gameplay?.timeManager;
        Band band = BandAt(d);
        if (band == Band.TooClose)
        {
            veryCloseDistance?.SetActive(true);
            MissionSteps.RunCountdownToFailure(this, timer, ref _failStarted, FailCauses.TooCloseToTarget);
            return;
        }
        // In the band or beyond it: no countdown, and a full one next time.
        veryCloseDistance?.SetActive(false);
        if (band == Band.Downloading && downloadingIndicator is not null)
        {
            downloadingIndicator.Value = MathUtil.MoveTowards(
                downloadingIndicator.Value, downloadingIndicator.MaxValue, DownloadPerSecond * Time.DeltaTime);
            if (downloadingIndicator.Value >= 1f && !_completionStarted && gameplay is not null)
            {
                _completionStarted = true;
                StartSequence(gameplay.StartEndCutscene(SceneObject));
            }
        }
        MissionSteps.StopCountdown(timer, CountdownSeconds);
        counter = (int)CountdownSeconds;
    }
}
