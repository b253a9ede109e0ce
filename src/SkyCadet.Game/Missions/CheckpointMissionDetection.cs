using System.Collections;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;

namespace SkyCadet.Game.Missions;

/// <summary>On the aircraft: warns when it flies past a ring instead of through it, and offers the rewind.</summary>
public class CheckpointMissionDetection : Component
{
    private const float WarningSeconds = 50f;
    private const float MissCheckDelaySeconds = 2f;

    public bool isCounterStarted;
    public float counter;

    // Each collider of the aircraft reports the same miss trigger; one check per miss is enough.
    private readonly List<SceneObject> _pending = new(2);

    private static Mng_Gameplay? Gameplay => Mng_Gameplay.instance;

    private static Sound_Mngg? Sounds => Sound_Mngg.instance;

    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject touched = other.SceneObject;
        if (touched.CompareTag(GameTags.ColliderMiss))
        {
            if (!_pending.Contains(touched))
            {
                _pending.Add(touched);
                StartSequence(DELAY(touched));
            }
        }
        else if (touched.CompareTag(GameTags.CollisionMiss2))
        {
            counter = 0f;
            // On the way back to the ring: the banner has said what it had to, and a further miss raises it again.
            // The alarm is shared (PULL UP, the altitude warning): it is this warning's to stop only while it shows.
            if (Gameplay?.colliderMissWarning is { ActiveSelf: true })
            {
                Sounds?.StopAlarmSound();
            }
            Gameplay?.colliderMissWarning?.SetActive(false);
            Gameplay?.rewindButton?.SetActive(false);
            touched.SetActive(false);
            if (touched.Parent is { ChildCount: > RingChildren.MissTrigger } ring)
            {
                ring.GetChild(RingChildren.MissTrigger).SetActive(true);
            }
        }
    }

    /// <summary>
    /// A DELAY cut off when the aircraft is deactivated does not reach its Remove, and a trigger
    /// left in the list would be ignored from then on.
    /// </summary>
    protected override void OnDisabled() => _pending.Clear();

    protected override void OnFrame()
    {
        if (!isCounterStarted)
        {
            return;
        }
        counter += Time.DeltaTime;
        if (counter > WarningSeconds)
        {
            isCounterStarted = false;
            counter = 0f;
            Sounds?.StopAlarmSound();
            Mng_Gameplay? gameplay = Gameplay;
            gameplay?.colliderMissWarning?.SetActive(false);
            gameplay?.rewindButton?.SetActive(false);
        }
    }

    /// <summary>The miss is settled: no timeout runs and the alarm stops.</summary>
    public virtual void Resolve()
    {
        if (isCounterStarted)
        {
            Sounds?.StopAlarmSound();
        }
        isCounterStarted = false;
        counter = 0f;
    }

    public virtual IEnumerator DELAY(SceneObject gameObject)
    {
        yield return Wait.Seconds(MissCheckDelaySeconds);
        _pending.Remove(gameObject);
        SceneObject? ring = gameObject.Parent;
        RingCheck? check = ring?.GetComponent<RingCheck>();
        if (ring is null || check is null || check.ISCOMPLETED || check.ISFINALFORWARNING
            || Gameplay is { isLevelCompleted: true } or { IsLevelFailing: true })
        {
            yield break;
        }
        Sounds?.PlayAlarmSound();
        Mng_Gameplay? gameplay = Gameplay;
        gameplay?.colliderMissWarning?.SetActive(true);
        gameplay?.rewindButton?.SetActive(true);
        if (gameplay is not null && ring.ChildCount > RingChildren.RespawnPoint)
        {
            gameplay.previousSpawnPoint = ring.GetChild(RingChildren.RespawnPoint);
        }
        isCounterStarted = true;
        gameObject.SetActive(false);
        if (ring.ChildCount > RingChildren.RearmTrigger)
        {
            ring.GetChild(RingChildren.RearmTrigger).SetActive(true);
        }
    }
}
