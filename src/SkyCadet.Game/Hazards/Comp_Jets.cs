/*
 * Handles the end of an enemy jet and what follows it. ExplodePlane swaps the intact parts for the
 * explosion, cuts to the blast camera and starts WaitBeforeDestroy. After a pause that sequence
 * either activates the next jet and aims the player's launcher at it, or, for the last jet,
 * disables the launcher and starts the ending cutscene. Mng_Gameplay supplies the current
 * aircraft, the stage and the cutscene.
 */
using System.Collections;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;

namespace SkyCadet.Game.Hazards;

/// <summary>An enemy jet: blown up by a missile, then hands the player the next jet, or ends the level after the last.</summary>
public class Comp_Jets : Component
{
    /// <summary>
    /// Above the 10 that Cam_Setting gives a flight view, so the two can be told apart while both
    /// cameras are active.
    /// </summary>
    public const int BlastCameraPriority = 20;

    public SceneObject? planeBody;
    public SceneObject? lights;
    public SceneObject? trails;
    public SceneObject? jetParticles;
    public SceneObject? explosion;
    public SceneObject? planeBlastCam;
    public SceneObject? wayPointIndicator;
    public SceneObject? nextJet;
    public bool isLast;

    /// <summary>A missile has hit this jet.</summary>
    public bool IsExploded { get; private set; }

    private static Mng_Gameplay? Gameplay => Mng_Gameplay.instance;

    public virtual void ExplodePlane()
    {
        // A second missile reaching the burning jet must not hand over, or end the level, twice.
        if (IsExploded)
        {
            return;
        }
        IsExploded = true;
        wayPointIndicator?.SetActive(false);
        if (planeBlastCam is not null)
        {
            planeBlastCam.SetActive(true);
            if (planeBlastCam.GetComponent<VirtualCamera>() is { } cam)
            {
                cam.Priority = BlastCameraPriority;
            }
        }
        // The parts are hidden while the jet's own object is kept, because the sequence started
        // below belongs to it.
        planeBody?.SetActive(false);
        lights?.SetActive(false);
        trails?.SetActive(false);
        jetParticles?.SetActive(false);
        explosion?.SetActive(true);
        StartSequence(WaitBeforeDestroy());
    }

    /// <summary>
    /// Shows the explosion in place of the jet but leaves IsExploded, the blast camera and the jet
    /// particles alone and starts no sequence, so no hand-over follows.
    /// </summary>
    public virtual void RevertPlane()
    {
        planeBody?.SetActive(false);
        lights?.SetActive(false);
        trails?.SetActive(false);
        explosion?.SetActive(true);
    }

    public virtual IEnumerator WaitBeforeDestroy()
    {
        yield return Wait.Seconds(3f);
        Mng_Gameplay? gameplay = Gameplay;
        HM_Plane_Controller? launcher = gameplay?.CurrentPlane?.GetComponent<HM_Plane_Controller>();
        if (isLast)
        {
            if (launcher is not null)
            {
                launcher.Enabled = false;
            }
            if (gameplay?.endingCutscene is { } ending && gameplay.currentLevel is { } stage)
            {
                // The shift has to be made before StartEndCutscene runs below. It adds the stage's
                // offset to the current local Z and keeps X and Y.
                Runtime.Scenes.Transform t = ending.Transform;
                t.LocalPosition = t.LocalPosition with { Z = t.LocalPosition.Z + stage.normalEndingCutscenePosOffset };
            }
            planeBlastCam?.SetActive(false);
            // Together with the first wait, the ending starts about 5 seconds after the hit.
            yield return Wait.Seconds(2f);
            if (gameplay is not null)
            {
                StartSequence(gameplay.StartEndCutscene(null));
            }
        }
        else
        {
            nextJet?.SetActive(true);
            if (launcher is not null)
            {
                // Set before this jet is destroyed, so the launcher is not left aiming at a
                // removed object.
                launcher.target = nextJet;
            }
            World.Destroy(SceneObject);
        }
        MissileButton.SetShown(gameplay?.rocketLaunchButton, true);
    }
}
