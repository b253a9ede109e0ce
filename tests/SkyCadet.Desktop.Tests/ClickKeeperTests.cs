using SkyCadet.Desktop.Input;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using System.Numerics;

namespace SkyCadet.Desktop.Tests;

/// <summary>A press and release between two frames is still a click.</summary>
public class ClickKeeperTests
{
    // Each frame: is the button held, and how many presses came since the last frame → fed as held?
    [Theory]
    [InlineData("-1 -0", "#.")] // pressed and let go between frames
    [InlineData("#1 #0 -0", "##.")] // an ordinary held click
    [InlineData("-2 -0 -0 -0", "#.#.")] // a double tap inside one frame
    [InlineData("#1 -1 -0 -0", "#.#.")] // let go, then a quick second click before the next frame
    [InlineData("-0 -0", "..")] // nothing
    [InlineData("#1 #0 #0 -0", "###.")] // a held press is not replayed
    public void Unseen_presses_are_played_out_one_frame_down_one_up(string frames, string fed)
    {
        var keeper = new ClickKeeper();
        string result = "";
        foreach (string frame in frames.Split(' '))
        {
            result += keeper.Next(frame[0] == '#', frame[1] - '0') ? '#' : '.';
        }

        Assert.Equal(fed, result);
    }

    [Fact]
    public void A_click_that_came_and_went_between_frames_presses_the_button()
    {
        World world = TestWorld.Create();
        SceneObject canvas = world.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        SceneObject box = canvas.CreateChild("fly");
        box.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 80f));
        box.AddComponent<Image>();
        int clicks = 0;
        box.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var host = new HeadlessHost(world) { WindowSize = new Vector2(1920f, 1080f) };
        host.Step();
        var keeper = new ClickKeeper();

        foreach (int presses in new[] { 1, 0, 0 })
        {
            world.Input.Pointer.UpdateTouch(0, new Vector2(200f, 140f), keeper.Next(down: false, presses));
            host.Step();
        }

        Assert.Equal(1, clicks);
    }
}
