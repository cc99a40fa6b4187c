/*
 * Feeds a world with whatever a test has set: Read copies keys, pointer, fingers and pads into the
 * snapshot it is handed. Nothing is cleared after a read, so a key or button stays down until the
 * test removes it. Rumble strength is not kept; SetRumble just counts the calls that stop it.
 */
using System.Numerics;
using Gloam.Input;

namespace Game.Tests.Controls;

/// <summary>An input backend that tests set by hand between frames: what is set is what the next frame reads.</summary>
internal sealed class HandInput : IInputBackend
{
    public sealed record Pad(int Id, string Product, string Manufacturer = "", string Display = "", bool IsGamepad = true)
    {
        public HashSet<PadButton> Buttons { get; } = new();
    }

    public HashSet<KeyId> Keys { get; } = new();
    public Vector2 Pointer { get; set; }
    public bool LeftButton { get; set; }
    public bool TouchScreen { get; set; }
    public Dictionary<int, Vector2> Fingers { get; } = new();
    public List<Pad> Pads { get; } = new();
    public int RumbleStops { get; private set; }

    public void Read(long frame, InputSnapshot into)
    {
        foreach (var k in Keys) into.Keys.Add(k);
        into.Pointer = Pointer;
        into.MouseButtons[0] = LeftButton;
        into.HasTouchScreen = TouchScreen;
        foreach (var (id, at) in Fingers) into.Fingers.Add(new FingerReading(id, at));
        // Pads are added in list order, which matters to tests where the first pad decides.
        foreach (var p in Pads)
        {
            var r = into.AddPad();
            r.Id = p.Id;
            r.ProductName = p.Product;
            r.Manufacturer = p.Manufacturer;
            r.DisplayName = p.Display;
            r.IsGamepad = p.IsGamepad;
            foreach (var b in p.Buttons) r.Buttons.Add(b);
        }
    }

    public void SetRumble(int padId, float low, float high)
    {
        // Both values must be exactly zero to count as a stop.
        if (low == 0f && high == 0f) RumbleStops++;
    }
}
