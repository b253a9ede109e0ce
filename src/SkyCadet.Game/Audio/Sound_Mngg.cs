using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Audio;

/// <summary>The gameplay's effect manager, used by nearly every caller.</summary>
public class Sound_Mngg : SoundEffectManager
{
    /// <summary>This world's Sound_Mngg, or null (callers then skip the call).</summary>
    public static Sound_Mngg? instance { get => WorldInstance<Sound_Mngg>.Current; set => WorldInstance<Sound_Mngg>.Current = value; }

    protected override void Publish()
    {
        if (instance is null)
        {
            instance = this;
        }
    }
}
