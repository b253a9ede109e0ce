using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Play;

/// <summary>Behaviour-free level marker kept in level data.</summary>
public sealed class Stage : Component
{
    /// <summary>The six aircraft types a stage may name (no "any").</summary>
    public enum StageType
    {
        Racer = 0,
        PrivateJet = 1,
        Fighter = 2,
        Cargo = 3,
        Helicopter = 4,
        NightHawk = 5,
    }

    public StageType currentType;
    public string missionDescription = "";
}
