/*
 * Exercises playback of an audio source inside a headless world, without an audio device in the
 * assertions. Each test sets up the source, calls Play or changes the object's active state, steps
 * the host by whole frames and then reads IsPlaying, PlaybackTime or PlayCount. xUnit builds a new
 * instance for each case, so the host and source start fresh while the immutable-length clip is
 * shared.
 */
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Tests.Audio;

public sealed class AudioSourceTests
{
    // Half a second of mono silence.
    private static readonly AudioClip HalfSecond = new("beep", new float[22050], sampleRate: 44100);

    private readonly HeadlessHost _host = new(TestWorld.Create());
    private readonly AudioSource _source;

    public AudioSourceTests() => _source = _host.World.CreateObject("speaker").AddComponent(new AudioSource { Clip = HalfSecond });

    [Theory]
    // pitch, time scale, frames of 1/60 s it plays for
    [InlineData(1f, 1f, 30)]
    [InlineData(2f, 1f, 15)]
    [InlineData(0.7f, 1f, 43)]
    // Sound runs in real time, so a one-shot still ends while the game is paused.
    [InlineData(1f, 0f, 30)]
    public void A_one_shot_plays_for_its_length_over_the_pitch_then_ends(float pitch, float timeScale, int frames)
    {
        _host.World.Time.TimeScale = timeScale;
        _source.Pitch = pitch;
        _source.Play();

        // Checking one frame before the end and again on it pins the exact frame. At pitch 0.7 the
        // clip lasts 0.5 / 0.7 = 0.714 s, or 42.9 frames, so it ends on the 43rd.
        _host.Step(frames - 1);
        Assert.True(_source.IsPlaying);
        _host.Step();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_loop_keeps_playing_and_wraps_its_position()
    {
        _source.Loop = true;
        _source.Play();

        _host.Step(100);

        Assert.True(_source.IsPlaying);
        Assert.InRange(_source.PlaybackTime, 0f, HalfSecond.LengthSeconds);
        // 100 frames are 1.667 s, which is three whole loops of 0.5 s and 0.167 s into the fourth.
        Assert.Equal(100 / 60f % 0.5f, _source.PlaybackTime, 3);
    }

    [Fact]
    public void Play_restarts_from_the_beginning_and_counts_every_call()
    {
        _source.Play();
        _host.Step(20);
        _source.Play();
        Assert.Equal(0f, _source.PlaybackTime);
        // 20 + 29 frames exceed the clip's 30, so the source still plays only because the second
        // Play started again from zero.
        _host.Step(29);

        Assert.True(_source.IsPlaying);
        Assert.Equal(2, _source.PlayCount);
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.PlaybackTime);
    }

    [Fact]
    public void A_source_without_a_clip_or_on_an_inactive_object_stays_silent_and_deactivation_stops_it()
    {
        var silent = _host.World.CreateObject("silent").AddComponent<AudioSource>();
        silent.Play();
        Assert.False(silent.IsPlaying);

        // Looping rules out the clip simply running to its end, so only the deactivation can have
        // stopped it.
        _source.Loop = true;
        _source.Play();
        _source.SceneObject.SetActive(false);
        Assert.False(_source.IsPlaying);
        _source.Play();
        _host.Step();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_starts_every_time_the_object_is_activated()
    {
        SceneObject obj = _host.World.CreateObject("engine");
        // The object is made inactive before the component is added, so that adding it does not
        // count as an enable. The two activations below then give a PlayCount of exactly 2.
        obj.SetActive(false);
        var engine = obj.AddComponent(new AudioSource { Clip = HalfSecond, Loop = true, PlayOnEnable = true });
        Assert.False(engine.IsPlaying);

        obj.SetActive(true);
        Assert.True(engine.IsPlaying);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(2, engine.PlayCount);
    }

    [Fact]
    public void The_listener_is_the_first_active_one_and_volume_is_kept_in_zero_to_one()
    {
        var first = _host.World.CreateObject("first").AddComponent<AudioListener>();
        var second = _host.World.CreateObject("second").AddComponent<AudioListener>();
        Assert.Same(first, _host.World.Audio.Listener);
        // Deactivating the first listener hands over to the next active one without a frame being
        // stepped.
        first.SceneObject.SetActive(false);
        Assert.Same(second, _host.World.Audio.Listener);

        _source.Volume = 3f;
        Assert.Equal(1f, _source.Volume);
        _source.Volume = -1f;
        Assert.Equal(0f, _source.Volume);
        Assert.Contains(_source, _host.World.Audio.Sources);
        _host.World.Destroy(_source.SceneObject);
        Assert.DoesNotContain(_source, _host.World.Audio.Sources);
    }
}
