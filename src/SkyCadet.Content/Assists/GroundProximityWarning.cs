using SkyCadet.Game.Audio;
using SkyCadet.Game.Flight;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Assists;

/// <summary>
/// Shows "PULL UP" and sounds the alarm through the gameplay's sound-effect manager while the aircraft's
/// present path meets the ground within <see cref="GroundProximity.WarningSeconds"/>. It only looks: the
/// aircraft flies as it would without it.
/// </summary>
internal sealed class GroundProximityWarning : Component
{
    // Kept on a moment after the path clears, so a bumpy pull-out does not flicker it.
    private const float HoldSeconds = 0.5f;

    private float _clearFor = float.PositiveInfinity;
    private bool _alarming;

    public SceneObject? Warning { get; set; }

    /// <summary>Ground height under a point (x, z), the level's terrain.</summary>
    public Func<float, float, float>? GroundHeight { get; set; }

    /// <summary>Shown now.</summary>
    public bool Showing => Warning is { ActiveSelf: true };

    protected override void OnFrame()
    {
        bool warns = World.Settings.GroundWarning && GroundHeight is not null
            && FlownAircraft.TryGet(out _, out Rigidbody body)
            && GroundProximity.Warns(body.Position, body.Velocity, GroundHeight);
        _clearFor = warns ? 0f : _clearFor + Time.DeltaTime;
        bool show = _clearFor < HoldSeconds && FlownAircraft.TryGet(out _, out _);
        FlownAircraft.Show(Warning, show);
        Alarm(show);
    }

    protected override void OnDisabled() => Alarm(false);

    private void Alarm(bool on)
    {
        if (on == _alarming)
        {
            return;
        }
        _alarming = on;
        if (Sound_Mngg.instance is not { } sound)
        {
            return;
        }
        if (on)
        {
            if (sound.soundSource is not { IsPlaying: true } source || source.Clip != sound.alarmSound)
            {
                sound.PlayAlarmSound();
            }
        }
        else if (sound.soundSource?.Clip == sound.alarmSound && !AltitudeAlarmRuns())
        {
            // The low-altitude warning may still want the same alarm; it stops it itself when it is done.
            sound.StopAlarmSound();
        }
    }

    private static bool AltitudeAlarmRuns() =>
        Game.Play.Mng_Gameplay.instance?.CurrentPlane?.GetComponent<First_Progress>() is { SoundPlayed: false };
}
