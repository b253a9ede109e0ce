using SkyCadet.Game.Flight;
using SkyCadet.Game.Hazards;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Assists;

/// <summary>The aircraft the player flies right now, if there is one in the air to help with.</summary>
internal static class FlownAircraft
{
    /// <summary>False before the flight starts, in a mission cutscene, after a crash and once the level is won.</summary>
    public static bool TryGet(out AeroplaneController plane, out Rigidbody body)
    {
        plane = null!;
        body = null!;
        Mng_Gameplay? manager = Mng_Gameplay.instance;
        if (manager is null || manager.isLevelCompleted || manager.CurrentPlane is not { ActiveInHierarchy: true } aircraft)
        {
            return false;
        }
        if (aircraft.GetComponent<Mng_Explode>() is { HasCrashed: true })
        {
            return false;
        }
        if (aircraft.GetComponent<AeroplaneController>() is not { } controller || aircraft.GetComponent<Rigidbody>() is not { IsKinematic: false } rigidbody)
        {
            return false;
        }
        plane = controller;
        body = rigidbody;
        return true;
    }

    public static void Show(SceneObject? warning, bool visible)
    {
        if (warning is not null && warning.ActiveSelf != visible)
        {
            warning.SetActive(visible);
        }
    }
}
