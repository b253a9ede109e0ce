using System.Numerics;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Hazards;

/// <summary>
/// A homing missile: turns towards its target and flies on until it touches an enemy jet. Spent, it switches
/// itself off for its launcher to fire again.
/// </summary>
public class HM_Rocket_Controller : Component
{
    public float speed = 10f;
    public float rotationSpeed = 5f;
    public SceneObject? jetFire;
    public SceneObject? target;

    private static Mng_Gameplay? Gameplay => Mng_Gameplay.instance;

    public void SetTarget(SceneObject? newTarget) => target = newTarget;

    protected override void OnEnabled() => jetFire?.SetActive(true);

    protected override void OnFrame()
    {
        if (target is null || target.IsDestroyed)
        {
            TargetLost();
            return;
        }
        float dt = Time.DeltaTime;
        Vector3 d = MathUtil.SafeNormalize(target.Transform.Position - Transform.Position);
        // Right on the target's centre there is no direction to turn to; keep flying straight.
        if (d != Vector3.Zero)
        {
            Quaternion wanted = MathUtil.LookRotation(d, Vector3.UnitY);
            Transform.Rotation = MathUtil.Slerp(Transform.Rotation, wanted, rotationSpeed * dt);
        }
        Transform.Position += Transform.Forward * (speed * dt);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject hit = other.SceneObject;
        if (!IsActiveAndEnabled || !hit.CompareTag(GameTags.AiJet))
        {
            return;
        }
        hit.GetComponent<Comp_Jets>()?.ExplodePlane();
        Mng_Gameplay? gameplay = Gameplay;
        gameplay?.mainControlsCanvas?.SceneObject.SetActive(true);
        gameplay?.rocketLaunchButton?.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// The target went before the missile arrived: the missile is spent too, and the flight controls and the
    /// button it hid come back, or the player would be left without them.
    /// </summary>
    private void TargetLost()
    {
        Mng_Gameplay? gameplay = Gameplay;
        gameplay?.mainControlsCanvas?.SceneObject.SetActive(true);
        MissileButton.SetShown(gameplay?.rocketLaunchButton, true);
        SceneObject.SetActive(false);
    }
}
