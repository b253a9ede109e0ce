using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Audio;

/// <summary>The second effect manager (crash sound, store click), with its own source.</summary>
public class Sound_Mng : SoundEffectManager
{
    /// <summary>This world's Sound_Mng, or null (callers then skip the call).</summary>
    public static Sound_Mng? instance { get => WorldInstance<Sound_Mng>.Current; set => WorldInstance<Sound_Mng>.Current = value; }

    protected override void Publish()
    {
        if (instance is null)
        {
            instance = this;
        }
    }
}
