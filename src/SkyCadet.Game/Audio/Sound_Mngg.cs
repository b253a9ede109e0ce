using SkyCadet.Game.State;

namespace SkyCadet.Game.Audio;

/// <summary>The gameplay's effect manager, used by nearly every caller.</summary>
public class Sound_Mngg : SoundEffectManager
{
    public static Sound_Mngg? instance;

    protected override void Publish()
    {
        if (!Live.Exists(instance))
        {
            instance = this;
        }
    }
}
