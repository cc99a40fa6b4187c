using System.Numerics;
using Gloam.Input;

namespace Hushmoor.Input;

/// <summary>
/// What the window library tells about the keyboard, mouse and pads at a frame's start. The input
/// backend turns it into the levels the engine reads; tests stand in for the library here.
/// </summary>
public interface IWindowDevices
{
    /// <summary>Called once per frame before anything else is read.</summary>
    void BeginFrame();

    /// <summary>The keyboard keys this library can report.</summary>
    IReadOnlyList<KeyId> Keys { get; }

    bool IsKeyDown(KeyId key);

    /// <summary>Keys pressed since the last frame, in order (a key tapped twice comes twice); key repeats are not presses.</summary>
    IReadOnlyList<KeyId> KeysPressed { get; }

    /// <summary>Engine screen space: pixels of the game's screen, origin at the bottom left, y up.</summary>
    Vector2 Pointer { get; }

    /// <summary>0 left, 1 right, 2 middle.</summary>
    bool IsMouseDown(int button);

    /// <summary>
    /// The presses (true) and releases (false) of the mouse buttons since the last frame, in order;
    /// null where the library does not tell them (then only the levels count).
    /// </summary>
    IReadOnlyList<(int Button, bool Down)>? MouseChanges { get; }

    Vector2 Scroll { get; }

    int PadSlots { get; }

    bool IsPadPresent(int slot);

    string PadName(int slot);

    bool IsPadDown(int slot, PadButton button);

    /// <summary>Pad buttons pressed since the last frame, in order; null where only levels are known.</summary>
    IReadOnlyList<PadButton>? PadPresses(int slot);

    /// <summary>y up, -1 to 1.</summary>
    Vector2 Stick(int slot, bool left);

    /// <summary>0 at rest, 1 fully pressed.</summary>
    float Trigger(int slot, bool left);

    void SetRumble(int slot, float low, float high);
}
