using SkyCadet.Game.Hazards;

namespace SkyCadet.Game.Tests.Missions;

/// <summary>Counts engine failures set off on the aircraft.</summary>
internal sealed class RecordingTurbulence : Turbulance_Handler
{
    public int Explosions { get; private set; }

    public override void InitializeExplosion() => Explosions++;
}
