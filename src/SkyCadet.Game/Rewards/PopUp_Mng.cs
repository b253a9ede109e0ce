using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Rewards;

/// <summary>Reward pop-ups. (The pop-ups come with the rewards; callers skip while no instance exists.)</summary>
public class PopUp_Mng : Component
{
    /// <summary>This world's PopUp_Mng, or null (callers then skip the call).</summary>
    public static PopUp_Mng? instance { get => WorldInstance<PopUp_Mng>.Current; set => WorldInstance<PopUp_Mng>.Current = value; }

    public virtual void Reward2x() { }
    public virtual void RewindReward() { }
    public virtual void ClaimReward(int amount) { }
    public virtual void UnlockPlane() { }
    public virtual void TryThisPlane() { }
}
