/*
 * Turns the text of a binding into a device layout, a kind of control and a number, then reads
 * that control's current value from the connected devices. TryParse does all the text work once
 * and is the one place that constructs an instance; Parse wraps it and throws instead. Afterwards
 * Matches and Read work from the stored fields, which never change, so one path can be read again
 * and again. The two static tables map control names to keys and pad buttons.
 */
using System.Numerics;

namespace Gloam.Input;

/// <summary>
/// A binding's control path: "&lt;Layout&gt;/control". Layouts: Gamepad (any pad with a known
/// layout), DualShockGamepad (Sony pads, DualSense ones included), DualSenseGamepad, Keyboard,
/// Mouse, and "HID::product" (the pad whose product name is exactly that text after one separating blank, trailing blanks and all).
/// </summary>
public sealed class ControlPath
{
    private enum Layout { Gamepad, DualShock, DualSense, Keyboard, Mouse, Hid }

    /// <summary>
    /// Says which part of a device is read, and with it how _code is to be understood. A new member
    /// needs a case in TryParse and, for pads, an arm in Read, whose fallback arm yields zero.
    /// </summary>
    private enum Source { PadButton, Stick, StickX, StickY, Trigger, Dpad, Key, MouseButton }

    private static readonly Dictionary<string, KeyId> KeyControls = BuildKeys();

    /// <summary>
    /// Names match by exact case, so "buttonsouth" is not found. The d-pad directions here are
    /// single buttons; plain "dpad" is absent because TryParse treats it as a 2D value.
    /// </summary>
    private static readonly Dictionary<string, PadButton> PadButtons = new(StringComparer.Ordinal)
    {
        ["buttonSouth"] = PadButton.South, ["buttonEast"] = PadButton.East, ["buttonWest"] = PadButton.West, ["buttonNorth"] = PadButton.North,
        ["leftShoulder"] = PadButton.LeftShoulder, ["rightShoulder"] = PadButton.RightShoulder,
        ["select"] = PadButton.Select, ["start"] = PadButton.Start,
        ["leftStickPress"] = PadButton.LeftStickPress, ["rightStickPress"] = PadButton.RightStickPress,
        ["systemButton"] = PadButton.Home, ["touchpadButton"] = PadButton.Touchpad,
        ["dpad/up"] = PadButton.DpadUp, ["dpad/down"] = PadButton.DpadDown, ["dpad/left"] = PadButton.DpadLeft, ["dpad/right"] = PadButton.DpadRight,
    };

    private readonly Layout _layout;
    /// <summary>
    /// Filled for the Hid layout and empty for the others; Matches compares it exactly with the
    /// device's product name.
    /// </summary>
    private readonly string _product = "";
    private readonly Source _source;
    /// <summary>
    /// Its meaning depends on _source: a KeyId for Key, a PadButton for PadButton, 0 left or 1
    /// right for sticks and triggers, 0 to 2 for mouse buttons. Dpad leaves it at 0.
    /// </summary>
    private readonly int _code;

    private ControlPath(string text, Layout layout, string product, Source source, int code)
    {
        Text = text;
        _layout = layout;
        _product = product;
        _source = source;
        _code = code;
    }

    public string Text { get; }

    /// <summary>Whether the control gives a 2D value (a stick or the d-pad) rather than a button or axis.</summary>
    public bool IsVector => _source is Source.Stick or Source.Dpad;

    public override string ToString() => Text;

    public static ControlPath Parse(string text) =>
        TryParse(text, out var path, out var error) ? path : throw new FormatException(error);

    public static bool TryParse(string text, out ControlPath path, out string error)
    {
        // On failure the path stays null despite its non-nullable type, so a caller must check the
        // result before using it.
        path = null!;
        error = "";
        // The last ">/" ends the layout, so a product name may itself contain that pair. For
        // "<Gamepad>/dpad/up" close is 8, which gives the layout "Gamepad" and the control
        // "dpad/up"; the later slash stays in the control.
        var close = text.LastIndexOf(">/", StringComparison.Ordinal);
        if (!text.StartsWith('<') || close < 1)
        {
            error = $"\"{text}\" is not a control path like \"<Gamepad>/buttonSouth\"";
            return false;
        }
        var layoutName = text[1..close];
        var control = text[(close + 2)..];
        Layout layout;
        var product = "";
        switch (layoutName)
        {
            case "Gamepad": layout = Layout.Gamepad; break;
            case "DualShockGamepad": layout = Layout.DualShock; break;
            case "DualSenseGamepad": layout = Layout.DualSense; break;
            case "Keyboard": layout = Layout.Keyboard; break;
            case "Mouse": layout = Layout.Mouse; break;
            default:
                if (layoutName.StartsWith("HID::", StringComparison.Ordinal))
                {
                    layout = Layout.Hid;
                    // One blank after "HID::" separates; the product name itself is taken as it stands, trailing blanks included.
                    product = layoutName[5..];
                    // Only the first blank is dropped: "HID::  Pad " keeps one leading and one
                    // trailing blank, and both must be in the device's name for a match.
                    if (product.StartsWith(' ')) product = product[1..];
                    break;
                }
                error = $"unknown device layout \"{layoutName}\" in \"{text}\"; known: Gamepad, DualShockGamepad, DualSenseGamepad, Keyboard, Mouse, HID::product";
                return false;
        }

        // With no initial value, the compiler rejects a branch that neither sets source nor
        // returns. The code starts at 0, which the left stick and left trigger cases below rely
        // on.
        Source source;
        var code = 0;
        switch (layout)
        {
            case Layout.Keyboard:
                if (!KeyControls.TryGetValue(control, out var key)) return Fail(out error, text, control);
                source = Source.Key;
                code = (int)key;
                break;
            case Layout.Mouse:
                // The -1 marks an unknown name and never reaches the constructor.
                code = control switch { "leftButton" => 0, "rightButton" => 1, "middleButton" => 2, _ => -1 };
                if (code < 0) return Fail(out error, text, control);
                source = Source.MouseButton;
                break;
            case Layout.Hid:
                switch (control)
                {
                    case "stick": source = Source.Stick; break;
                    case "stick/x": source = Source.StickX; break;
                    case "stick/y": source = Source.StickY; break;
                    // Here "trigger" is a button stored as South, so Read gives 0 or 1 for it,
                    // unlike the analogue Trigger source of the gamepad layouts.
                    case "trigger": source = Source.PadButton; code = (int)PadButton.South; break;
                    default:
                        // "buttonN" is legacy joystick button N - 1.
                        if (control.StartsWith("button", StringComparison.Ordinal) && int.TryParse(control.AsSpan(6), out var n) &&
                            n is >= 2 and <= JoystickButtons.Count && JoystickButtons.ButtonFor(n - 1) is { } hb)
                        {
                            // "button2" parses to n = 2 and asks for ButtonFor(1). "button1", a
                            // number above JoystickButtons.Count, or one for which ButtonFor gives
                            // null goes on to Fail.
                            source = Source.PadButton;
                            code = (int)hb;
                            break;
                        }
                        return Fail(out error, text, control);
                }
                break;
            // The three gamepad layouts share one set of control names; they differ only in which
            // devices Matches accepts.
            default:
                if (PadButtons.TryGetValue(control, out var pb)) { source = Source.PadButton; code = (int)pb; }
                else
                {
                    switch (control)
                    {
                        case "leftStick": source = Source.Stick; break;
                        case "rightStick": source = Source.Stick; code = 1; break;
                        case "leftStick/x": source = Source.StickX; break;
                        case "leftStick/y": source = Source.StickY; break;
                        case "rightStick/x": source = Source.StickX; code = 1; break;
                        case "rightStick/y": source = Source.StickY; code = 1; break;
                        case "leftTrigger": source = Source.Trigger; break;
                        case "rightTrigger": source = Source.Trigger; code = 1; break;
                        case "dpad": source = Source.Dpad; break;
                        default: return Fail(out error, text, control);
                    }
                }
                break;
        }
        path = new ControlPath(text, layout, product, source, code);
        return true;
    }

    /// <summary>
    /// Returns false so that a case can set the error and leave TryParse in one statement.
    /// </summary>
    private static bool Fail(out string error, string text, string control)
    {
        error = $"unknown control \"{control}\" in \"{text}\"";
        return false;
    }

    /// <summary>Whether a device can drive this path.</summary>
    public bool Matches(Device device) => _layout switch
    {
        Layout.Keyboard => device is KeyboardDevice,
        Layout.Mouse => device is PointerDevice,
        Layout.Gamepad => device is PadDevice { IsGamepad: true },
        Layout.DualShock => device is PadDevice { IsGamepad: true, Family: PadFamily.DualShock or PadFamily.DualSense },
        Layout.DualSense => device is PadDevice { IsGamepad: true, Family: PadFamily.DualSense },
        Layout.Hid => device is PadDevice p && string.Equals(p.ProductName, _product, StringComparison.Ordinal),
        _ => false,
    };

    /// <summary>The value of the most actuated matching device (a button or axis in X, a stick in X and Y).</summary>
    internal Vector2 Read(InputSystem input, IReadOnlyList<Device>? only, out float magnitude)
    {
        magnitude = 0f;
        var best = Vector2.Zero;
        // Keyboard and mouse are single devices held by the input system, so they return here and
        // the loop below deals with pads only. A held key or button counts as magnitude 1 with the
        // value (1, 0).
        switch (_layout)
        {
            case Layout.Keyboard:
                if (input.KeyboardPresent && Allowed(input.Keyboard, only) && input.Keyboard.Held((KeyId)_code)) { magnitude = 1f; best = Vector2.UnitX; }
                return best;
            case Layout.Mouse:
                if (input.MousePresent && Allowed(input.Mouse, only) && input.Mouse.Held(_code)) { magnitude = 1f; best = Vector2.UnitX; }
                return best;
        }
        foreach (var pad in input.Pads)
        {
            if (!Matches(pad) || !Allowed(pad, only)) continue;
            // Worked out for every source but used only by the stick arms, where _code is 0 or 1;
            // for a button the choice has no effect.
            var stick = _code == 0 ? pad.LeftStick : pad.RightStick;
            var v = _source switch
            {
                Source.PadButton => pad.Held((PadButton)_code) ? Vector2.UnitX : Vector2.Zero,
                Source.Stick => stick,
                Source.StickX => new Vector2(stick.X, 0),
                Source.StickY => new Vector2(stick.Y, 0),
                Source.Trigger => new Vector2(_code == 0 ? pad.LeftTrigger : pad.RightTrigger, 0),
                Source.Dpad => pad.Dpad,
                _ => Vector2.Zero,
            };
            // The absolute value lets an axis at -0.8 beat one at 0.5, while v keeps its sign for
            // the result.
            var m = IsVector ? v.Length() : MathF.Abs(v.X);
            // The strict comparison keeps the earlier pad on a tie, and a pad at rest never wins;
            // with no actuated pad the result is zero with magnitude 0.
            if (m > magnitude)
            {
                magnitude = m;
                best = v;
            }
        }
        return best;
    }

    private static bool Allowed(Device d, IReadOnlyList<Device>? only)
    {
        // Null means no restriction, whereas an empty list lets no device through. Devices are
        // compared by reference, so two pads of the same model stay distinct.
        if (only == null) return true;
        foreach (var x in only)
            if (ReferenceEquals(x, d)) return true;
        return false;
    }

    private static Dictionary<string, KeyId> BuildKeys()
    {
        var d = new Dictionary<string, KeyId>(StringComparer.Ordinal);
        // Relies on KeyId numbering its letters consecutively from A: 'c' becomes KeyId.A + 2. The
        // digits, keypad digits and function keys below need the same consecutive order, so
        // reordering KeyId would silently remap bindings.
        for (var c = 'a'; c <= 'z'; c++) d[c.ToString()] = KeyId.A + (c - 'a');
        for (var i = 0; i <= 9; i++)
        {
            d[((char)('0' + i)).ToString()] = KeyId.Digit0 + i;
            d["numpad" + i] = KeyId.Keypad0 + i;
        }
        // Counts from 1 because the names do: "f1" is F1 + 0 and "f12" is F1 + 11.
        for (var i = 1; i <= 12; i++) d["f" + i] = KeyId.F1 + (i - 1);
        // The remaining keys follow no numeric pattern and are listed singly. The text is what set
        // files must spell exactly, and it can differ from the KeyId name, as "enter" does from
        // Return; a key missing here makes TryParse fail.
        d["space"] = KeyId.Space;
        d["enter"] = KeyId.Return;
        d["numpadEnter"] = KeyId.KeypadEnter;
        d["tab"] = KeyId.Tab;
        d["escape"] = KeyId.Escape;
        d["backspace"] = KeyId.Backspace;
        d["delete"] = KeyId.Delete;
        d["insert"] = KeyId.Insert;
        d["home"] = KeyId.Home;
        d["end"] = KeyId.End;
        d["pageUp"] = KeyId.PageUp;
        d["pageDown"] = KeyId.PageDown;
        d["upArrow"] = KeyId.UpArrow;
        d["downArrow"] = KeyId.DownArrow;
        d["leftArrow"] = KeyId.LeftArrow;
        d["rightArrow"] = KeyId.RightArrow;
        d["leftShift"] = KeyId.LeftShift;
        d["rightShift"] = KeyId.RightShift;
        d["leftCtrl"] = KeyId.LeftControl;
        d["rightCtrl"] = KeyId.RightControl;
        d["leftAlt"] = KeyId.LeftAlt;
        d["rightAlt"] = KeyId.RightAlt;
        d["minus"] = KeyId.Minus;
        d["equals"] = KeyId.EqualsSign;
        d["comma"] = KeyId.Comma;
        d["period"] = KeyId.Period;
        d["slash"] = KeyId.Slash;
        d["backslash"] = KeyId.Backslash;
        d["semicolon"] = KeyId.Semicolon;
        d["quote"] = KeyId.Quote;
        d["leftBracket"] = KeyId.LeftBracket;
        d["rightBracket"] = KeyId.RightBracket;
        d["backquote"] = KeyId.BackQuote;
        return d;
    }
}
