/*
 * Runs the opening as one timed sequence started in OnStart: each entry of cam is raised and held
 * for two seconds, then FinishCutscene brings up the fader, clears the cutscene and starts the
 * stage. The optional help sound plays from OnStart until the fader comes up. The stage is looked
 * up on this same object, while the fader comes from Mng_Gameplay.
 */
using System.Collections;
using SkyCadet.Game.Audio;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;

namespace SkyCadet.Game.Play;

/// <summary>Plays a level's opening cutscene by raising its cameras one after another.</summary>
public class StartCutscene_Mngr : Component
{
    public VirtualCamera?[] cam = [];
    public bool hasSound;
    public int priority = 5;
    public int counter;

    protected override void OnStart()
    {
        if (hasSound)
        {
            Sound_Mngg.instance?.playHelpSoound();
        }
        StartSequence(StartCutscene());
    }

    public virtual IEnumerator StartCutscene()
    {
        if (cam.Length == 0)
        {
            // No shots to show: go straight to the fade so the level still starts.
            yield return FinishCutscene();
            yield break;
        }
        foreach (VirtualCamera? shot in cam)
        {
            if (shot is not null)
            {
                // The boost doubles per entry (5, 10, 20 by default), so among cameras of equal
                // starting priority each later shot outranks the earlier ones, which are not
                // lowered again.
                shot.Priority += priority;
            }
            priority *= 2;
            // Null entries are counted too; otherwise counter would not reach cam.Length and the
            // stage would not start.
            counter++;
            yield return Wait.Seconds(2f);
            if (counter == cam.Length)
            {
                yield return FinishCutscene();
            }
        }
    }

    private IEnumerator FinishCutscene()
    {
        yield return Wait.Seconds(1f);
        Mng_Gameplay? gameplay = Mng_Gameplay.instance;
        gameplay?.mainFader?.SetActive(true);
        if (hasSound)
        {
            Sound_Mngg.instance?.StopHelpSound();
        }
        Stage_Mng? stage = GetComponent<Stage_Mng>();
        stage?.startingCutscene?.SetActive(false);
        stage?.HideAllCheckPoints();
        yield return Wait.Seconds(3f);
        gameplay?.mainFader?.SetActive(false);
        stage?.StartGame();
    }
}
