using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Missions;

/// <summary>Records a ring's respawn point (its child 2).</summary>
public class GetCheckPoint : Component
{
    public SceneObject? spawnPoint;

    protected override void OnCreate() => spawnPoint = SceneObject.ChildCount > RingChildren.RespawnPoint ? SceneObject.GetChild(RingChildren.RespawnPoint) : null;
}
