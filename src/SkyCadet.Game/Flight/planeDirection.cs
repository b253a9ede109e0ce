namespace SkyCadet.Game.Flight;

/// <summary>The local axis a propeller spins about.</summary>
public enum planeDirection
{
    x = 0,
    y = 1,
    z = 2,
}
