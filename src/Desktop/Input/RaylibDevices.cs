using System.Numerics;
using Gloam.Input;
using Raylib_cs;

namespace Hushmoor.Input;

/// <summary>
/// The window library's keyboard, mouse and pads. The mouse is turned to the engine's screen space
/// here, once: origin at the bottom left, y up. Key presses come from the library's queue of keys
/// pressed since the last frame, which keeps a tap that began and ended between two frames; its
/// mouse buttons are only levels, so the mouse-button events are taken from the window system's
/// own callback where that can be reached (<see cref="GlfwMouseHook"/>).
/// </summary>
public sealed class RaylibDevices : IWindowDevices
{
    private const int MaxPads = 4;

    private static readonly (KeyId Key, KeyboardKey Native)[] KeyMap = BuildKeyMap();

    private static readonly Dictionary<int, KeyId> KeyByNative = KeyMap.ToDictionary(k => (int)k.Native, k => k.Key);

    private static readonly KeyId[] MappedKeys = KeyMap.Select(k => k.Key).ToArray();

    private static readonly Dictionary<KeyId, KeyboardKey> NativeByKey = KeyMap.ToDictionary(k => k.Key, k => k.Native);

    private static readonly Dictionary<PadButton, GamepadButton> PadMap = new()
    {
        [PadButton.South] = GamepadButton.RightFaceDown,
        [PadButton.East] = GamepadButton.RightFaceRight,
        [PadButton.West] = GamepadButton.RightFaceLeft,
        [PadButton.North] = GamepadButton.RightFaceUp,
        [PadButton.LeftShoulder] = GamepadButton.LeftTrigger1,
        [PadButton.RightShoulder] = GamepadButton.RightTrigger1,
        [PadButton.LeftTrigger] = GamepadButton.LeftTrigger2,
        [PadButton.RightTrigger] = GamepadButton.RightTrigger2,
        [PadButton.Select] = GamepadButton.MiddleLeft,
        [PadButton.Start] = GamepadButton.MiddleRight,
        [PadButton.Home] = GamepadButton.Middle,
        [PadButton.LeftStickPress] = GamepadButton.LeftThumb,
        [PadButton.RightStickPress] = GamepadButton.RightThumb,
        [PadButton.DpadUp] = GamepadButton.LeftFaceUp,
        [PadButton.DpadDown] = GamepadButton.LeftFaceDown,
        [PadButton.DpadLeft] = GamepadButton.LeftFaceLeft,
        [PadButton.DpadRight] = GamepadButton.LeftFaceRight,
    };

    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly List<KeyId> _pressed = new();
    private readonly List<(int, bool)> _mouseChanges = new();
    private GlfwMouseHook? _hook;
    private bool _hookTried;

    public IReadOnlyList<KeyId> Keys => MappedKeys;

    public IReadOnlyList<KeyId> KeysPressed => _pressed;

    public IReadOnlyList<(int Button, bool Down)>? MouseChanges => _hook != null ? _mouseChanges : null;

    public Vector2 Pointer { get; private set; }

    public Vector2 Scroll { get; private set; }

    public int PadSlots => MaxPads;

    public void BeginFrame()
    {
        // The window exists by the first frame; the hook goes in then, once.
        if (!_hookTried)
        {
            _hookTried = true;
            _hook = GlfwMouseHook.TryInstall(out var why);
            if (_hook == null) Gloam.World.Current?.Log.Info($"Mouse clicks are read as levels only: {why}");
        }

        _pressed.Clear();
        // The queue empties as it is read; it holds the keys pressed since the last poll.
        for (var native = Raylib.GetKeyPressed(); native != 0; native = Raylib.GetKeyPressed())
            if (KeyByNative.TryGetValue(native, out var key)) _pressed.Add(key);

        _mouseChanges.Clear();
        _hook?.Drain(_mouseChanges);

        var mouse = Raylib.GetMousePosition();
        // The game's screen sits scaled and letterboxed in the window; the rendering system knows where.
        var rendering = Gloam.World.Current?.GetSystem<Gloam.Rendering.RenderingSystem>();
        Pointer = rendering != null ? rendering.WindowToScreen(mouse) : new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        Scroll = Raylib.GetMouseWheelMoveV();
    }

    public bool IsKeyDown(KeyId key) => NativeByKey.TryGetValue(key, out var native) && Raylib.IsKeyDown(native);

    public bool IsMouseDown(int button) => button >= 0 && button < MouseButtons.Length && Raylib.IsMouseButtonDown(MouseButtons[button]);

    public bool IsPadPresent(int slot) => Raylib.IsGamepadAvailable(slot);

    public string PadName(int slot) => Raylib.GetGamepadName_(slot) ?? "";

    public bool IsPadDown(int slot, PadButton button) => PadMap.TryGetValue(button, out var native) && Raylib.IsGamepadButtonDown(slot, native);

    // The library polls pad buttons as levels and keeps no presses of its own.
    public IReadOnlyList<PadButton>? PadPresses(int slot) => null;

    public Vector2 Stick(int slot, bool left)
    {
        // The window library's sticks point down for positive y; the engine's point up.
        var x = Raylib.GetGamepadAxisMovement(slot, left ? GamepadAxis.LeftX : GamepadAxis.RightX);
        var y = Raylib.GetGamepadAxisMovement(slot, left ? GamepadAxis.LeftY : GamepadAxis.RightY);
        return new Vector2(x, -y);
    }

    // Triggers rest at -1 there and at 0 here.
    public float Trigger(int slot, bool left) =>
        Math.Clamp((Raylib.GetGamepadAxisMovement(slot, left ? GamepadAxis.LeftTrigger : GamepadAxis.RightTrigger) + 1f) * 0.5f, 0f, 1f);

    public void SetRumble(int slot, float low, float high) =>
        Raylib.SetGamepadVibration(slot, low, high, low > 0f || high > 0f ? 1f : 0f);

    private static (KeyId, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyId, KeyboardKey)>();
        for (var i = 0; i < 26; i++) map.Add((KeyId.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyId.Digit0 + i, KeyboardKey.Zero + i));
            map.Add((KeyId.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (var i = 0; i < 12; i++) map.Add((KeyId.F1 + i, KeyboardKey.F1 + i));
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
