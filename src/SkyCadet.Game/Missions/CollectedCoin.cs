using SkyCadet.Game.Audio;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Missions;

/// <summary>A coin on a coin level's route, counted when the aircraft flies through it.</summary>
public class CollectedCoin : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other))
        {
            return;
        }
        if (Sound_Mngg.instance is not null)
        {
            GetComponent<AudioSource>()?.Play();
        }
        UI_Mngr.instance?.coinCollect?.SetActive(true);
        Mng_Gameplay.instance?.currentLevel?.AddCoins();
        SceneObject.SetActive(false);
    }
}
