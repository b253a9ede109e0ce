using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Services;

/// <summary>Cross promotion. (It comes with the services; callers skip while no instance exists.)</summary>
public class CrossPromo : Component
{
    /// <summary>This world's CrossPromo, or null (callers then skip the call).</summary>
    public static CrossPromo? i { get => WorldInstance<CrossPromo>.Current; set => WorldInstance<CrossPromo>.Current = value; }

    public virtual void ShowCrossPromotionIcon() { }
    public virtual void HideCrossPromotionIcon() { }
}
