/*
 * Decides whether the player is using keys or pad rather than touch, by comparing two device
 * snapshots and the pointer's touches. Track writes the flag; AnyKeyPressed and AnyPadInput only
 * answer whether something was used. A touch that has just begun wins over keys and pad in the
 * same call.
 */
using Raylib_cs;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Input;

namespace SkyCadet.Desktop.Input;

/// <summary>Keeps <see cref="InputState.KeysOrPadInUse"/>: set by a key or pad press, cleared by a touch or click.</summary>
internal static class InputUse
{
    public static void Track(World world, in DeviceSnapshot previous, in DeviceSnapshot current)
    {
        InputState input = world.Input;
        PointerState pointer = input.Pointer;
        for (int i = 0; i < pointer.TouchCount; i++)
        {
            if (pointer.GetTouch(i).Phase == TouchPhase.Began)
            {
                input.KeysOrPadInUse = false;
                return;
            }
        }
        // Once the flag is set, the key and pad scans are skipped until a touch clears it.
        if (!input.KeysOrPadInUse && (AnyKeyPressed(previous, current) || AnyPadInput(current)))
        {
            input.KeysOrPadInUse = true;
        }
    }

    private static bool AnyKeyPressed(in DeviceSnapshot previous, in DeviceSnapshot current)
    {
        // Starts at 1 because code 0 is KeyboardKey.Null, not a real key.
        for (int code = 1; code < DeviceSnapshot.KeyCapacity; code++)
        {
            var key = (KeyboardKey)code;
            if (current.IsKeyDown(key) && !previous.IsKeyDown(key))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Looks at the current state only, so a button still held counts, unlike a key, which must be
    /// newly down.
    /// </summary>
    private static bool AnyPadInput(in DeviceSnapshot current)
    {
        for (int b = (int)GamepadButton.LeftFaceUp; b <= (int)GamepadButton.RightThumb; b++)
        {
            if (current.IsButtonDown((GamepadButton)b))
            {
                return true;
            }
        }
        for (int a = 0; a < 4; a++)
        {
            // Half deflection is needed: 0.3 is ignored, while -0.7 counts through Abs.
            if (MathF.Abs(current.GetAxis((GamepadAxis)a)) > 0.5f)
            {
                return true;
            }
        }
        return false;
    }
}
