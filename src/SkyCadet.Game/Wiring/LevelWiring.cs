using SkyCadet.Game.Flight;
using SkyCadet.Game.Play;

namespace SkyCadet.Game.Wiring;

/// <summary>
/// Puts a level's stage together from its parts: the level's aircraft-type markers, the stage with its
/// references (spawn points, rings, tutorial, gauges, mission checks) and the (disabled) opening-cutscene player. The level's options (message, gravity,
/// initial speed, coins, tutorial, sky, …) are data; the caller sets them on the returned stage.
/// </summary>
public static class LevelWiring
{
    public static Stage_Mng Wire(LevelParts parts)
    {
        Runtime.Scenes.SceneObject level = parts.Level;
        level.AddComponent<AeroPlane>().currentType = parts.Type;
        if (parts.Type != planeTypes.Normal)
        {
            Stage marker = level.AddComponent<Stage>();
            marker.currentType = (Stage.StageType)(int)parts.Type;
            marker.missionDescription = parts.MissionDescription;
        }

        Stage_Mng stage = level.AddComponent<Stage_Mng>();
        stage.currentType = parts.Type;
        stage.spwanPoint = parts.SpawnPoint;
        stage.SecondSpawnPoint = parts.SecondSpawnPoint ?? parts.SpawnPoint;
        stage.checkPoints = parts.CheckPoints;
        stage.tutorial = parts.Tutorial;
        stage.levelSlider = parts.LevelSlider;
        stage.captureScreen = parts.CaptureScreen;
        stage.captureCamera = parts.CaptureCamera;
        stage.planeAltitudemeasure = parts.AltitudeCheck;
        stage.distanceChecker = parts.EscortCheck;
        stage.Int_DistanceChecker = parts.IntelCheck;

        StartCutscene_Mngr opening = level.AddComponent<StartCutscene_Mngr>();
        opening.Enabled = false;
        if (parts.StartingCutscene is not null)
        {
            opening.cam = parts.StartingCutsceneCameras.ToArray();
            opening.hasSound = parts.StartingCutsceneHasSound;
            stage.hasInitialCutscene = true;
            stage.startingCutscene = parts.StartingCutscene;
        }
        return stage;
    }
}
