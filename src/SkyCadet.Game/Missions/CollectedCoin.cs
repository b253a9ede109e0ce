using SkyCadet.Game.Audio;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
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
        if (Live.Exists(Sound_Mngg.instance))
        {
            GetComponent<AudioSource>()?.Play();
        }
        Live.Get(UI_Mngr.instance)?.coinCollect?.SetActive(true);
        Live.Get(Mng_Gameplay.instance)?.currentLevel?.AddCoins();
        SceneObject.SetActive(false);
    }
}
