using SkyCadet.Game.State;

namespace SkyCadet.Game.Audio;

/// <summary>The second effect manager (crash sound, store click), with its own source.</summary>
public class Sound_Mng : SoundEffectManager
{
    public static Sound_Mng? instance;

    protected override void Publish()
    {
        if (!Live.Exists(instance))
        {
            instance = this;
        }
    }
}
