using System.Numerics;
using Raylib_cs;
using SkyCadet.Desktop.Input;
using SkyCadet.Runtime;

namespace SkyCadet.Desktop.Tests;

/// <summary>Plays a world with the default bindings as the window does: devices, mapping, controls, one 1/60 s frame.</summary>
internal sealed class KeyDriver
{
    public const float Frame = 1f / 60f;

    private readonly InputMapper _mapper = new(InputBindings.CreateDefault());
    /// <summary>
    /// The applier reads frames filled by the mapper, so both need bindings with the same actions
    /// in the same order.
    /// </summary>
    private readonly BindingApplier _applier = new(InputBindings.CreateDefault());
    private readonly InputFrame _frame;
    private readonly World _world;
    private DeviceSnapshot _previous;

    public KeyDriver(World world)
    {
        _world = world;
        _frame = _mapper.CreateFrame();
    }

    public bool FullscreenRequested => _applier.FullscreenRequested;

    public void Step(params KeyboardKey[] keys)
    {
        var current = new DeviceSnapshot();
        foreach (KeyboardKey key in keys)
        {
            current.SetKey(key, true);
        }
        Step(current);
    }

    public void StepPad(Vector2 leftStick, params GamepadButton[] buttons)
    {
        var current = new DeviceSnapshot { GamepadConnected = true };
        current.SetAxis(GamepadAxis.LeftX, leftStick.X);
        current.SetAxis(GamepadAxis.LeftY, leftStick.Y);
        foreach (GamepadButton button in buttons)
        {
            current.SetButton(button, true);
        }
        Step(current);
    }

    /// <summary>Holds the keys for the frames that cover <paramref name="seconds"/>.</summary>
    public void Hold(float seconds, params KeyboardKey[] keys)
    {
        int frames = SkyCadet.Runtime.Hosting.HeadlessHost.FramesFor(seconds, Frame);
        for (int i = 0; i < frames; i++)
        {
            Step(keys);
        }
    }

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    public void Tap(KeyboardKey key)
    {
        Step(key);
        Step();
    }

    private void Step(DeviceSnapshot current)
    {
        // Mapping needs the old snapshot to tell a new press from a held key, so _previous changes
        // only afterwards. Controls are applied before the world advances, so they act in this
        // same frame.
        _mapper.Map(_previous, current, _frame);
        _applier.Apply(_frame, _world, Frame);
        _previous = current;
        _world.Frame(Frame);
    }
}
