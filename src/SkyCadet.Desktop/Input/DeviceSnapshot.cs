/*
 * Holds one frame of keyboard and gamepad state in fixed storage inside the struct, so assigning a
 * snapshot copies its keys and axes instead of sharing an array. The setters ignore codes outside
 * the storage and the readers answer false or 0 for them. Buttons and axes also read as released
 * and centred while GamepadConnected is false, whatever was stored.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace SkyCadet.Desktop.Input;

/// <summary>
/// What the keyboard and the first gamepad report in one frame. A plain value, so the mapping
/// can be tested without a device. Trigger axes are normalised to 0 … 1.
/// </summary>
internal struct DeviceSnapshot
{
    public const int KeyCapacity = 512;
    public const int AxisCount = 6;

    private KeyBits _keys;
    private AxisValues _axes;
    private uint _buttons;

    public bool GamepadConnected { get; set; }

    public readonly bool IsKeyDown(KeyboardKey key)
    {
        int code = (int)key;
        // Each ulong holds 64 keys: code 65 is bit 1 of element 1 (65 >> 6 = 1, 65 & 63 = 1). The
        // range test must come first, because the index is only valid below KeyCapacity; code 0
        // never counts as down.
        return code > 0 && code < KeyCapacity && (_keys[code >> 6] & (1UL << (code & 63))) != 0;
    }

    public void SetKey(KeyboardKey key, bool down)
    {
        int code = (int)key;
        if (code <= 0 || code >= KeyCapacity)
        {
            return;
        }
        ulong bit = 1UL << (code & 63);
        if (down)
        {
            _keys[code >> 6] |= bit;
        }
        else
        {
            _keys[code >> 6] &= ~bit;
        }
    }

    public readonly bool IsButtonDown(GamepadButton button) =>
        GamepadConnected && button > GamepadButton.Unknown && (int)button < 32 && (_buttons & (1u << (int)button)) != 0;

    public void SetButton(GamepadButton button, bool down)
    {
        if (button <= GamepadButton.Unknown || (int)button >= 32)
        {
            return;
        }
        uint bit = 1u << (int)button;
        _buttons = down ? _buttons | bit : _buttons & ~bit;
    }

    public readonly float GetAxis(GamepadAxis axis) =>
        GamepadConnected && (int)axis >= 0 && (int)axis < AxisCount ? _axes[(int)axis] : 0f;

    public void SetAxis(GamepadAxis axis, float value)
    {
        if ((int)axis >= 0 && (int)axis < AxisCount)
        {
            _axes[(int)axis] = value;
        }
    }

    [InlineArray(KeyCapacity / 64)]
    private struct KeyBits
    {
        private ulong _element;
    }

    [InlineArray(AxisCount)]
    private struct AxisValues
    {
        private float _element;
    }
}
