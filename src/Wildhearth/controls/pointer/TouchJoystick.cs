using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The touch-screen half of the pointer controls: a virtual joystick centred where the press began
/// and deflected by dragging, and the pinch of two fingers. It ignores the interface, so a drag
/// that starts on a button still deflects it.
/// </summary>
internal sealed class TouchJoystick
{
    public bool joystick_active;
    public Vector3 joystick_pos;

    /// <summary>Deflection with x to the right and y up the screen (so a drag upward walks forward), length 0..1.</summary>
    public Vector3 joystick_dir;

    /// <summary>This frame's pinch change as a fraction of the screen height; positive when the fingers move apart.</summary>
    public float zoom_value;

    public bool is_zoom_mode;
    public float prev_distance;

    /// <summary>One frame; <paramref name="pointer"/> is in window pixels (y down), the drag distances are fractions of the screen height.</summary>
    public void Update(InputState input, Vector3 pointer, float threshold, float sensitivity)
    {
        float height = MathF.Max(input.ScreenSize.Y, 1f);
        if (input.GetMouseButtonDown(0))
        {
            joystick_pos = pointer;
            joystick_dir = Vector3.Zero;
            joystick_active = false;
        }
        if (!input.GetMouseButton(0))
        {
            joystick_active = false;
            joystick_dir = Vector3.Zero;
        }
        else
        {
            var offset = new Vector3(pointer.X - joystick_pos.X, joystick_pos.Y - pointer.Y, 0f) / height;
            float length = offset.Length();
            if (length > threshold)
                joystick_active = true;
            joystick_dir = PlayerControls.ClampLength(offset / MathF.Max(sensitivity, 0.0001f));
            if (length < threshold)
                joystick_dir = Vector3.Zero;
        }
        UpdatePinch(input, height);
    }

    private void UpdatePinch(InputState input, float height)
    {
        zoom_value = 0f;
        if (!TwoFingers(input, out var first, out var second))
        {
            is_zoom_mode = false;
            return;
        }
        float distance = Vector2.Distance(first, second);
        if (is_zoom_mode)
            zoom_value = (distance - prev_distance) / height;
        is_zoom_mode = true;
        prev_distance = distance;
        joystick_active = false;
    }

    // A touch that ended or was taken away this frame is still listed once, but its finger is no longer down.
    private static bool TwoFingers(InputState input, out Vector2 first, out Vector2 second)
    {
        first = second = Vector2.Zero;
        int down = 0;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                continue;
            if (down == 0)
                first = touch.Position;
            else if (down == 1)
                second = touch.Position;
            down++;
        }
        return down == 2;
    }
}
