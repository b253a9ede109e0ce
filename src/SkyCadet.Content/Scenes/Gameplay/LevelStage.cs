using SkyCadet.Content.Loading;
using SkyCadet.Content.Missions;
using SkyCadet.Content.Rings;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Gameplay;

/// <summary>One level object per level definition: its stage with the level's options, markers, rings, cutscene and tutorial.</summary>
internal static class LevelStage
{
    /// <param name="altitudeCheck">Any aircraft's altitude check: a stage that names one enables the flown aircraft's own.</param>
    public static SceneObject Build(Runtime.World world, LevelDefinition def, SceneObject root, GameplayUi ui, Func<float, float, float> groundHeight,
        IReadOnlyList<AircraftDefinition> aircraft, Limit_Altitude? altitudeCheck, TutorialTexts tutorials)
    {
        SceneObject level = world.CreateObject($"Level {def.Index:00}", root);
        level.SetActive(false);
        level.AddComponent<AeroPlane>().currentType = def.Type;
        if (def.Type != planeTypes.Normal)
        {
            Stage marker = level.AddComponent<Stage>();
            marker.currentType = (Stage.StageType)(int)def.Type;
            marker.missionDescription = def.MissionDescription;
        }
        LevelObjects placed = LevelObjectsFactory.Build(world, def, level, groundHeight);
        MissionChecksBuilt checks = MissionProps.Build(world, def, level, ui.Missions, aircraft, groundHeight);

        Stage_Mng stage = level.AddComponent<Stage_Mng>();
        stage.spwanPoint = placed.SpawnPoint;
        stage.message = def.Message;
        stage.checkPoints = placed.CheckPoints;
        stage.hasTutorial = def.HasTutorial && def.Tutorial != TutorialKinds.None;
        if (stage.hasTutorial)
        {
            stage.tutorial = def.Tutorial == TutorialKinds.TakeOff
                ? TutorialBuilder.TakeOff(ui.Panels.Root, $"TakeOffTutorial{def.Index:00}", tutorials)
                : TutorialBuilder.Controls(ui.Panels.Root, $"ControlsTutorial{def.Index:00}", tutorials);
        }
        stage.normalEndingCutscenePosOffset = def.NormalEndingCutscenePosOffset;
        stage.hasGravity = def.HasGravity;
        stage.initialSpeed = def.InitialSpeed;
        stage.hasInitialSpeed = def.HasInitialSpeed;
        stage.SecondSpawnPoint = placed.SecondSpawnPoint ?? placed.SpawnPoint;
        stage.hasCoins = def.HasCoins;
        stage.hasSlider = def.HasSlider;
        stage.levelSlider = def.HasSlider ? ui.LevelSlider : null;
        stage.captureScreen = ui.CaptureScreen;
        stage.captureCamera = placed.CaptureCamera;
        stage.hasHomingMissile = def.HasHomingMissile;
        stage.planeAltitudemeasure = def.Checks.AltitudeLimit ? altitudeCheck : null;
        stage.distanceChecker = checks.Escort;
        stage.Int_DistanceChecker = checks.Intel;
        stage.currentType = def.Type;
        stage.currentSkybox = def.Sky;

        StartCutscene_Mngr opening = level.AddComponent<StartCutscene_Mngr>();
        opening.Enabled = false;
        if (def.HasInitialCutscene && placed.StartingCutscene is not null)
        {
            opening.cam = placed.StartingCutsceneCameras.ToArray();
            opening.hasSound = def.InitialCutscene?.HasSound ?? false;
            stage.hasInitialCutscene = true;
            stage.startingCutscene = placed.StartingCutscene;
        }
        return level;
    }
}
