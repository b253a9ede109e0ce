using SkyCadet.Game.Audio;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Hazards;

/// <summary>Turns a solid contact of the aircraft with level geometry into a crash that fails the level.</summary>
public class Mng_Explode : Component
{
    public SceneObject? planeBody;
    public SceneObject? explosion;
    public SceneObject? controls;
    public int player;

    private bool _crashed;

    /// <summary>The aircraft has hit the crash layer; the crash is final.</summary>
    public bool HasCrashed => _crashed;

    /// <summary>Name of what the aircraft flew into, once it has.</summary>
    public string? CrashedInto { get; private set; }

    private static Mng_Gameplay? Gameplay => Mng_Gameplay.instance;

    protected override void OnStart()
    {
        if (Gameplay is { } gameplay)
        {
            player = gameplay.currentPlayer;
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.Other.SceneObject.Layer == GameTags.CrashLayer)
        {
            Crash(contact.Other.SceneObject);
        }
    }

    public virtual void Crash(SceneObject hit)
    {
        Mng_Gameplay? gameplay = Gameplay;
        // Once the ending has begun the level is won; and a frozen wreck touching more ground, or two
        // contacts in one step, must not blow up and fail the level again.
        if (_crashed || gameplay?.isLevelCompleted == true)
        {
            return;
        }
        _crashed = true;
        CrashedInto = hit.Name;

        planeBody?.SetActive(false);
        controls?.SetActive(false);
        SceneObject? plane = gameplay?.Plane(player);
        AeroplaneController? flight = plane?.GetComponent<AeroplaneController>();
        if (flight is not null)
        {
            flight.Enabled = false;
        }
        Rigidbody? body = plane?.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Constraints = RigidbodyConstraints.FreezeAll;
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
        explosion?.SetActive(true);
        Sound_Mng.instance?.PlaneExplode();

        Stage_CompFail_Mng? results = Stage_CompFail_Mng.instance;
        // A level already on its way to the failed panel (a mission check) fails once.
        if (results is not null && !results.IsLevelFailing)
        {
            StartSequence(results.LevelFailWait(FailReason.Crash, FailCauses.CrashInto(hit.Name)));
        }
    }
}
