using SkyCadet.Game.Play;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Missions;

/// <summary>A refuelling volume: fills the fuel bar while the aircraft stays inside, and ends the level when it is full.</summary>
public class Fill_Engine : Component
{
    private const float FillPerSecond = 0.3f;

    public Slider? fuelFillbar;
    public bool isLevelCompleted;

    // Each collider of the aircraft reports its stay; the bar fills once per physics step.
    private long _filledOnStep = -1;

    protected override void OnTriggerStay(Collider other)
    {
        if (fuelFillbar is null)
        {
            return;
        }
        if (PlayerContact.IsPlayer(other) && !isLevelCompleted && _filledOnStep != Time.StepCount)
        {
            _filledOnStep = Time.StepCount;
            fuelFillbar.Value = MathUtil.MoveTowards(fuelFillbar.Value, 1f, FillPerSecond * Time.DeltaTime);
        }
        Mng_Gameplay? gameplay = Mng_Gameplay.instance;
        if (fuelFillbar.Value == 1f && !isLevelCompleted && gameplay is not null)
        {
            MissionSteps.ShiftEndingCutscene(gameplay);
            StartSequence(gameplay.StartEndCutscene(null));
            isLevelCompleted = true;
        }
    }
}
