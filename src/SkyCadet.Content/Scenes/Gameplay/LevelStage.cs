/*
 * Turns one level definition into a switched-off scene object. The factories first place the
 * markers, rings, props and jets under it, then LevelWiring connects the results to a stage, and
 * the definition's remaining options are copied onto that stage. The HUD parts it is given are
 * shared between levels, while the tutorial is built afresh for each level that has one.
 */
using SkyCadet.Content.Loading;
using SkyCadet.Content.Missions;
using SkyCadet.Content.Rings;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Gameplay;

/// <summary>One level object per level definition: its markers, rings, mission props, cutscene and tutorial, wired to its stage by the game's <see cref="LevelWiring"/>, and the level's options.</summary>
internal static class LevelStage
{
    /// <param name="altitudeCheck">Any aircraft's altitude check: a stage that names one enables the flown aircraft's own.</param>
    public static SceneObject Build(Runtime.World world, LevelDefinition def, SceneObject root, GameplayUi ui, Func<float, float, float> groundHeight,
        IReadOnlyList<AircraftDefinition> aircraft, Limit_Altitude? altitudeCheck, TutorialTexts tutorials)
    {
        SceneObject level = world.CreateObject($"Level {def.Index:00}", root);
        // Switched off before anything is added, so its content does not become active while the
        // level is half built. It is also returned in this state.
        level.SetActive(false);
        LevelObjects placed = LevelObjectsFactory.Build(world, def, level, groundHeight);
        MissionChecksBuilt checks = MissionProps.Build(world, def, level, ui.Hud.Missions, aircraft, groundHeight);
        Hazards.JetFactory.Build(world, def, level);
        // Needs both the flag and a real kind. A level flagged for a tutorial but set to None
        // counts as having none.
        bool hasTutorial = def.HasTutorial && def.Tutorial != TutorialKinds.None;
        // A cutscene asked for but not placed counts as absent, so the stage gets null and an
        // empty camera list together.
        bool hasOpening = def.HasInitialCutscene && placed.StartingCutscene is not null;

        // Any tutorial kind other than TakeOff that passes the test above gets the controls
        // tutorial. The level number in its name tells apart the tutorials under the shared panel
        // root.
        Stage_Mng stage = LevelWiring.Wire(new LevelParts
        {
            Level = level,
            Type = def.Type,
            MissionDescription = def.MissionDescription,
            SpawnPoint = placed.SpawnPoint,
            SecondSpawnPoint = placed.SecondSpawnPoint,
            CheckPoints = placed.CheckPoints,
            Tutorial = !hasTutorial ? null
                : def.Tutorial == TutorialKinds.TakeOff
                    ? TutorialBuilder.TakeOff(ui.Hud.Panels.Root, $"TakeOffTutorial{def.Index:00}", tutorials)
                    : TutorialBuilder.Controls(ui.Hud.Panels.Root, $"ControlsTutorial{def.Index:00}", tutorials),
            LevelSlider = def.HasSlider ? ui.Hud.LevelSlider : null,
            CaptureScreen = ui.Hud.CaptureScreen,
            CaptureCamera = placed.CaptureCamera,
            StartingCutscene = hasOpening ? placed.StartingCutscene : null,
            StartingCutsceneCameras = hasOpening ? placed.StartingCutsceneCameras : [],
            StartingCutsceneHasSound = def.InitialCutscene?.HasSound ?? false,
            AltitudeCheck = def.Checks.AltitudeLimit ? altitudeCheck : null,
            EscortCheck = checks.Escort,
            IntelCheck = checks.Intel,
        });
        // Uses the combined result, not the definition's flag, so the stage never expects a
        // tutorial that was passed as null.
        stage.hasTutorial = hasTutorial;
        stage.message = def.Message;
        stage.normalEndingCutscenePosOffset = def.NormalEndingCutscenePosOffset;
        stage.hasGravity = def.HasGravity;
        stage.initialSpeed = def.InitialSpeed;
        stage.hasInitialSpeed = def.HasInitialSpeed;
        stage.hasCoins = def.HasCoins;
        stage.hasSlider = def.HasSlider;
        stage.hasHomingMissile = def.HasHomingMissile;
        stage.currentSkybox = def.Sky;
        return level;
    }
}
