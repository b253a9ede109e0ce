using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Missions;

/// <summary>
/// On a mission aircraft: while it is on screen, shows the holder of the button its ring's mission
/// uses (DROP or SPRAY); hides both when the ring's hand-over puts it away.
/// </summary>
public sealed class MissionButtons : Component
{
    public SceneObject? DropHolder { get; set; }

    public SceneObject? SprayHolder { get; set; }

    protected override void OnEnabled()
    {
        Button? button = RunningMission()?.gameplayEndButton;
        DropHolder?.SetActive(button is not null && IsInside(button, DropHolder));
        SprayHolder?.SetActive(button is not null && IsInside(button, SprayHolder));
    }

    protected override void OnDisabled()
    {
        DropHolder?.SetActive(false);
        SprayHolder?.SetActive(false);
    }

    /// <summary>The ring whose drop or spray mission has started: active, its volume switched off, its button chosen.</summary>
    private static RingCheck? RunningMission()
    {
        SceneObject? rings = Mng_Gameplay.instance?.currentLevel?.checkPoints;
        if (rings is null)
        {
            return null;
        }
        for (int i = 0; i < rings.ChildCount; i++)
        {
            SceneObject ring = rings.GetChild(i);
            if (ring.ActiveInHierarchy && ring.GetComponent<RingCheck>() is { hasCheckpointGameplay: true, gameplayEndButton: not null } check
                && ring.GetComponent<BoxCollider>() is { Enabled: false })
            {
                return check;
            }
        }
        return null;
    }

    private static bool IsInside(Button button, SceneObject? holder)
    {
        for (SceneObject? o = button.SceneObject; o is not null; o = o.Parent)
        {
            if (o == holder)
            {
                return true;
            }
        }
        return false;
    }
}
