using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Hazards;

/// <summary>Engine failure set off by a ring. (Its behaviour comes with the hazards.)</summary>
public class Turbulance_Handler : Component
{
    public virtual void InitializeExplosion() { }
}
