using Gloam.Input;

namespace Hushmoor.Input;

/// <summary>
/// The window's keyboard, mouse and pads as the engine reads them: one level per frame for every key
/// and button, through a <see cref="PressLatch"/> each, so that a tap whose press and release both fell
/// between two frames (a touchpad tap, a fast click, a quick key) still shows as one frame down and
/// the next up. The window library stands the mouse in for a touch on the desktop by itself, so
/// touches are left to the input layer's own mouse finger and no touch screen is reported.
/// </summary>
public sealed class WindowInputBackend(IWindowDevices devices) : IInputBackend
{
    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();

    private readonly Dictionary<KeyId, PressLatch> _keys = new();
    private readonly PressLatch[] _mouse = [new(), new(), new()];
    private readonly Dictionary<(int Slot, PadButton Button), PressLatch> _pads = new();
    private readonly List<bool> _changes = new();

    public void Read(long frame, InputSnapshot into)
    {
        devices.BeginFrame();
        into.HasKeyboard = true;
        into.HasMouse = true;
        into.HasTouchScreen = false;

        var pressed = devices.KeysPressed;
        var keys = devices.Keys;
        for (var k = 0; k < keys.Count; k++)
        {
            var key = keys[k];
            _changes.Clear();
            for (var i = 0; i < pressed.Count; i++)
                if (pressed[i] == key) _changes.Add(true);
            var down = devices.IsKeyDown(key);
            if (!_keys.TryGetValue(key, out var latch))
            {
                // Most keys are never touched; a latch is made for a key the first time it moves.
                if (!down && _changes.Count == 0) continue;
                _keys[key] = latch = new PressLatch();
            }
            if (Next(latch, down)) into.Keys.Add(key);
        }

        into.Pointer = devices.Pointer;
        var mouseChanges = devices.MouseChanges;
        for (var b = 0; b < _mouse.Length; b++)
        {
            _changes.Clear();
            if (mouseChanges != null)
                for (var i = 0; i < mouseChanges.Count; i++)
                    if (mouseChanges[i].Button == b) _changes.Add(mouseChanges[i].Down);
            into.MouseButtons[b] = Next(_mouse[b], devices.IsMouseDown(b));
        }
        into.Scroll = devices.Scroll;

        for (var slot = 0; slot < devices.PadSlots; slot++)
        {
            if (!devices.IsPadPresent(slot))
            {
                foreach (var button in PadButtons)
                    if (_pads.TryGetValue((slot, button), out var gone)) gone.Reset();
                continue;
            }
            var name = devices.PadName(slot);
            var reading = into.AddPad();
            reading.Id = slot;
            reading.ProductName = name;
            reading.DisplayName = name;
            var presses = devices.PadPresses(slot);
            foreach (var button in PadButtons)
            {
                _changes.Clear();
                if (presses != null)
                    for (var i = 0; i < presses.Count; i++)
                        if (presses[i] == button) _changes.Add(true);
                var down = devices.IsPadDown(slot, button);
                if (!_pads.TryGetValue((slot, button), out var latch))
                {
                    if (!down && _changes.Count == 0) continue;
                    _pads[(slot, button)] = latch = new PressLatch();
                }
                if (Next(latch, down)) reading.Buttons.Add(button);
            }
            reading.LeftStick = devices.Stick(slot, left: true);
            reading.RightStick = devices.Stick(slot, left: false);
            reading.LeftTrigger = devices.Trigger(slot, left: true);
            reading.RightTrigger = devices.Trigger(slot, left: false);
        }
    }

    private bool Next(PressLatch latch, bool down) => latch.Next(down, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_changes));

    public void SetRumble(int padId, float low, float high)
    {
        if (padId < 0 || padId >= devices.PadSlots || !devices.IsPadPresent(padId)) return;
        devices.SetRumble(padId, low, high);
    }
}
