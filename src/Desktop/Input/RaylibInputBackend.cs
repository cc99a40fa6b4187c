/*
 * Fills an input snapshot from Raylib's polled device state and passes rumble requests back to the
 * gamepads. Read walks the key table, the mouse and the gamepad slots in turn, translating native
 * codes, axes and directions into the engine's own through static tables that are built once. It
 * keeps no state between calls. Keys and pads are only added to the snapshot, never removed, so
 * clearing out the previous frame's entries is not done here.
 */
using System.Numerics;
using Gloam.Input;
using Raylib_cs;

namespace Hushmoor.Input;

/// <summary>
/// Reads the window's keyboard, mouse and gamepads each frame. The mouse is turned to the engine's
/// screen space here, once: origin at the bottom left, y up. The window library stands the mouse in
/// for a touch on the desktop by itself, so touches are left to the input layer's own mouse finger
/// and no touch screen is reported.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    /// <summary>
    /// Bounds both the slots that Read scans and the ids that SetRumble accepts: 0 to 3.
    /// </summary>
    private const int MaxPads = 4;

    /// <summary>
    /// Only keys paired in this table are reported; supporting another key means adding a pair in
    /// BuildKeyMap.
    /// </summary>
    private static readonly (KeyId Key, KeyboardKey Native)[] KeyMap = BuildKeyMap();

    /// <summary>
    /// Face buttons are matched by position, not by the label printed on them. Raylib's Trigger1
    /// buttons are the shoulders and Trigger2 the lower triggers, which Read reports both as
    /// buttons here and as analogue values.
    /// </summary>
    private static readonly (PadButton Button, GamepadButton Native)[] PadMap =
    [
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft),
        (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Select, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Home, GamepadButton.Middle),
        (PadButton.LeftStickPress, GamepadButton.LeftThumb),
        (PadButton.RightStickPress, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// The order is the contract: a button's position here is its index in the snapshot's
    /// MouseButtons, so 0 is left, 1 right and 2 middle.
    /// </summary>
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public void Read(long frame, InputSnapshot into)
    {
        into.HasKeyboard = true;
        into.HasMouse = true;
        into.HasTouchScreen = false;

        // "Pressed" as well as "down": a tap that begins and ends within one frame still counts once.
        foreach (var (key, native) in KeyMap)
            if (Raylib.IsKeyDown(native) || Raylib.IsKeyPressed(native)) into.Keys.Add(key);

        var mouse = Raylib.GetMousePosition();
        // The game's screen sits scaled and letterboxed in the window; the rendering system knows where.
        var rendering = Gloam.World.Current?.GetSystem<Gloam.Rendering.RenderingSystem>();
        // Without a rendering system the window itself counts as the screen and only y is flipped:
        // in a window 720 high, a mouse at y 100 becomes 620.
        into.Pointer = rendering != null ? rendering.WindowToScreen(mouse) : new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        for (var i = 0; i < MouseButtons.Length; i++)
            into.MouseButtons[i] = Raylib.IsMouseButtonDown(MouseButtons[i]) || Raylib.IsMouseButtonPressed(MouseButtons[i]);
        into.Scroll = Raylib.GetMouseWheelMoveV();

        for (var pad = 0; pad < MaxPads; pad++)
        {
            // Slots can have gaps, so an empty one is skipped and does not end the scan.
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            var name = Raylib.GetGamepadName_(pad) ?? "";
            var reading = into.AddPad();
            // Keeps Raylib's slot number rather than the position in the snapshot. If only slot 2
            // is connected, the first reading has Id 2, and that is the number SetRumble needs.
            reading.Id = pad;
            reading.ProductName = name;
            reading.DisplayName = name;
            foreach (var (button, native) in PadMap)
                if (Raylib.IsGamepadButtonDown(pad, native) || Raylib.IsGamepadButtonPressed(pad, native)) reading.Buttons.Add(button);
            // The window library's sticks point down for positive y; the engine's point up.
            reading.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            // Only y is negated; x runs the same way on both sides.
            reading.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
            // Triggers rest at -1 there and at 0 here.
            reading.LeftTrigger = Math.Clamp((Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) + 1f) * 0.5f, 0f, 1f);
            // Maps -1 to 0, 0 to 0.5 and 1 to 1; the clamp catches an axis that reads slightly
            // outside its range.
            reading.RightTrigger = Math.Clamp((Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1f) * 0.5f, 0f, 1f);
        }
    }

    /// <summary>
    /// Ids outside the slots and pads that are not connected are ignored. A request with either
    /// motor above 0 lasts one second, so a longer rumble has to be asked for again; two zeros are
    /// sent with a duration of 0.
    /// </summary>
    public void SetRumble(int padId, float low, float high)
    {
        if (padId is < 0 or >= MaxPads || !Raylib.IsGamepadAvailable(padId)) return;
        Raylib.SetGamepadVibration(padId, low, high, low > 0f || high > 0f ? 1f : 0f);
    }

    private static (KeyId, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyId, KeyboardKey)>();
        // Adding i to the first member relies on both enums numbering these keys in one unbroken
        // run: i = 2 gives C on each side. The digit, keypad and function key loops rest on the
        // same rule.
        for (var i = 0; i < 26; i++) map.Add((KeyId.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyId.Digit0 + i, KeyboardKey.Zero + i));
            map.Add((KeyId.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (var i = 0; i < 12; i++) map.Add((KeyId.F1 + i, KeyboardKey.F1 + i));
        // These keys share no common run in the two enums, so each is paired by hand; some names
        // differ, such as Return and Enter or BackQuote and Grave.
        map.AddRange(
        [
            (KeyId.UpArrow, KeyboardKey.Up), (KeyId.DownArrow, KeyboardKey.Down),
            (KeyId.LeftArrow, KeyboardKey.Left), (KeyId.RightArrow, KeyboardKey.Right),
            (KeyId.Space, KeyboardKey.Space), (KeyId.Return, KeyboardKey.Enter), (KeyId.KeypadEnter, KeyboardKey.KpEnter),
            (KeyId.Escape, KeyboardKey.Escape), (KeyId.Tab, KeyboardKey.Tab), (KeyId.Backspace, KeyboardKey.Backspace),
            (KeyId.Delete, KeyboardKey.Delete), (KeyId.Insert, KeyboardKey.Insert), (KeyId.Home, KeyboardKey.Home),
            (KeyId.End, KeyboardKey.End), (KeyId.PageUp, KeyboardKey.PageUp), (KeyId.PageDown, KeyboardKey.PageDown),
            (KeyId.LeftShift, KeyboardKey.LeftShift), (KeyId.RightShift, KeyboardKey.RightShift),
            (KeyId.LeftControl, KeyboardKey.LeftControl), (KeyId.RightControl, KeyboardKey.RightControl),
            (KeyId.LeftAlt, KeyboardKey.LeftAlt), (KeyId.RightAlt, KeyboardKey.RightAlt),
            (KeyId.Minus, KeyboardKey.Minus), (KeyId.EqualsSign, KeyboardKey.Equal), (KeyId.Comma, KeyboardKey.Comma),
            (KeyId.Period, KeyboardKey.Period), (KeyId.Slash, KeyboardKey.Slash), (KeyId.Backslash, KeyboardKey.Backslash),
            (KeyId.Semicolon, KeyboardKey.Semicolon), (KeyId.Quote, KeyboardKey.Apostrophe),
            (KeyId.LeftBracket, KeyboardKey.LeftBracket), (KeyId.RightBracket, KeyboardKey.RightBracket),
            (KeyId.BackQuote, KeyboardKey.Grave),
        ]);
        return map.ToArray();
    }
}
