using System.Collections;
using System.Numerics;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Missions;

/// <summary>
/// On the celebrity to escort: the aircraft must stay within range. The level completes 40 s after it
/// first comes in range; out of range a 20 s countdown runs, and when it runs out the level fails.
/// </summary>
public class CelebChecker : Component
{
    public const float Range = 1500f;
    private const float CountdownSeconds = 20f;
    private const float CompleteAfterSeconds = 40f;

    public Transform? celebrityPos;
    public Transform? playerPos;
    public Slider? distanceIndicator;
    public SceneObject? outOfRangePanel;
    public bool islevelComplete;
    public Text? counterText;
    public int counter = 20;

    private bool _completionWaitStarted;
    private bool _failStarted;

    private static Mng_Gameplay? Gameplay => Mng_Gameplay.instance;

    protected override void OnEnabled()
    {
        playerPos = MissionSteps.StartWatching(counterText, distanceIndicator);
        celebrityPos = Transform;
    }

    protected override void OnFrame()
    {
        if (celebrityPos is null || playerPos is null)
        {
            return;
        }
        float d = Vector3.Distance(celebrityPos.Position, playerPos.Position);
        MissionSteps.ShowOnGauge(distanceIndicator, d, Time.DeltaTime);
        Time_Mngr? timer = Gameplay?.timeManager;
        if (d <= Range)
        {
            outOfRangePanel?.SetActive(false);
            MissionSteps.StopCountdown(timer, CountdownSeconds);
            counter = (int)CountdownSeconds;
            if (!_completionWaitStarted)
            {
                _completionWaitStarted = true;
                StartSequence(WaitBeforeLevelComplete());
            }
        }
        else
        {
            outOfRangePanel?.SetActive(true);
            MissionSteps.RunCountdownToFailure(this, timer, ref _failStarted, FailCauses.EscortOutOfRange);
        }
    }

    public virtual IEnumerator WaitBeforeLevelComplete()
    {
        yield return Wait.Seconds(CompleteAfterSeconds);
        // A level already failing must not also complete; the ending sequence refuses it as well.
        if (islevelComplete || _failStarted)
        {
            yield break;
        }
        Mng_Gameplay? gameplay = Gameplay;
        if (gameplay is null)
        {
            yield break;
        }
        StartSequence(gameplay.StartEndCutscene(null));
        MissionSteps.ShiftEndingCutscene(gameplay);
        islevelComplete = true;
    }
}
