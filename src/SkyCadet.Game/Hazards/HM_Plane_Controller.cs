using System.Numerics;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Hazards;

/// <summary>The aircraft's homing-missile launcher: shows the missile button while the target is in range and fires on a press.</summary>
public class HM_Plane_Controller : Component
{
    /// <summary>The button shows while the target is closer than this.</summary>
    public const float Range = 2000f;

    public SceneObject? missileTemplate;
    public SceneObject? target;
    public SceneObject? spawnPos;
    public bool isMissileLaunched;

    /// <summary>Missiles fired in this flight.</summary>
    public int MissilesFired { get; private set; }

    // Copies of the template, fired again once they have hit or lost their target: a copy costs a whole object tree.
    private readonly List<SceneObject> _missiles = new();

    /// <summary>Missile copies made so far, in flight or waiting.</summary>
    public int MissileCopies => _missiles.Count;

    /// <summary>Makes the first missile while the scene loads, so the first shot makes nothing.</summary>
    public void PrepareMissile()
    {
        if (_missiles.Count == 0 && missileTemplate is not null)
        {
            NewMissile(missileTemplate);
        }
    }

    private static Mng_Gameplay? Gameplay => Mng_Gameplay.instance;

    protected override void OnStart()
    {
        Gameplay?.rocketLaunchButton?.GetComponent<Button>()?.OnClick.AddListener(StartShooting);
    }

    protected override void OnAfterFrame()
    {
        Mng_Gameplay? gameplay = Gameplay;
        SceneObject? button = gameplay?.rocketLaunchButton;
        if (button is not null)
        {
            bool inRange = target is { IsDestroyed: false }
                && Vector3.Distance(Transform.Position, target.Transform.Position) < Range;
            button.SetActive(inRange);
        }
        if (isMissileLaunched)
        {
            isMissileLaunched = false;
            FireMissile();
        }
    }

    public virtual void StartShooting()
    {
        Mng_Gameplay? gameplay = Gameplay;
        SceneObject? button = gameplay?.rocketLaunchButton;
        // A hidden button (a missile in flight, a jet still burning) and a launcher switched off after
        // the last jet fire nothing: a key bound to the button would otherwise still press it.
        if (!IsActiveAndEnabled || !MissileButton.IsShown(button))
        {
            return;
        }
        isMissileLaunched = true;
        MissileButton.SetShown(button, false);
        gameplay?.mainControlsCanvas?.SceneObject.SetActive(false);
    }

    public virtual void FireMissile()
    {
        if (missileTemplate is null)
        {
            return;
        }
        SceneObject missile = IdleMissile() ?? NewMissile(missileTemplate);
        if (spawnPos is not null)
        {
            missile.Transform.SetPositionAndRotation(spawnPos.Transform.Position, spawnPos.Transform.Rotation);
        }
        HM_Rocket_Controller? rocket = missile.GetComponent<HM_Rocket_Controller>();
        if (rocket is not null)
        {
            rocket.target = target;
        }
        missile.SetActive(true);
        MissilesFired++;
    }

    private SceneObject? IdleMissile()
    {
        for (int i = 0; i < _missiles.Count; i++)
        {
            SceneObject missile = _missiles[i];
            if (!missile.IsDestroyed && !missile.ActiveSelf)
            {
                return missile;
            }
        }
        return null;
    }

    private SceneObject NewMissile(SceneObject template)
    {
        SceneObject missile = World.Instantiate(template);
        _missiles.Add(missile);
        return missile;
    }
}
