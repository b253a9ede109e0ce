using SkyCadet.Game;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Pilot;

/// <summary>Notes a solid contact of the aircraft with level geometry (the crash layer), for the flight report.</summary>
internal sealed class CrashWitness : Component
{
    public bool Crashed { get; private set; }

    public string? CrashedInto { get; private set; }

    protected override void OnContactBegin(Contact contact)
    {
        // After the ending has begun a crash can no longer fail the level, so it is not one for the report.
        bool completed = Live.Get(Mng_Gameplay.instance) is { isLevelCompleted: true };
        if (!Crashed && !completed && contact.Other.SceneObject.Layer == GameTags.CrashLayer)
        {
            Crashed = true;
            CrashedInto = contact.Other.SceneObject.Name;
        }
    }
}
