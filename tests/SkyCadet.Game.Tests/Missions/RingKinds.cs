/*
 * Turns a RingKind into the flags and references that make a ring behave that way, so tests can
 * name a kind instead of setting fields. Apply sets isLast and then the fields for that kind,
 * taking cutscenes, flames and the mission position from the course. The constants are shared with
 * the tests, which derive their waiting times and speed limits from them.
 */
namespace SkyCadet.Game.Tests.Missions;

/// <summary>What the level data makes of a ring.</summary>
public enum RingKind
{
    Plain,
    Cutscene,
    Drop,
    Spray,
    Capture,
    FinalSpeed,
    LastPlain,
    LastOwnCutscene,
    LastDrop,
}

internal static class RingKinds
{
    public const float FinalSpeed = 30f;
    public const float CheckpointCutsceneSeconds = 3f;
    public const float OwnEndingSeconds = 4f;

    /// <summary>
    /// FinalSpeed counts as last although its name does not say so. A new level-ending kind must be
    /// added here, or its ring will be treated as one with a successor.
    /// </summary>
    public static bool IsLast(RingKind kind) =>
        kind is RingKind.FinalSpeed or RingKind.LastPlain or RingKind.LastOwnCutscene or RingKind.LastDrop;

    public static void Apply(TestRing ring, RingCourse course, RingKind kind)
    {
        ring.isLast = IsLast(kind);
        // Plain and LastPlain have no case on purpose of their fields: they differ in isLast alone
        // and keep the ring's other defaults.
        switch (kind)
        {
            case RingKind.Cutscene:
                ring.hasCheckPointCutscene = true;
                ring.checkPointCutscene = course.CheckPointCutscene;
                ring.checkpointCutsceneLength = CheckpointCutsceneSeconds;
                break;
            case RingKind.Drop:
            // Drop and LastDrop get the same mission; the isLast value set above is what separates
            // them.
            case RingKind.LastDrop:
                Mission(ring, course, Game.Missions.RingCheck.gameplayType.dropGameplay);
                break;
            case RingKind.Spray:
                Mission(ring, course, Game.Missions.RingCheck.gameplayType.spray);
                ring.particlesToPlay = course.Flames;
                break;
            case RingKind.Capture:
                Mission(ring, course, Game.Missions.RingCheck.gameplayType.capture);
                break;
            case RingKind.FinalSpeed:
                ring.hasFinalSpeed = true;
                ring.finalSpeed = FinalSpeed;
                break;
            case RingKind.LastOwnCutscene:
                ring.hasEndngCutscene = true;
                ring.endingCutscene = course.OwnEndingCutscene;
                ring.endingCutsceneLength = OwnEndingSeconds;
                break;
        }
    }

    private static void Mission(TestRing ring, RingCourse course, Game.Missions.RingCheck.gameplayType kind)
    {
        // All three fields go together: the flag turns the mission on, the type selects it, and
        // the transform gives the position and rotation at which the mission aircraft is placed.
        ring.hasCheckpointGameplay = true;
        ring.currentGameplay = kind;
        ring.checkpointGameplayPos = course.MissionPos.Transform;
    }
}
