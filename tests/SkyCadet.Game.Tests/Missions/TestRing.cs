using SkyCadet.Game.Missions;
using SkyCadet.Runtime.Physics;

namespace SkyCadet.Game.Tests.Missions;

/// <summary>A ring whose trigger callbacks the test delivers, as the physics would.</summary>
internal sealed class TestRing : RingCheck
{
    public void Enter(Collider other) => OnTriggerEnter(other);

    public void Stay(Collider other) => OnTriggerStay(other);
}
