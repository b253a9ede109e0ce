/*
 * Works out the whole shot in one pass each time the component is enabled. FiresCentre reduces the
 * running ring's fires to one mean point, and OnEnabled derives the nozzle's rotation, the water's
 * speed and the camera's pose from it. Nothing is updated per frame, so the ring and its fires
 * must be in place beforehand. With no spray or no fires, all three stay as they were.
 */
using System.Numerics;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Missions;

/// <summary>
/// On a water spray: when the mission aircraft appears, points the nozzle at the fires of the ring
/// whose mission runs, lets the water carry that far, and frames aircraft and fires in the mission view.
/// </summary>
public sealed class SprayAim : Component
{
    public ParticleSystem? Spray { get; set; }

    public VirtualCamera? View { get; set; }

    protected override void OnEnabled()
    {
        if (Spray is null || FiresCentre() is not Vector3 fires)
        {
            return;
        }
        Vector3 from = Transform.Position;
        Vector3 to = fires - from;
        Transform.Rotation = MathUtil.LookRotation(MathUtil.SafeNormalize(to), Vector3.UnitY);
        // Distance over lifetime: fires 60 units off and a 2 s lifetime give speed 30. The 0.5
        // floor prevents division by zero.
        Spray.StartSpeed = to.Length() / MathF.Max(0.5f, Spray.StartLifetime);
        if (View is not null)
        {
            Vector3 middle = (from + fires) / 2f;
            // Flattened first so the sideways offset stays level; for fires along +Z this is +X.
            Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, MathUtil.SafeNormalize(to with { Y = 0f })));
            View.Transform.Position = middle + side * (to.Length() * 0.6f) + new Vector3(0f, 30f, 0f);
            View.Transform.Rotation = MathUtil.LookRotation(MathUtil.SafeNormalize(middle - View.Transform.Position), Vector3.UnitY);
        }
    }

    private static Vector3? FiresCentre()
    {
        SceneObject? rings = Mng_Gameplay.instance?.currentLevel?.checkPoints;
        if (rings is null)
        {
            return null;
        }
        for (int i = 0; i < rings.ChildCount; i++)
        {
            SceneObject ring = rings.GetChild(i);
            // The first match decides: if it has no fires, later rings are not tried.
            if (ring.ActiveInHierarchy && ring.GetComponent<RingCheck>() is { currentGameplay: RingCheck.gameplayType.spray, gameplayEndButton: not null } check)
            {
                Vector3 sum = Vector3.Zero;
                int count = 0;
                foreach (ParticleSystem? fire in check.particlesToPlay)
                {
                    if (fire is not null)
                    {
                        sum += fire.Transform.Position;
                        count++;
                    }
                }
                return count > 0 ? sum / count : null;
            }
        }
        return null;
    }
}
