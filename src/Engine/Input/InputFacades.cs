using System.Numerics;

namespace Gloam.Input;

/// <summary>
/// The legacy layer for game code: named axes and buttons from the settings file, keys by code
/// and by name, joystick buttons by legacy number, mouse and touches. Reads the current world's
/// input part; with none, everything reads as neutral.
/// </summary>
public static class LegacyInput
{
    private static InputSystem? Input => World.Current?.GetSystem<InputSystem>();

    /// <summary>The smoothed value: moves toward the keys' target at the axis's rate, back to 0 when let go.</summary>
    public static float Axis(string name) => Input?.Axis(name) ?? 0f;

    /// <summary>-1, 0 or 1 from the keys; a pad's stick gives its own value past the dead zone.</summary>
    public static float AxisRaw(string name) => Input?.AxisRaw(name) ?? 0f;

    public static bool ButtonHeld(string name) => Input?.ButtonHeld(name) ?? false;

    public static bool ButtonPressed(string name) => Input?.ButtonPressed(name) ?? false;

    public static bool ButtonReleased(string name) => Input?.ButtonReleased(name) ?? false;

    public static bool KeyHeld(KeyId key) => Input?.KeyHeld(key) ?? false;

    public static bool KeyPressed(KeyId key) => Input?.KeyPressed(key) ?? false;

    public static bool KeyReleased(KeyId key) => Input?.KeyReleased(key) ?? false;

    /// <summary>By name: "up", "left shift", "e", "joystick button 9"...; an unknown name reads false (warned once).</summary>
    public static bool KeyHeld(string name) => Input is { } i && i.TryKeyByName(name, out var k) && i.KeyHeld(k);

    public static bool KeyPressed(string name) => Input is { } i && i.TryKeyByName(name, out var k) && i.KeyPressed(k);

    public static bool KeyReleased(string name) => Input is { } i && i.TryKeyByName(name, out var k) && i.KeyReleased(k);

    public static bool JoystickButtonHeld(int number) => Input?.JoystickState(number, 0) ?? false;

    public static bool JoystickButtonPressed(int number) => Input?.JoystickState(number, 1) ?? false;

    public static bool JoystickButtonReleased(int number) => Input?.JoystickState(number, 2) ?? false;

    public static bool AnyKeyHeld => Input is { } i && ((i.KeyboardPresent && i.Keyboard.AnyHeld) || i.Mouse.Held(0) || i.Mouse.Held(1) || i.Mouse.Held(2));

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool MouseHeld(int button) => Input is { MousePresent: true } i && i.Mouse.Held(button);

    public static bool MousePressed(int button) => Input is { MousePresent: true } i && i.Mouse.PressedThisFrame(button);

    public static bool MouseReleased(int button) => Input is { MousePresent: true } i && i.Mouse.ReleasedThisFrame(button);

    public static bool MousePresent => Input?.MousePresent ?? false;

    /// <summary>Screen pixels, origin at the bottom left, y up.</summary>
    public static Vector2 PointerPosition => Input?.Mouse.Position ?? Vector2.Zero;

    public static Vector2 ScrollDelta => Input?.Mouse.Scroll ?? Vector2.Zero;

    /// <summary>Touches of this frame; ended ones stay for the frame they end in. The mouse stands in for a finger without a touch screen.</summary>
    public static IReadOnlyList<TouchPoint> Touches => Input?.Touches ?? [];

    public static int TouchCount => Input?.Touches.Count ?? 0;

    public static TouchPoint GetTouch(int index) =>
        Input is { } i && index >= 0 && index < i.Touches.Count ? i.Touches[index] : throw new ArgumentOutOfRangeException(nameof(index), "No touch with that index this frame.");
}

/// <summary>
/// The on-screen virtual layer: buttons and axes by name that on-screen controls drive. The keyboard
/// never feeds it. A press or release is seen from the next update of the input layer on.
/// </summary>
public static class VirtualInput
{
    private static InputSystem? Input => World.Current?.GetSystem<InputSystem>();

    /// <summary>Registers the button unless one of that name exists; true when it was added.</summary>
    public static bool RegisterButton(string name) => Input?.RegisterVirtualButton(name) ?? false;

    public static bool RegisterAxis(string name) => Input?.RegisterVirtualAxis(name) ?? false;

    public static bool UnregisterButton(string name) => Input?.UnregisterVirtualButton(name) ?? false;

    public static bool UnregisterAxis(string name) => Input?.UnregisterVirtualAxis(name) ?? false;

    public static bool IsButtonRegistered(string name) => Input?.IsVirtualButtonRegistered(name) ?? false;

    public static bool IsAxisRegistered(string name) => Input?.IsVirtualAxisRegistered(name) ?? false;

    /// <summary>An on-screen button went down (registers it if needed).</summary>
    public static void PressButton(string name) => Input?.SetVirtualButton(name, true);

    public static void ReleaseButton(string name) => Input?.SetVirtualButton(name, false);

    public static bool ButtonHeld(string name) => Input?.VirtualButtonHeld(name) ?? false;

    public static bool ButtonPressed(string name) => Input?.VirtualButtonPressed(name) ?? false;

    public static bool ButtonReleased(string name) => Input?.VirtualButtonReleased(name) ?? false;

    /// <summary>Sets the axis at once (registers it if needed).</summary>
    public static void SetAxis(string name, float value) => Input?.SetVirtualAxis(name, value);

    /// <summary>0 for an axis that is not registered.</summary>
    public static float Axis(string name) => Input?.VirtualAxis(name) ?? 0f;
}

/// <summary>The device list of the action layer: pads with their names and flags, change notices, resets.</summary>
public static class InputDevices
{
    private static InputSystem? Input => World.Current?.GetSystem<InputSystem>();

    public static PadDevice? CurrentGamepad => Input?.CurrentGamepad;

    public static IReadOnlyList<PadDevice> Gamepads => Input?.Gamepads ?? [];

    public static IReadOnlyList<Device> All => Input?.Devices ?? [];

    /// <summary>Null when no keyboard is present.</summary>
    public static KeyboardDevice? Keyboard => Input is { KeyboardPresent: true } i ? i.Keyboard : null;

    public static PointerDevice? Mouse => Input is { MousePresent: true } i ? i.Mouse : null;

    /// <summary>Change notices of the current world's devices (added, removed, reconnected, enabled, disabled, reset).</summary>
    public static event Action<Device, DeviceChange>? Changed
    {
        add { if (Input is { } i) i.DeviceChanged += value; }
        remove { if (Input is { } i) i.DeviceChanged -= value; }
    }

    /// <summary>Returns the device to neutral: what is held now reads as released until it is let go.</summary>
    public static void SoftReset(Device? device) => Input?.SoftReset(device);

    public static void SetEnabled(Device? device, bool enabled) => Input?.SetDeviceEnabled(device, enabled);

    /// <summary>Stops all rumble; nothing happens where there are no haptics.</summary>
    public static void ResetHaptics() => Input?.ResetHaptics();
}

/// <summary>The action layer for game code: shared and private set instances, and the after-update hook.</summary>
public static class ActionLayer
{
    private static InputSystem? Input => World.Current?.GetSystem<InputSystem>();

    /// <summary>The world's one shared instance of "input/NAME.json" (what scene references resolve to).</summary>
    public static ActionSet? Shared(string name) => Input?.SharedSet(name);

    /// <summary>A new private instance of "input/NAME.json", owned by the caller.</summary>
    public static ActionSet? NewInstance(string name) => Input?.NewSet(name);

    /// <summary>Runs the hook once, right after the layer's next update.</summary>
    public static void AfterNextUpdate(Action hook) => Input?.AfterNextUpdate(hook);
}
