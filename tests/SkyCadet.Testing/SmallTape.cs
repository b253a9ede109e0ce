using System.Numerics;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Recording;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Testing;

/// <summary>A short recording made in code: a lever the player moves for a second, in a world with a few saved keys.</summary>
public static class SmallTape
{
    public static RecordedTape Make(int frames = 60)
    {
        World world = TestWorld.Create();
        world.SavedState.SetInt("Cash", 1200);
        world.SavedState.SetString("text", "twelve");
        var recorder = new TapeRecorder(world) { Probe = w => (ulong)w.Time.StepCount };
        world.Tape = recorder;
        var canvas = world.CreateObject("canvas");
        canvas.AddComponent(new Canvas());
        var lever = canvas.CreateChild("lever");
        lever.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(60, 400));
        var bar = lever.AddComponent<ScrollBar>();
        for (int i = 0; i < frames; i++)
        {
            using (world.Ui.PlayerInput())
            {
                bar.Value = i / (float)frames;
            }
            world.Frame(i % 2 == 0 ? 1f / 60f : 1f / 50f);
        }
        return recorder.Finish();
    }
}
