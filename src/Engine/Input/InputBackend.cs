using System.Numerics;

namespace Gloam.Input;

/// <summary>
/// Where input comes from: the window's devices or a scripted file. The layer polls it once per
/// frame, before any component step. A backend reports levels (what is held now); it keeps every
/// press held for at least one poll so that a tap shorter than a frame is not lost.
/// </summary>
public interface IInputBackend
{
    /// <summary>Fills the snapshot (already cleared) with the state for this frame (1 is the first frame).</summary>
    void Read(long frame, InputSnapshot into);

    /// <summary>Rumble per motor from 0 to 1; 0 and 0 stops it. Backends without haptics do nothing.</summary>
    void SetRumble(int padId, float low, float high);
}

/// <summary>Everything a backend reports for one frame.</summary>
public sealed class InputSnapshot
{
    public bool HasKeyboard { get; set; } = true;

    public bool HasMouse { get; set; } = true;

    /// <summary>Keyboard keys held (mouse and joystick values are ignored here).</summary>
    public HashSet<KeyId> Keys { get; } = new();

    /// <summary>Screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>Left, right, middle.</summary>
    public bool[] MouseButtons { get; } = new bool[3];

    public Vector2 Scroll { get; set; }

    public List<PadReading> Pads { get; } = new();

    /// <summary>Fingers on a touch screen, by finger id; ended fingers are simply absent.</summary>
    public List<FingerReading> Fingers { get; } = new();

    /// <summary>False when the device has no touch screen of its own: the mouse then stands in for one finger.</summary>
    public bool HasTouchScreen { get; set; }

    private readonly List<PadReading> _padPool = new();
    private int _padsRented;

    /// <summary>
    /// Adds a pad reading for this frame and returns it to be filled in. The readings are kept and
    /// handed out again (cleared) on later frames, so a backend that reports pads every frame makes
    /// nothing new; they belong to the snapshot and are not to be kept past the read.
    /// </summary>
    public PadReading AddPad()
    {
        PadReading reading;
        if (_padsRented < _padPool.Count)
        {
            reading = _padPool[_padsRented];
            reading.Reset();
        }
        else
        {
            reading = new PadReading();
            _padPool.Add(reading);
        }
        _padsRented++;
        Pads.Add(reading);
        return reading;
    }

    public void Clear()
    {
        _padsRented = 0;
        HasKeyboard = true;
        HasMouse = true;
        Keys.Clear();
        Pointer = Vector2.Zero;
        Array.Clear(MouseButtons);
        Scroll = Vector2.Zero;
        Pads.Clear();
        Fingers.Clear();
        HasTouchScreen = false;
    }
}

/// <summary>One connected pad as a backend sees it this frame.</summary>
public sealed class PadReading
{
    /// <summary>The slot; the same pad keeps it while connected.</summary>
    public int Id { get; set; }

    public string ProductName { get; set; } = "";

    public string Manufacturer { get; set; } = "";

    public string DisplayName { get; set; } = "";

    /// <summary>False for a joystick without a known layout.</summary>
    public bool IsGamepad { get; set; } = true;

    public HashSet<PadButton> Buttons { get; } = new();

    /// <summary>y up; -1 to 1 per axis.</summary>
    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    /// <summary>0 at rest, 1 fully pressed.</summary>
    public float LeftTrigger { get; set; }

    public float RightTrigger { get; set; }

    internal void Reset()
    {
        Id = 0;
        ProductName = Manufacturer = DisplayName = "";
        IsGamepad = true;
        Buttons.Clear();
        LeftStick = RightStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0f;
    }
}

public readonly record struct FingerReading(int Id, Vector2 Position);

/// <summary>A backend that reports nothing at all: no keys, the mouse at the origin, no pads.</summary>
public sealed class IdleInputBackend : IInputBackend
{
    public void Read(long frame, InputSnapshot into) { }

    public void SetRumble(int padId, float low, float high) { }
}
