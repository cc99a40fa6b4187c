namespace Gloam.Input;

/// <summary>
/// Keys by code for the legacy layer. Besides the keyboard it names the three mouse buttons and the
/// joystick buttons by their legacy numbers (any pad), so one key field in a scene can hold any of them.
/// </summary>
public enum KeyId
{
    None = 0,

    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Space, Return, KeypadEnter, Escape, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, EqualsSign, Comma, Period, Slash, Backslash, Semicolon, Quote, LeftBracket, RightBracket, BackQuote,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    /// <summary>First mouse value; mouse keys are not keyboard keys.</summary>
    Mouse0 = 200, Mouse1, Mouse2,

    /// <summary>Joystick buttons of the legacy numbering, on any pad (see <see cref="JoystickButtons"/>).</summary>
    JoystickButton0 = 300, JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4,
    JoystickButton5, JoystickButton6, JoystickButton7, JoystickButton8, JoystickButton9,
    JoystickButton10, JoystickButton11, JoystickButton12, JoystickButton13, JoystickButton14,
    JoystickButton15, JoystickButton16, JoystickButton17, JoystickButton18, JoystickButton19,
}

/// <summary>Names of keys as the legacy layer's by-name reads and the settings file spell them.</summary>
public static class KeyNames
{
    internal const int Capacity = 320;

    private static readonly Dictionary<string, KeyId> ByName = Build();

    public static bool IsKeyboardKey(KeyId key) => key > KeyId.None && key < KeyId.Mouse0;

    public static bool IsMouseKey(KeyId key) => key is >= KeyId.Mouse0 and <= KeyId.Mouse2;

    public static bool IsJoystickKey(KeyId key) => key is >= KeyId.JoystickButton0 and <= KeyId.JoystickButton19;

    /// <summary>"a", "0", "up", "left shift", "return", "enter" (the keypad's), "mouse 0", "joystick button 9", "[1]" (keypad)...</summary>
    public static bool TryParse(string name, out KeyId key) => ByName.TryGetValue(name, out key);

    public static IEnumerable<string> All => ByName.Keys;

    private static Dictionary<string, KeyId> Build()
    {
        var d = new Dictionary<string, KeyId>(StringComparer.Ordinal);
        for (var c = 'a'; c <= 'z'; c++) d[c.ToString()] = KeyId.A + (c - 'a');
        for (var i = 0; i <= 9; i++)
        {
            d[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyId.Digit0 + i;
            d[$"[{i}]"] = KeyId.Keypad0 + i;
        }
        d["up"] = KeyId.UpArrow;
        d["down"] = KeyId.DownArrow;
        d["left"] = KeyId.LeftArrow;
        d["right"] = KeyId.RightArrow;
        d["space"] = KeyId.Space;
        d["return"] = KeyId.Return;
        d["enter"] = KeyId.KeypadEnter;
        d["escape"] = KeyId.Escape;
        d["tab"] = KeyId.Tab;
        d["backspace"] = KeyId.Backspace;
        d["delete"] = KeyId.Delete;
        d["insert"] = KeyId.Insert;
        d["home"] = KeyId.Home;
        d["end"] = KeyId.End;
        d["page up"] = KeyId.PageUp;
        d["page down"] = KeyId.PageDown;
        d["left shift"] = KeyId.LeftShift;
        d["right shift"] = KeyId.RightShift;
        d["left ctrl"] = KeyId.LeftControl;
        d["right ctrl"] = KeyId.RightControl;
        d["left alt"] = KeyId.LeftAlt;
        d["right alt"] = KeyId.RightAlt;
        d["-"] = KeyId.Minus;
        d["="] = KeyId.EqualsSign;
        d[","] = KeyId.Comma;
        d["."] = KeyId.Period;
        d["/"] = KeyId.Slash;
        d["\\"] = KeyId.Backslash;
        d[";"] = KeyId.Semicolon;
        d["'"] = KeyId.Quote;
        d["["] = KeyId.LeftBracket;
        d["]"] = KeyId.RightBracket;
        d["`"] = KeyId.BackQuote;
        for (var i = 1; i <= 12; i++) d["f" + i] = KeyId.F1 + (i - 1);
        for (var i = 0; i <= 2; i++) d["mouse " + i] = KeyId.Mouse0 + i;
        for (var i = 0; i <= 19; i++) d["joystick button " + i] = KeyId.JoystickButton0 + i;
        return d;
    }
}
