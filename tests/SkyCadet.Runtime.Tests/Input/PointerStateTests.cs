/*
 * Checks the life of touches and scroll as components see them during a frame. Tests feed raw
 * touch samples to the pointer state between steps, and the pointer state works out phase and
 * movement from them. A TouchReader made in the constructor writes down the touches and scroll of
 * each frame as text, which the tests then compare.
 */
using System.Numerics;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Input;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Tests.Input;

public sealed class PointerStateTests
{
    private readonly HeadlessHost _host = new(TestWorld.Create());
    private readonly TouchReader _reader;

    public PointerStateTests() => _reader = _host.World.CreateObject("reader").AddComponent<TouchReader>();

    private PointerState Pointer => _host.World.Input.Pointer;

    [Fact]
    public void A_touch_begins_rests_moves_and_ends_once_then_is_gone()
    {
        Pointer.UpdateTouch(3, new Vector2(10, 10), down: true);
        _host.Step();
        Pointer.UpdateTouch(3, new Vector2(10, 10), down: true);
        _host.Step();
        Pointer.UpdateTouch(3, new Vector2(14, 7), down: true);
        _host.Step();
        // The release carries a new position, so the Ended frame still reports the last movement,
        // (15, 7) - (14, 7) = (1, 0).
        Pointer.UpdateTouch(3, new Vector2(15, 7), down: false);
        _host.Step();
        // An ended touch is listed for one frame, and this extra step shows it gone.
        _host.Step();

        Assert.Equal(
        [
            "3 Began (10, 10) (0, 0)",
            "3 Stationary (10, 10) (0, 0)",
            "3 Moved (14, 7) (4, -3)",
            "3 Ended (15, 7) (1, 0)",
            "none",
        ], _reader.Frames);
    }

    [Fact]
    public void A_held_touch_the_host_does_not_update_rests_instead_of_beginning_again()
    {
        Pointer.UpdateTouch(0, new Vector2(5, 5), down: true);
        // No sample arrives before the second and third frames; the touch must stay down and turn
        // Stationary, with no second Began.
        _host.Step(3);

        Assert.Equal(["0 Began (5, 5) (0, 0)", "0 Stationary (5, 5) (0, 0)", "0 Stationary (5, 5) (0, 0)"], _reader.Frames);
    }

    [Fact]
    public void Touches_are_tracked_apart_and_only_the_first_moves_the_pointer_position()
    {
        // Before the first touch there is no position to report, which HasPosition tells apart
        // from a pointer resting at the origin.
        Assert.False(Pointer.HasPosition);
        Pointer.UpdateTouch(0, new Vector2(1, 1), down: true);
        Pointer.UpdateTouch(7, new Vector2(50, 50), down: true);
        _host.Step();
        Pointer.UpdateTouch(0, new Vector2(2, 1), down: false);
        Pointer.UpdateTouch(7, new Vector2(50, 50), down: true);
        _host.Step();
        _host.Step();

        Assert.Equal(
        [
            "0 Began (1, 1) (0, 0); 7 Began (50, 50) (0, 0)",
            "0 Ended (2, 1) (1, 0); 7 Stationary (50, 50) (0, 0)",
            "7 Stationary (50, 50) (0, 0)",
        ], _reader.Frames);
        // The pointer stays where touch 0 ended, although touch 7 is still down at (50, 50).
        Assert.Equal(new Vector2(2, 1), Pointer.Position);
    }

    [Fact]
    public void A_release_without_a_press_makes_no_touch_and_scroll_lasts_one_frame()
    {
        // Nothing with this id is down, so the release has no touch to end and must not produce an
        // Ended phase.
        Pointer.UpdateTouch(1, new Vector2(3, 3), down: false);
        Pointer.Scroll = 2f;
        _host.Step();
        Assert.Equal(["none"], _reader.Frames);
        Assert.Equal([2f], _reader.Scrolls);
        // The reader saw 2 during the frame, and by the time Step returns the scroll is back to
        // zero.
        Assert.Equal(0f, Pointer.Scroll);
    }

    private sealed class TouchReader : Component
    {
        public List<string> Frames { get; } = new();

        public List<float> Scrolls { get; } = new();

        protected internal override void OnFrame()
        {
            PointerState p = World.Input.Pointer;
            var touches = new List<string>();
            // The order of GetTouch is kept in the text, so the expected strings also fix the
            // order of the touches.
            for (int i = 0; i < p.TouchCount; i++)
            {
                Touch t = p.GetTouch(i);
                touches.Add($"{t.Id} {t.Phase} ({t.Position.X}, {t.Position.Y}) ({t.DeltaPosition.X}, {t.DeltaPosition.Y})");
            }
            // A frame without touches still adds an entry, so list positions match frame numbers.
            Frames.Add(touches.Count == 0 ? "none" : string.Join("; ", touches));
            Scrolls.Add(p.Scroll);
        }
    }
}
