using SkyCadet.Game.Hazards;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Wiring;

/// <summary>
/// Adds and connects the hazard components: each aircraft's crash handling, engine failure and (disabled)
/// missile launcher, and a level's chain of enemy jets. The scene's HUD links and the first target are set by
/// <see cref="GameplayWiring"/>.
/// </summary>
public static class HazardWiring
{
    public static void WireAircraft(AircraftHazardParts parts)
    {
        SceneObject plane = parts.Plane;
        Mng_Explode crash = plane.AddComponent<Mng_Explode>();
        crash.planeBody = parts.Body;
        crash.explosion = parts.CrashExplosion;
        parts.CrashExplosion?.SetActive(false);

        Turbulance_Handler engine = plane.AddComponent<Turbulance_Handler>();
        engine.fans.AddRange(parts.Fans);
        engine.trails.AddRange(parts.Trails);
        engine.engineExplosion = parts.EngineExplosion;
        engine.explosionCam = parts.EngineCamera;
        parts.EngineExplosion?.SetActive(false);
        parts.EngineCamera?.SetActive(false);

        HM_Plane_Controller launcher = plane.AddComponent<HM_Plane_Controller>();
        // Stages with missiles turn it on.
        launcher.Enabled = false;
        launcher.missileTemplate = parts.MissileTemplate;
        launcher.spawnPos = parts.MissileSpawn;
        parts.MissileTemplate?.SetActive(false);
    }

    /// <summary>
    /// Makes the jets one chain in the order given: the first is active and is the first target, each hands
    /// over to the next, the last ends the level. Returns them in the same order.
    /// </summary>
    public static Comp_Jets[] WireJets(IReadOnlyList<JetParts> jets)
    {
        var wired = new Comp_Jets[jets.Count];
        for (int i = 0; i < jets.Count; i++)
        {
            JetParts p = jets[i];
            p.Jet.Tag = GameTags.AiJet;
            Comp_Jets jet = p.Jet.AddComponent<Comp_Jets>();
            jet.planeBody = p.Body;
            jet.lights = p.Lights;
            jet.trails = p.Trails;
            jet.jetParticles = p.Exhaust;
            jet.explosion = p.Explosion;
            jet.planeBlastCam = p.BlastCamera;
            jet.wayPointIndicator = p.WaypointIndicator;
            jet.isLast = i == jets.Count - 1;
            p.Explosion?.SetActive(false);
            p.BlastCamera?.SetActive(false);
            p.Jet.SetActive(i == 0);
            wired[i] = jet;
        }
        for (int i = 0; i + 1 < wired.Length; i++)
        {
            wired[i].nextJet = wired[i + 1].SceneObject;
        }
        return wired;
    }

    /// <summary>The crash hides the scene's flight controls; the chosen level's first jet is every launcher's first target.</summary>
    internal static void WireScene(Runtime.World world, GameplayParts parts)
    {
        int level = world.SavedState.GetInt(SaveKeys.LevelSelected);
        SceneObject? levelObject = level >= 0 && level < parts.Levels.Length ? parts.Levels[level] : null;
        SceneObject? firstJet = FirstJet(levelObject);
        foreach (SceneObject? plane in parts.Aircraft)
        {
            if (plane?.GetComponent<Mng_Explode>() is { } crash)
            {
                crash.controls = parts.Hud.Controls;
            }
            if (plane?.GetComponent<HM_Plane_Controller>() is { } launcher)
            {
                launcher.target = firstJet;
            }
        }
    }

    /// <summary>The head of a level's jet chain: the one no other jet hands over to.</summary>
    public static SceneObject? FirstJet(SceneObject? level)
    {
        if (level is null)
        {
            return null;
        }
        List<Comp_Jets> jets = level.GetComponentsInChildren<Comp_Jets>(includeInactive: true);
        return jets.FirstOrDefault(j => !jets.Any(other => other.nextJet == j.SceneObject))?.SceneObject;
    }
}
