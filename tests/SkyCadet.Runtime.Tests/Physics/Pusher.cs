using System.Numerics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Tests.Physics;

/// <summary>Adds a constant force and torque every step, as game code does.</summary>
internal sealed class Pusher : Component
{
    public Vector3 Force { get; set; }

    public Vector3 Torque { get; set; }

    protected internal override void OnStep()
    {
        Rigidbody body = GetComponent<Rigidbody>()!;
        body.AddForce(Force);
        body.AddTorque(Torque);
    }
}
