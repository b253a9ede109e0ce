/*
 * Checks how button presses, releases and axis values written to the input registry appear to
 * components frame by frame. The constructor puts a ButtonReader in a new world, and it notes the
 * button's state in its OnFrame; tests change the input between steps and compare the noted
 * frames. Clicker changes input from inside a frame instead, which makes the order in which
 * components were added matter.
 */
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Input;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Tests.Input;

public sealed class InputRegistryTests
{
    private readonly HeadlessHost _host = new(TestWorld.Create());
    private readonly ButtonReader _reader;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this reader is the first
    /// component a test adds, ahead of those made in the test body.
    /// </summary>
    public InputRegistryTests() => _reader = _host.World.CreateObject("reader").AddComponent(new ButtonReader("Fire"));

    private InputRegistry Registry => _host.World.Input.Registry;

    [Fact]
    public void A_press_between_frames_is_down_for_the_coming_frame_only_and_held_until_released()
    {
        _host.Step();
        Registry.PressButton("Fire");
        _host.Step(3);
        Registry.ReleaseButton("Fire");
        _host.Step(2);

        // Six frames were stepped, 1 + 3 + 2. The down edge shows in the first frame after the
        // press, and the up edge shows in a frame where the button no longer counts as held.
        Assert.Equal(["---", "DH-", "-H-", "-H-", "--U", "---"], _reader.Frames);
    }

    [Fact]
    public void Repeated_presses_while_held_make_no_new_edge()
    {
        _host.Step();
        Registry.PressButton("Fire");
        _host.Step();
        // The button is still down, so this press must leave the third frame at "-H-". The doubled
        // release below likewise gives a single U.
        Registry.PressButton("Fire");
        _host.Step();
        Registry.ReleaseButton("Fire");
        Registry.ReleaseButton("Fire");
        _host.Step(2);

        Assert.Equal(["---", "DH-", "-H-", "--U", "---"], _reader.Frames);
    }

    [Fact]
    public void A_press_and_release_made_during_a_frame_show_both_edges_to_later_readers_of_that_frame()
    {
        var clicker = _host.World.CreateObject("clicker").AddComponent<Clicker>();
        // Added after the clicker, so its OnFrame runs later in the same frame and can see what
        // the clicker did.
        var lateReader = _host.World.CreateObject("late").AddComponent(new ButtonReader("Fire"));
        _host.Step();

        clicker.ClickNextFrame = true;
        _host.Step(2);

        // Both edges show without H, because the button is already up again when the late reader
        // looks. The first reader ran before the click, and the edges are gone by its next frame.
        Assert.Equal(["---", "D-U", "---"], lateReader.Frames);
        Assert.Equal(["---", "---", "---"], _reader.Frames);
    }

    [Fact]
    public void Axes_read_zero_until_set_and_keep_their_last_value()
    {
        Assert.Equal(0f, Registry.GetAxis("Throttle"));
        Registry.SetAxis("Throttle", 0.75f);
        _host.Step(3);
        Assert.Equal(0.75f, Registry.GetAxis("Throttle"));
        // Axes and buttons are looked up apart, so a set axis does not make a button of that name
        // read as held.
        Assert.False(Registry.GetButton("Throttle"));
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-3f, -1f)]
    public void Joystick_axes_are_kept_in_minus_one_to_one(float written, float read)
    {
        JoystickLayer joystick = _host.World.Input.Joystick;
        joystick.SetAxis("Mouse X", written);
        Assert.Equal(read, joystick.GetAxis("Mouse X"));
        Assert.Equal(0f, joystick.GetAxis("Mouse Y"));
    }

    /// <summary>Records per frame: D (down edge), H (held), U (up edge).</summary>
    private sealed class ButtonReader(string button) : Component
    {
        public List<string> Frames { get; } = new();

        protected internal override void OnFrame()
        {
            InputRegistry r = World.Input.Registry;
            Frames.Add($"{(r.GetButtonDown(button) ? 'D' : '-')}{(r.GetButton(button) ? 'H' : '-')}{(r.GetButtonUp(button) ? 'U' : '-')}");
        }
    }

    private sealed class Clicker : Component
    {
        public bool ClickNextFrame { get; set; }

        protected internal override void OnFrame()
        {
            // The flag is cleared as it is used, so one request gives one click.
            if (ClickNextFrame)
            {
                ClickNextFrame = false;
                World.Input.Registry.PressButton("Fire");
                World.Input.Registry.ReleaseButton("Fire");
            }
        }
    }
}
