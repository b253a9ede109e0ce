using System.Collections;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;

namespace SkyCadet.Game.Missions;

/// <summary>Creates two sets of scene content one after the other behind a loading panel.</summary>
public class SpawnItemsManager : Component
{
    public SceneObject? loadingPanel;
    public SceneObject? spawnitems;
    public SceneObject? spawnitems2;

    protected override void OnStart()
    {
        // The waits must run even if the game was paused when this became active.
        Time.TimeScale = 1f;
        StartSequence(Spawn());
    }

    private IEnumerator Spawn()
    {
        loadingPanel?.SetActive(true);
        yield return Wait.Seconds(2f);
        if (spawnitems2 is not null)
        {
            World.Instantiate(spawnitems2);
        }
        yield return Wait.Seconds(2f);
        if (spawnitems is not null)
        {
            World.Instantiate(spawnitems);
        }
        yield return Wait.Seconds(1f);
        loadingPanel?.SetActive(false);
    }
}
