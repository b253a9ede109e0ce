using SkyCadet.Game.Play;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Missions;

/// <summary>
/// The fuel a refuelling level starts with: the fuel bar drains while the aircraft flies, and a tank
/// that runs dry before the refuelling point fills it fails the level. The refuelling point
/// (<see cref="Fill_Engine"/>) fills the same bar.
/// </summary>
public class FuelReserve : Component
{
    public Slider? FuelBar;
    public Fill_Engine? RefuellingPoint;

    /// <summary>Bar value when the flight starts.</summary>
    public float InitialFuel = 0.5f;

    /// <summary>Seconds of flight a full bar lasts.</summary>
    public float FullTankSeconds = 300f;

    private bool _failStarted;

    protected override void OnEnabled()
    {
        if (FuelBar is not null)
        {
            FuelBar.SceneObject.SetActive(true);
            FuelBar.Value = InitialFuel;
        }
    }

    protected override void OnFrame()
    {
        Mng_Gameplay? gameplay = Mng_Gameplay.instance;
        if (FuelBar is null || gameplay is null || _failStarted || gameplay.isLevelCompleted
            || RefuellingPoint is { isLevelCompleted: true } || gameplay.CurrentPlane is not { ActiveInHierarchy: true })
        {
            return;
        }
        FuelBar.Value = MathUtil.MoveTowards(FuelBar.Value, 0f, Time.DeltaTime / MathF.Max(1f, FullTankSeconds));
        if (FuelBar.Value <= 0f)
        {
            _failStarted = true;
            MissionSteps.StartLevelFail(this, FailCauses.TankEmpty);
        }
    }
}
