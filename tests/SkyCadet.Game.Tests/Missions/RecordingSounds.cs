using SkyCadet.Game.Audio;

namespace SkyCadet.Game.Tests.Missions;

/// <summary>The gameplay's effect manager, counting the checkpoint sounds it was asked for.</summary>
internal sealed class RecordingSounds : Sound_Mngg
{
    public int CheckPointSounds { get; private set; }

    public override void PlayCheckPointSound()
    {
        CheckPointSounds++;
        base.PlayCheckPointSound();
    }
}
