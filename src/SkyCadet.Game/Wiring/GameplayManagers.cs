using SkyCadet.Game.Flight;
using SkyCadet.Game.Play;

namespace SkyCadet.Game.Wiring;

/// <summary>The components <see cref="GameplayWiring.Wire"/> adds to connect the gameplay scene.</summary>
public sealed record GameplayManagers(
    Mng_Gameplay Gameplay,
    Stage_CompFail_Mng Results,
    UI_Mngr Instruments,
    Time_Mngr Timer,
    ButtonHandler Brake,
    InputAxisScrollbar ThrottleLever,
    Cam_Setting CameraSetting);
