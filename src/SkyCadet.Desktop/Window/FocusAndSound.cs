using Raylib_cs;
using SkyCadet.Desktop.Audio;
using SkyCadet.Runtime;

namespace SkyCadet.Desktop.Window;

/// <summary>
/// Pauses the game while the window is away (unfocused or minimised) and feeds the sound device after
/// each world frame, muted while away when the player asked for that. A run without a sound device is silent.
/// </summary>
internal sealed class FocusAndSound(AudioOutput? audio) : IFramePlugin, IDisposable
{
    private readonly FocusTracker _focus = new();

    public void FrameStarting(World world)
    {
        bool focusedBefore = _focus.EverFocused;
        bool? pause = _focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        if (!focusedBefore && _focus.EverFocused)
        {
            world.Log.Debug("the window has focus");
        }
        if (pause is { } paused)
        {
            world.Log.Info(paused ? "the window lost focus: pausing, sound off" : "the window has focus again");
            world.NotifyPause(paused);
        }
    }

    public void AfterWorldFrame(World world)
    {
        if (audio is null)
        {
            return;
        }
        audio.Muted = _focus.Paused && world.Settings.MuteOnFocusLoss;
        world.Audio.MasterVolume = world.Settings.MasterVolume;
        audio.Update(world.Audio);
    }

    public void Dispose() => audio?.Dispose();
}
