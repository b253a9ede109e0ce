using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Audio;

/// <summary>The ears of the scene; the first active one is used.</summary>
public sealed class AudioListener : Component
{
    internal override void OnAddedToWorld() => World.Audio.AddListener(this);

    internal override void OnRemovedFromWorld() => World.Audio.RemoveListener(this);
}
