using SkyCadet.Game.Play;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Missions;

/// <summary>Steps the rings and the mission checks share.</summary>
internal static class MissionSteps
{
    /// <summary>Moves the gameplay manager's ending cutscene along the aircraft by the stage's offset.</summary>
    public static void ShiftEndingCutscene(Mng_Gameplay? gameplay)
    {
        SceneObject? cutscene = gameplay?.endingCutscene;
        Stage_Mng? stage = gameplay?.currentLevel;
        if (cutscene is null || stage is null)
        {
            return;
        }
        System.Numerics.Vector3 local = cutscene.Transform.LocalPosition;
        local.Z += stage.normalEndingCutscenePosOffset;
        cutscene.Transform.LocalPosition = local;
    }

    /// <summary>
    /// A distance check starts watching: the countdown shows in its own text and its gauge appears.
    /// Returns the aircraft in use, whose distance it measures.
    /// </summary>
    public static Transform? StartWatching(Text? counterText, Slider? gauge)
    {
        Mng_Gameplay? gameplay = Mng_Gameplay.instance;
        if (gameplay?.timeManager is { } timer)
        {
            timer.timerText = counterText;
        }
        gauge?.SceneObject.SetActive(true);
        return gameplay?.CurrentPlane?.Transform;
    }

    /// <summary>A distance or altitude gauge shows the measured value, limited to its range.</summary>
    public static void ShowOnGauge(Slider? gauge, float measured, float frameSeconds)
    {
        if (gauge is not null)
        {
            gauge.Value = MathUtil.MoveTowards(measured, gauge.MaxValue, frameSeconds);
        }
    }

    /// <summary>Starts the level-fail sequence of a failed mission check on <paramref name="owner"/>.</summary>
    public static void StartLevelFail(Component owner, string cause)
    {
        Stage_CompFail_Mng? results = Stage_CompFail_Mng.instance;
        if (results is not null)
        {
            owner.StartSequence(results.LevelFailWait(FailReason.MissionCheckFailed, cause));
        }
    }

    public static void RunCountdown(Time_Mngr? timer)
    {
        if (timer is not null)
        {
            timer.timerIsRunning = true;
        }
    }

    public static void StopCountdown(Time_Mngr? timer, float refillSeconds)
    {
        if (timer is not null)
        {
            timer.timerIsRunning = false;
            timer.timeRemaining = refillSeconds;
        }
    }

    /// <summary>
    /// Keeps the countdown of a broken rule running and, the first time it has run out, starts the
    /// level-fail sequence on <paramref name="owner"/>.
    /// </summary>
    public static void RunCountdownToFailure(Component owner, Time_Mngr? timer, ref bool failStarted, string cause)
    {
        RunCountdown(timer);
        if (!failStarted && CountdownOver(timer))
        {
            failStarted = true;
            StartLevelFail(owner, cause);
        }
    }

    public static bool CountdownOver(Time_Mngr? timer) => timer is not null && timer.timeRemaining <= 0f;
}
