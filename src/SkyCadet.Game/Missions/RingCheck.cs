using System.Collections;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Missions;

/// <summary>A checkpoint ring: decides what happens when the player's aircraft flies into it.</summary>
public class RingCheck : Component
{
    public enum gameplayType
    {
        dropGameplay = 0,
        spray = 1,
        capture = 2,
    }

    public bool hasEndngCutscene;
    public SceneObject? endingCutscene;
    public bool hasFinalSpeed;
    public float finalSpeed;
    public float endingCutsceneLength;
    public bool isLast;
    public bool ISFINALFORWARNING;
    public bool hasCheckPointCutscene;
    public SceneObject? checkPointCutscene;
    public float checkpointCutsceneLength;
    public SceneObject? nextCheckPoint;
    public string message = "";
    public bool hasCheckpointGameplay;
    public Transform? checkpointGameplayPos;
    public ParticleSystem?[] particlesToPlay = [];
    public bool isFillBarCompleted;
    public Button? gameplayEndButton;
    public bool hasEngineExplosion;
    public gameplayType currentGameplay;
    public bool isOffsetApplied;
    public SceneObject? fader;
    public int player;
    public bool ISCOMPLETED;

    public virtual void EndCheckPointGameplay() { }
    public virtual IEnumerator WaitBeforeCutsceneEnd() { yield break; }
    public virtual IEnumerator WaitBeforeSprayGameplayEnd() { yield break; }
    public virtual IEnumerator WaitBeforeCaptureSceneEnd() { yield break; }
    public virtual IEnumerator WaitBeforeDropPointGamePlayEnd(float timeRemain) { yield break; }
}
