using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Rewards;

/// <summary>Reward pop-ups. (The pop-ups come with the rewards; callers skip while no instance exists.)</summary>
public class PopUp_Mng : Component
{
    public static PopUp_Mng? instance;

    public virtual void Reward2x() { }
    public virtual void RewindReward() { }
}
