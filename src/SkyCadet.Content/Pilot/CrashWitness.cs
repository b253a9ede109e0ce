using SkyCadet.Game;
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
        if (!Crashed && contact.Other.SceneObject.Layer == GameTags.CrashLayer)
        {
            Crashed = true;
            CrashedInto = contact.Other.SceneObject.Name;
        }
    }
}
