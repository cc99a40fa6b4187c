using System.Numerics;

namespace Gloam.Input;

/// <summary>The buttons of a pad, named by place so that every family reads the same.</summary>
public enum PadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder,
    LeftTrigger, RightTrigger,
    Select, Start,
    LeftStickPress, RightStickPress,
    Home, Touchpad,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}

/// <summary>The pad family worked out from its names; the Sony families match the family control paths.</summary>
public enum PadFamily { Generic, DualShock, DualSense, Xbox }

/// <summary>What happened to a device, as the change notice reports it.</summary>
public enum DeviceChange { Added, Removed, Disconnected, Reconnected, Enabled, Disabled, SoftReset }

/// <summary>The legacy joystick-button numbers, one table for every pad.</summary>
public static class JoystickButtons
{
    /// <summary>
    /// Number to pad button. The pause keys of every edition use 9, so 9 is the start button; 7, the
    /// sprint button of the stamina run, is the right trigger. 18 and 19 are never pressed.
    /// </summary>
    private static readonly PadButton?[] Table =
    [
        PadButton.South, PadButton.East, PadButton.West, PadButton.North,
        PadButton.LeftShoulder, PadButton.RightShoulder, PadButton.LeftTrigger, PadButton.RightTrigger,
        PadButton.Select, PadButton.Start, PadButton.LeftStickPress, PadButton.RightStickPress,
        PadButton.Home, PadButton.Touchpad, PadButton.DpadUp, PadButton.DpadDown,
        PadButton.DpadLeft, PadButton.DpadRight, null, null,
    ];

    public const int Count = 20;

    /// <summary>The pad button of a legacy number, or null when the number presses nothing.</summary>
    public static PadButton? ButtonFor(int number) => number >= 0 && number < Table.Length ? Table[number] : null;
}

/// <summary>One input device as the layer lists it: names, flags and its current state.</summary>
public abstract class Device
{
    private protected Device(int id, string product, string manufacturer, string displayName)
    {
        Id = id;
        ProductName = product;
        Manufacturer = manufacturer;
        DisplayName = displayName;
    }

    /// <summary>The backend's number for the device (a pad's slot); stable while it stays connected.</summary>
    public int Id { get; }

    public string ProductName { get; }

    public string Manufacturer { get; }

    public string DisplayName { get; }

    /// <summary>In the layer's device list; false once it has been removed.</summary>
    public bool IsAdded { get; internal set; }

    /// <summary>A disabled device reads as neutral until it is enabled again.</summary>
    public bool IsEnabled { get; internal set; } = true;

    internal InputSystem? System { get; set; }

    internal abstract void ApplySoftReset();

    public override string ToString() => $"{GetType().Name} \"{DisplayName}\"";
}

/// <summary>The keyboard; keys pressed or released "this frame" are edges seen by the layer's last update.</summary>
public sealed class KeyboardDevice : Device
{
    private readonly bool[] _held = new bool[KeyNames.Capacity];
    private readonly bool[] _was = new bool[KeyNames.Capacity];
    private readonly bool[] _suppressed = new bool[KeyNames.Capacity];

    internal KeyboardDevice() : base(0, "Keyboard", "", "Keyboard") { }

    public bool Held(KeyId key) => Index(key) is var i and >= 0 && _held[i];

    public bool PressedThisFrame(KeyId key) => Index(key) is var i and >= 0 && _held[i] && !_was[i];

    public bool ReleasedThisFrame(KeyId key) => Index(key) is var i and >= 0 && !_held[i] && _was[i];

    public bool AnyHeld => Array.IndexOf(_held, true) >= 0;

    internal void Update(HashSet<KeyId> down)
    {
        Array.Copy(_held, _was, _held.Length);
        Array.Clear(_held);
        if (!IsEnabled) return;
        foreach (var k in down)
        {
            var i = Index(k);
            if (i < 0 || !KeyNames.IsKeyboardKey(k)) continue;
            if (_suppressed[i]) continue;
            _held[i] = true;
        }
        for (var i = 0; i < _suppressed.Length; i++)
            if (_suppressed[i] && !down.Contains((KeyId)i)) _suppressed[i] = false;
    }

    internal override void ApplySoftReset()
    {
        for (var i = 0; i < _held.Length; i++)
        {
            if (_held[i]) _suppressed[i] = true;
            _held[i] = false;
        }
    }

    private static int Index(KeyId key) => (int)key is var i && i > 0 && i < KeyNames.Capacity ? i : -1;
}

/// <summary>The mouse: position in screen pixels with the origin at the bottom left and y up.</summary>
public sealed class PointerDevice : Device
{
    private readonly bool[] _held = new bool[3];
    private readonly bool[] _was = new bool[3];
    private readonly bool[] _suppressed = new bool[3];

    internal PointerDevice() : base(0, "Mouse", "", "Mouse") { }

    public Vector2 Position { get; private set; }

    public Vector2 Delta { get; private set; }

    public Vector2 Scroll { get; private set; }

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public bool Held(int button) => button is >= 0 and < 3 && _held[button];

    public bool PressedThisFrame(int button) => button is >= 0 and < 3 && _held[button] && !_was[button];

    public bool ReleasedThisFrame(int button) => button is >= 0 and < 3 && !_held[button] && _was[button];

    internal void Update(InputSnapshot s, bool first)
    {
        Array.Copy(_held, _was, 3);
        Delta = first ? Vector2.Zero : s.Pointer - Position;
        Position = s.Pointer;
        Scroll = IsEnabled ? s.Scroll : Vector2.Zero;
        for (var i = 0; i < 3; i++)
        {
            var down = IsEnabled && s.MouseButtons[i];
            if (_suppressed[i] && !s.MouseButtons[i]) _suppressed[i] = false;
            _held[i] = down && !_suppressed[i];
        }
    }

    internal override void ApplySoftReset()
    {
        for (var i = 0; i < 3; i++)
        {
            if (_held[i]) _suppressed[i] = true;
            _held[i] = false;
        }
        Scroll = Vector2.Zero;
    }
}

/// <summary>
/// A gamepad or a plain joystick. Sticks are read through a radial dead zone (0.125, full at 0.925);
/// the raw values are there for whoever needs them.
/// </summary>
public sealed class PadDevice : Device
{
    public const float StickDeadZone = 0.125f;
    public const float StickSaturation = 0.925f;

    private int _held;
    private int _was;
    private int _suppressed;
    private bool _sticksSuppressed;

    internal PadDevice(int id, string product, string manufacturer, string displayName, bool isGamepad)
        : base(id, product, manufacturer, displayName)
    {
        IsGamepad = isGamepad;
        Family = FamilyOf(product + " " + manufacturer + " " + displayName);
    }

    /// <summary>False for a joystick without a known layout: only "HID::" paths and legacy numbers reach it.</summary>
    public bool IsGamepad { get; }

    public PadFamily Family { get; }

    public Vector2 RawLeftStick { get; private set; }

    public Vector2 RawRightStick { get; private set; }

    public Vector2 LeftStick => ApplyDeadZone(RawLeftStick);

    public Vector2 RightStick => ApplyDeadZone(RawRightStick);

    public float LeftTrigger { get; private set; }

    public float RightTrigger { get; private set; }

    /// <summary>The d-pad as a vector of -1, 0 and 1.</summary>
    public Vector2 Dpad => new((Held(PadButton.DpadRight) ? 1 : 0) - (Held(PadButton.DpadLeft) ? 1 : 0),
        (Held(PadButton.DpadUp) ? 1 : 0) - (Held(PadButton.DpadDown) ? 1 : 0));

    public bool Held(PadButton b) => (_held & Bit(b)) != 0;

    public bool PressedThisFrame(PadButton b) => (_held & Bit(b)) != 0 && (_was & Bit(b)) == 0;

    public bool ReleasedThisFrame(PadButton b) => (_held & Bit(b)) == 0 && (_was & Bit(b)) != 0;

    /// <summary>Whether any button, stick or trigger moved away from rest in the last update.</summary>
    public bool ActuatedThisFrame { get; private set; }

    /// <summary>Starts rumble (0 to 1 per motor); pads without haptics ignore it.</summary>
    public void SetRumble(float low, float high) => System?.Backend.SetRumble(Id, Math.Clamp(low, 0f, 1f), Math.Clamp(high, 0f, 1f));

    public static Vector2 ApplyDeadZone(Vector2 v)
    {
        var m = v.Length();
        if (m < StickDeadZone || !float.IsFinite(m)) return Vector2.Zero;
        var scaled = Math.Min((m - StickDeadZone) / (StickSaturation - StickDeadZone), 1f);
        return v / m * scaled;
    }

    public static PadFamily FamilyOf(string names)
    {
        var n = names.ToLowerInvariant();
        bool Has(string part) => n.Contains(part, StringComparison.Ordinal);
        if (Has("dualsense") || Has("ps5")) return PadFamily.DualSense;
        if (Has("dualshock") || Has("ps4") || Has("playstation") || Has("sony")) return PadFamily.DualShock;
        if (Has("xbox") || Has("xinput") || Has("x-box") || Has("microsoft")) return PadFamily.Xbox;
        // Sony pads announce themselves as a bare "Wireless Controller".
        if (Has("wireless controller")) return PadFamily.DualShock;
        return PadFamily.Generic;
    }

    internal void Update(PadReading? r)
    {
        _was = _held;
        if (r == null || !IsEnabled)
        {
            _held = 0;
            RawLeftStick = RawRightStick = Vector2.Zero;
            LeftTrigger = RightTrigger = 0f;
            ActuatedThisFrame = false;
            return;
        }
        var raw = 0;
        foreach (var b in r.Buttons) raw |= Bit(b);
        _suppressed &= raw;
        _held = raw & ~_suppressed;
        if (_sticksSuppressed && ApplyDeadZone(r.LeftStick) == Vector2.Zero && ApplyDeadZone(r.RightStick) == Vector2.Zero &&
            r.LeftTrigger < 0.1f && r.RightTrigger < 0.1f) _sticksSuppressed = false;
        if (_sticksSuppressed)
        {
            RawLeftStick = RawRightStick = Vector2.Zero;
            LeftTrigger = RightTrigger = 0f;
        }
        else
        {
            RawLeftStick = Finite(r.LeftStick);
            RawRightStick = Finite(r.RightStick);
            LeftTrigger = Math.Clamp(float.IsFinite(r.LeftTrigger) ? r.LeftTrigger : 0f, 0f, 1f);
            RightTrigger = Math.Clamp(float.IsFinite(r.RightTrigger) ? r.RightTrigger : 0f, 0f, 1f);
        }
        ActuatedThisFrame = (_held & ~_was) != 0 || LeftStick != Vector2.Zero || RightStick != Vector2.Zero ||
            LeftTrigger > 0.1f || RightTrigger > 0.1f;
    }

    internal override void ApplySoftReset()
    {
        _suppressed = _held;
        _held = 0;
        _sticksSuppressed = true;
        RawLeftStick = RawRightStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0f;
    }

    private static Vector2 Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) ? Vector2.Clamp(v, -Vector2.One, Vector2.One) : Vector2.Zero;

    private static int Bit(PadButton b) => 1 << (int)b;
}

/// <summary>One finger (or the mouse standing in for one) as the legacy layer reports it.</summary>
public enum FingerPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct TouchPoint(int FingerId, Vector2 Position, Vector2 DeltaPosition, FingerPhase Phase);
