/*
 * Turns one raw snapshot per update into the state that game code reads until the next update.
 * Update drives it all: the backend fills the snapshot, then devices, touches, virtual buttons and
 * legacy axes are brought up to date in that order, because touches and axes read the devices.
 * Device listeners, tracked actions and one-shot hooks run after that, so they see the finished
 * state of the frame. The query methods between updates read what the last one left. Virtual
 * buttons are the exception on the writing side: their setters leave pending flags that the next
 * update applies, while virtual axes change at once.
 */
using System.Numerics;

namespace Gloam.Input;

/// <summary>
/// The input engine part. At the start of every frame, on real time, it polls its backend, updates
/// the devices (and their change notices), the legacy axes and buttons, the touches and the
/// on-screen virtual layer, then runs the action layer's update and its one-shot after-update hooks.
/// </summary>
public sealed class InputSystem : WorldSystem, Gloam.Hosting.IReportSection
{
    private readonly InputSnapshot _snapshot = new();
    private readonly List<Device> _devices = new();
    private readonly List<PadDevice> _pads = new();
    private readonly List<PadDevice> _gamepads = new();
    /// <summary>
    /// Keyed by slot id and product name, and entries stay after a pad is removed, so a pad that
    /// returns gets its old PadDevice back and references held by game code stay valid.
    /// </summary>
    private readonly Dictionary<(int, string), PadDevice> _knownPads = new();
    /// <summary>
    /// Filled while the devices are updated and sent out later in Update, so that listeners do not
    /// run while the device lists are changing.
    /// </summary>
    private readonly List<(Device Device, DeviceChange Change)> _changes = new();
    private readonly Dictionary<string, LegacyAxisState> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LegacyButtonDefinition> _buttons = new(StringComparer.Ordinal);
    /// <summary>
    /// Keys carry a prefix such as "axis:" or "button:", so a name that is unknown in two roles is
    /// warned about once in each.
    /// </summary>
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VirtualButtonState> _virtualButtons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _virtualAxes = new(StringComparer.Ordinal);
    private readonly List<TouchPoint> _touches = new();
    /// <summary>
    /// Holds an action at most once; Update evaluates the enabled ones in the order they were
    /// tracked.
    /// </summary>
    private readonly List<GameAction> _tracked = new();
    private List<Action> _afterUpdate = new();
    private List<Action> _afterUpdateRunning = new();
    /// <summary>
    /// A null value is a remembered miss: the file was looked for and not found.
    /// </summary>
    private readonly Dictionary<string, ActionSet?> _sharedSets = new(StringComparer.Ordinal);
    /// <summary>
    /// True during the first update only; the mouse's update is told of it.
    /// </summary>
    private bool _firstPoll = true;
    private bool _keyboardPresent;
    private bool _mousePresent;

    public InputSystem(IInputBackend? backend = null, LegacyInputSettings? settings = null, string? contentRoot = null)
    {
        Backend = backend ?? new IdleInputBackend();
        ContentRoot = contentRoot;
        Keyboard = new KeyboardDevice { System = this };
        Mouse = new PointerDevice { System = this };
        // The indexer lets a later definition replace an earlier one of the same name, where Add
        // would throw.
        foreach (var a in (settings ?? LegacyInputSettings.Defaults()).Axes) _axes[a.Name] = new LegacyAxisState(a);
        foreach (var b in (settings ?? LegacyInputSettings.Defaults()).Buttons) _buttons[b.Name] = b;
    }

    /// <summary>Before the interface event layer and everything else that reads input.</summary>
    public override int Order => -1000;

    public IInputBackend Backend { get; }

    /// <summary>Where shared action sets are read from ("input/NAME.json" below it); null: none.</summary>
    public string? ContentRoot { get; }

    /// <summary>Counts the layer's updates; "this frame" edges belong to the latest one.</summary>
    public long UpdateIndex { get; private set; }

    /// <summary>
    /// Exists from construction on, whether or not a keyboard is there; it joins Devices when a
    /// snapshot first reports one, and KeyboardPresent tells which case holds.
    /// </summary>
    public KeyboardDevice Keyboard { get; }

    public PointerDevice Mouse { get; }

    public bool KeyboardPresent => _keyboardPresent;

    public bool MousePresent => _mousePresent;

    /// <summary>Every device in the list (keyboard, mouse, pads), in the order they were added.</summary>
    public IReadOnlyList<Device> Devices => _devices;

    /// <summary>Pads with a known layout, in the order they were added.</summary>
    public IReadOnlyList<PadDevice> Gamepads => _gamepads;

    /// <summary>Every pad, joysticks without a layout included.</summary>
    public IReadOnlyList<PadDevice> Pads => _pads;

    /// <summary>The gamepad used last, or else the one added last; null without gamepads.</summary>
    public PadDevice? CurrentGamepad { get; private set; }

    /// <summary>
    /// One list, refilled by every update; copy what must outlast the frame.
    /// </summary>
    public IReadOnlyList<TouchPoint> Touches => _touches;

    /// <summary>Every change of a device, after the update that noticed it.</summary>
    public event Action<Device, DeviceChange>? DeviceChanged;

    // ===================== the frame =====================

    public override void FrameStarting() => Update();

    /// <summary>One update of everything; the world calls it at the start of every frame.</summary>
    public void Update()
    {
        // Raised before anything else, so that edges stamped during this update match UpdateIndex
        // until the next update begins.
        UpdateIndex++;
        _snapshot.Clear();
        // A backend that throws does not stop the frame: the error is logged and the update goes
        // on with whatever the snapshot holds by then.
        try { Backend.Read(World?.Clock.FrameCount ?? UpdateIndex, _snapshot); }
        catch (Exception e) { World?.Log.Error($"{e.GetType().Name} while reading input: {e.Message}"); }

        UpdateDevices();
        UpdateTouches();
        UpdateVirtual();
        // Unscaled time keeps axis smoothing at its normal rate when game time is slowed or
        // stopped. Without a world the step is 0, so the key ramp stands still while raw values
        // still work.
        var dt = World?.Clock.UnscaledDeltaTime ?? 0f;
        foreach (var axis in _axes.Values) axis.Update(this, dt);

        // Sent before the actions are copied and evaluated, so an action that a listener enables
        // or disables is treated accordingly in this same update.
        foreach (var (device, change) in _changes.ToArray()) Notify(device, change);
        _changes.Clear();

        // A copy: handlers may enable and disable actions while the update runs.
        _updateBuffer.Clear();
        _updateBuffer.AddRange(_tracked);
        foreach (var action in _updateBuffer)
        {
            // The copy may hold an action that an earlier handler has just disabled or that
            // another input system has taken over; both are skipped.
            if (!action.Enabled || !ReferenceEquals(action.TrackedBy, this)) continue;
            // Caught per action, so one failing handler does not keep the remaining actions from
            // updating.
            try { action.Evaluate(this); }
            catch (Exception e) { World?.Log.Error($"{e.GetType().Name} while updating the action \"{action.Name}\": {e.Message}"); }
        }

        // The two lists trade places so that hooks added by a hook wait for the next update, and no
        // list is made per frame.
        var hooks = _afterUpdate;
        // From here on AfterNextUpdate fills the other list. A hook added earlier in this update,
        // by a listener or an action, is already in the list about to run.
        _afterUpdate = _afterUpdateRunning;
        _afterUpdateRunning = hooks;
        for (var i = 0; i < hooks.Count; i++)
        {
            try { hooks[i](); }
            catch (Exception e) { World?.Log.Error($"{e.GetType().Name} in an after-update hook: {e.Message}"); }
        }
        // This list becomes the collecting one at the next swap; left uncleared, its hooks would
        // run again two updates later.
        hooks.Clear();
        _firstPoll = false;
    }

    /// <summary>
    /// Brings the device lists in line with the snapshot: keyboard and mouse by their presence
    /// flags, pads by matching each reading to a known pad, then removing the pads that had no
    /// reading.
    /// </summary>
    private void UpdateDevices()
    {
        SetPresent(Keyboard, ref _keyboardPresent, _snapshot.HasKeyboard);
        SetPresent(Mouse, ref _mousePresent, _snapshot.HasMouse);
        Keyboard.Update(_snapshot.Keys);
        Mouse.Update(_snapshot, _firstPoll);

        var seen = _seenPads;
        seen.Clear();
        foreach (var r in _snapshot.Pads)
        {
            // The name is part of the key because a slot can be reused: "A" on slot 0 followed by
            // "B" on slot 0 makes two devices, and "A" coming back finds the first one.
            var key = (r.Id, r.ProductName);
            if (!_knownPads.TryGetValue(key, out var pad))
            {
                pad = new PadDevice(r.Id, r.ProductName, r.Manufacturer, string.IsNullOrEmpty(r.DisplayName) ? r.ProductName : r.DisplayName, r.IsGamepad) { System = this };
                _knownPads[key] = pad;
            }
            if (!pad.IsAdded)
            {
                // A pad that comes back on its slot is the same device, reconnected.
                var again = _removedOnce.Contains(pad);
                AddDevice(pad);
                _changes.Add((pad, again ? DeviceChange.Reconnected : DeviceChange.Added));
                // A gamepad becomes current as soon as it connects, before any use.
                if (pad.IsGamepad) CurrentGamepad = pad;
            }
            seen.Add(pad);
            pad.Update(r);
            // When several gamepads are used in the same update, the last one in the snapshot's
            // order wins.
            if (pad.IsGamepad && pad.ActuatedThisFrame) CurrentGamepad = pad;
        }
        // Looks for missing pads first, so that the array copy below is made only in an update
        // where a pad has gone.
        var anyGone = false;
        foreach (var pad in _pads) anyGone |= !seen.Contains(pad);
        if (!anyGone) return;
        // Loops over a copy because RemoveDevice changes _pads.
        foreach (var pad in _pads.ToArray())
        {
            if (seen.Contains(pad)) continue;
            pad.Update(null);
            RemoveDevice(pad);
            _removedOnce.Add(pad);
            _changes.Add((pad, DeviceChange.Removed));
            // Relies on RemoveDevice having run, or the lost pad could pick itself. With gamepads
            // A, B and C and C current, losing C makes B current; losing the last gamepad gives
            // null.
            if (CurrentGamepad == pad) CurrentGamepad = _gamepads.Count > 0 ? _gamepads[^1] : null;
        }
    }

    /// <summary>
    /// Pads stay in here for good, so each return after the first removal is noted as Reconnected.
    /// </summary>
    private readonly HashSet<PadDevice> _removedOnce = new();
    private readonly HashSet<PadDevice> _seenPads = new();
    private readonly List<GameAction> _updateBuffer = new();
    private readonly List<(int Id, Vector2 Position)> _fingersNow = new();

    /// <summary>
    /// Acts on a change of presence only, so a steady keyboard or mouse causes one Added notice,
    /// not one per frame. The flag is passed by reference so the field itself is updated.
    /// </summary>
    private void SetPresent(Device d, ref bool present, bool now)
    {
        if (now == present) return;
        present = now;
        if (now)
        {
            AddDevice(d);
            _changes.Add((d, DeviceChange.Added));
        }
        else
        {
            RemoveDevice(d);
            _changes.Add((d, DeviceChange.Removed));
        }
    }

    private void AddDevice(Device d)
    {
        // Does not check for duplicates; callers make sure the device is not in the lists yet. A
        // joystick without a known layout goes into _pads but not into _gamepads.
        d.IsAdded = true;
        _devices.Add(d);
        if (d is PadDevice p)
        {
            _pads.Add(p);
            if (p.IsGamepad) _gamepads.Add(p);
        }
    }

    private void RemoveDevice(Device d)
    {
        d.IsAdded = false;
        _devices.Remove(d);
        if (d is PadDevice p)
        {
            _pads.Remove(p);
            _gamepads.Remove(p);
        }
    }

    private void Notify(Device device, DeviceChange change)
    {
        var handlers = DeviceChanged;
        if (handlers == null) return;
        // Calls the listeners one by one, so that one that throws is logged and the others still
        // get the notice.
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<Device, DeviceChange>)h)(device, change); }
            catch (Exception e) { World?.Log.Error($"{e.GetType().Name} in a device-change listener: {e.Message}"); }
        }
    }

    // ===================== devices =====================

    public void SoftReset(Device? device)
    {
        // The notice goes out within this call and does not wait for the next update as added and
        // removed devices do.
        if (device == null) return;
        device.ApplySoftReset();
        Notify(device, DeviceChange.SoftReset);
    }

    public void SetDeviceEnabled(Device? device, bool enabled)
    {
        if (device == null || device.IsEnabled == enabled) return;
        device.IsEnabled = enabled;
        // Disabling also resets the device, so nothing stays held on it; listeners get Disabled
        // alone, without a SoftReset notice.
        if (!enabled) device.ApplySoftReset();
        Notify(device, enabled ? DeviceChange.Enabled : DeviceChange.Disabled);
    }

    /// <summary>Stops every pad's rumble; pads without haptics ignore it.</summary>
    public void ResetHaptics()
    {
        foreach (var pad in _pads)
        {
            // Caught per pad, so a failure on one does not leave the others rumbling.
            try { Backend.SetRumble(pad.Id, 0f, 0f); }
            catch (Exception e) { World?.Log.Warning($"Stopping the rumble of {pad} failed: {e.Message}"); }
        }
    }

    // ===================== legacy keys =====================

    public bool KeyHeld(KeyId key) => KeyState(key, 0);

    public bool KeyPressed(KeyId key) => KeyState(key, 1);

    public bool KeyReleased(KeyId key) => KeyState(key, 2);

    /// <summary>
    /// Sends a key to the device it belongs to. "which" is 0 for held, 1 for pressed and anything
    /// else for released, the same code that JoystickState and ButtonState take. An absent keyboard
    /// or mouse reads false, and so does a key of no known kind.
    /// </summary>
    private bool KeyState(KeyId key, int which)
    {
        if (KeyNames.IsKeyboardKey(key))
            return _keyboardPresent && which switch { 0 => Keyboard.Held(key), 1 => Keyboard.PressedThisFrame(key), _ => Keyboard.ReleasedThisFrame(key) };
        if (KeyNames.IsMouseKey(key))
        {
            // The distance from Mouse0 is the button index, so Mouse0 gives 0, the left button.
            var b = key - KeyId.Mouse0;
            return _mousePresent && which switch { 0 => Mouse.Held(b), 1 => Mouse.PressedThisFrame(b), _ => Mouse.ReleasedThisFrame(b) };
        }
        if (KeyNames.IsJoystickKey(key)) return JoystickState(key - KeyId.JoystickButton0, which);
        return false;
    }

    /// <summary>A legacy joystick number on any pad; see <see cref="JoystickButtons"/>.</summary>
    public bool JoystickState(int number, int which)
    {
        if (JoystickButtons.ButtonFor(number) is not { } b) return false;
        // Each pad is asked on its own, so a press on one pad counts even while another already
        // holds the same button.
        foreach (var pad in _pads)
        {
            var hit = which switch { 0 => pad.Held(b), 1 => pad.PressedThisFrame(b), _ => pad.ReleasedThisFrame(b) };
            if (hit) return true;
        }
        return false;
    }

    internal bool TryKeyByName(string name, out KeyId key)
    {
        if (KeyNames.TryParse(name, out key)) return true;
        WarnOnce("key:" + name, $"No key is named \"{name}\".");
        return false;
    }

    // ===================== legacy axes and buttons =====================

    public bool HasAxis(string name) => _axes.ContainsKey(name);

    public bool HasButton(string name) => _buttons.ContainsKey(name);

    public float Axis(string name) => FindAxis(name)?.Smoothed ?? 0f;

    public float AxisRaw(string name) => FindAxis(name)?.Raw ?? 0f;

    private LegacyAxisState? FindAxis(string name)
    {
        if (_axes.TryGetValue(name, out var a)) return a;
        WarnOnce("axis:" + name, $"The input axis \"{name}\" is not defined in the legacy input settings.");
        return null;
    }

    public bool ButtonHeld(string name) => ButtonState(name, 0);

    public bool ButtonPressed(string name) => ButtonState(name, 1);

    public bool ButtonReleased(string name) => ButtonState(name, 2);

    /// <summary>
    /// Combines all keys of a named button into one; an undefined name warns once and reads false.
    /// </summary>
    private bool ButtonState(string name, int which)
    {
        if (!_buttons.TryGetValue(name, out var b))
        {
            WarnOnce("button:" + name, $"The input button \"{name}\" is not defined in the legacy input settings.");
            return false;
        }
        if (which == 0)
        {
            foreach (var k in b.Keys)
                if (KeyHeld(k)) return true;
            return false;
        }
        // A button goes down when the first of its keys does, and up when the last one is let go.
        var heldNow = false;
        // No past state is stored; it is worked out per key. A key was held before if it is held
        // now without being pressed this frame, or if it was released this frame.
        var heldBefore = false;
        foreach (var k in b.Keys)
        {
            var held = KeyHeld(k);
            heldNow |= held;
            heldBefore |= held ? !KeyPressed(k) : KeyReleased(k);
        }
        // With A held since earlier and B pressed now, both flags are true and no press is
        // reported. Letting go of A while B stays held reports no release either.
        return which == 1 ? heldNow && !heldBefore : !heldNow && heldBefore;
    }

    private void WarnOnce(string key, string message)
    {
        // Add returns false for a key already in the set, so code that asks for a wrong name every
        // frame does not flood the log.
        if (_warned.Add(key)) World?.Log.Warning(message);
    }

    private sealed class LegacyAxisState(LegacyAxisDefinition def)
    {
        public LegacyAxisDefinition Definition { get; } = def;

        public float Smoothed { get; private set; }

        public float Raw { get; private set; }

        public void Update(InputSystem input, float dt)
        {
            var d = Definition;
            // Ends up as -1, 0 or 1: the break makes several held keys of one side count once, and
            // keys held on both sides cancel out to 0.
            var target = 0f;
            foreach (var k in d.Positive)
                if (input.KeyHeld(k)) { target += 1f; break; }
            foreach (var k in d.Negative)
                if (input.KeyHeld(k)) { target -= 1f; break; }
            if (d.Invert) target = -target;

            var keys = _keys;
            if (target != 0f)
            {
                // Snap drops the old direction at once. From 0.8 toward -1 with sensitivity 3 and
                // a step of 0.1 s, the value becomes -0.3; without Snap it becomes 0.5.
                if (d.Snap && keys != 0f && MathF.Sign(keys) != MathF.Sign(target)) keys = 0f;
                keys = MathUtil.MoveTowards(keys, target, d.Sensitivity * dt);
            }
            else keys = MathUtil.MoveTowards(keys, 0f, d.Gravity * dt);

            var pad = PadValue(input, d);
            // A value equal to the dead zone passes, and what passes is not rescaled: with a dead
            // zone of 0.2, 0.25 stays 0.25.
            if (MathF.Abs(pad) < d.DeadZone) pad = 0f;
            if (d.Invert) pad = -pad;

            // The pad, when pushed further than the keys, drives the axis on its own.
            _keys = keys;
            // Raw compares the pad with the keys' target, Smoothed with their ramp, so the two can
            // differ in source. With a key just pressed, the ramp at 0.3 and the stick at 0.6, Raw
            // is 1 from the key and Smoothed is 0.6 from the stick. On a tie the keys win.
            Raw = MathF.Abs(pad) > MathF.Abs(target) ? pad : target;
            Smoothed = MathF.Abs(pad) > MathF.Abs(keys) ? pad : keys;
        }

        /// <summary>
        /// The key ramp alone, kept apart from Smoothed so that a stick's value does not become the
        /// starting point of the next key step.
        /// </summary>
        private float _keys;

        /// <summary>
        /// Takes the value furthest from 0 among all pads, sign included: -0.8 on one and 0.5 on
        /// another gives -0.8. The sticks are read raw because the axis applies its own dead zone
        /// afterwards.
        /// </summary>
        private static float PadValue(InputSystem input, LegacyAxisDefinition d)
        {
            if (d.Pad == PadAxis.None) return 0f;
            var best = 0f;
            foreach (var pad in input._pads)
            {
                var v = d.Pad switch
                {
                    PadAxis.LeftStickX => pad.RawLeftStick.X,
                    PadAxis.LeftStickY => pad.RawLeftStick.Y,
                    PadAxis.RightStickX => pad.RawRightStick.X,
                    PadAxis.RightStickY => pad.RawRightStick.Y,
                    PadAxis.LeftTrigger => pad.LeftTrigger,
                    PadAxis.RightTrigger => pad.RightTrigger,
                    PadAxis.DpadX => pad.Dpad.X,
                    PadAxis.DpadY => pad.Dpad.Y,
                    _ => 0f,
                };
                if (MathF.Abs(v) > MathF.Abs(best)) best = v;
            }
            return best;
        }
    }

    // ===================== touches =====================

    private readonly List<(int Id, Vector2 Position)> _fingersBefore = new();

    /// <summary>
    /// Derives the phases by comparing this update's fingers with the last one's by id. Known
    /// fingers come first in their earlier order, then new ones, so an index into Touches is not a
    /// lasting identity; the finger id is.
    /// </summary>
    private void UpdateTouches()
    {
        var now = _fingersNow;
        now.Clear();
        if (_snapshot.HasTouchScreen)
        {
            foreach (var f in _snapshot.Fingers) now.Add((f.Id, f.Position));
        }
        else if (_mousePresent && Mouse.Held(0))
        {
            // Without a touch screen the left mouse button stands in for finger 0.
            now.Add((0, Mouse.Position));
        }

        _touches.Clear();
        foreach (var (id, before) in _fingersBefore)
        {
            var i = IndexOfFinger(now, id);
            // The finger has no position any more, so the last known one is reported, with no
            // movement.
            if (i < 0) _touches.Add(new TouchPoint(id, before, Vector2.Zero, FingerPhase.Ended));
            else
            {
                var pos = now[i].Position;
                // The comparison is exact, so the smallest shift counts as Moved: from (100, 50)
                // to (104, 50) gives a delta of (4, 0).
                _touches.Add(new TouchPoint(id, pos, pos - before, pos == before ? FingerPhase.Stationary : FingerPhase.Moved));
            }
        }
        foreach (var (id, pos) in now)
            if (IndexOfFinger(_fingersBefore, id) < 0) _touches.Add(new TouchPoint(id, pos, Vector2.Zero, FingerPhase.Began));
        _fingersBefore.Clear();
        // Ended fingers are not in this list, which is why they are reported in one update and
        // then vanish.
        _fingersBefore.AddRange(now);
    }

    // A plain loop: a search with a lambda would make a closure per finger every frame.
    private static int IndexOfFinger(List<(int Id, Vector2 Position)> fingers, int id)
    {
        for (var i = 0; i < fingers.Count; i++)
            if (fingers[i].Id == id) return i;
        return -1;
    }

    // ===================== the virtual layer =====================

    public bool RegisterVirtualButton(string name)
    {
        // An existing button keeps its state; registering it again does not reset it.
        if (string.IsNullOrEmpty(name) || _virtualButtons.ContainsKey(name)) return false;
        _virtualButtons[name] = new VirtualButtonState();
        return true;
    }

    /// <summary>
    /// The state goes at once, so a button removed while held reports no release.
    /// </summary>
    public bool UnregisterVirtualButton(string name) => _virtualButtons.Remove(name);

    public bool IsVirtualButtonRegistered(string name) => _virtualButtons.ContainsKey(name);

    public bool RegisterVirtualAxis(string name)
    {
        if (string.IsNullOrEmpty(name) || _virtualAxes.ContainsKey(name)) return false;
        _virtualAxes[name] = 0f;
        return true;
    }

    public bool UnregisterVirtualAxis(string name) => _virtualAxes.Remove(name);

    public bool IsVirtualAxisRegistered(string name) => _virtualAxes.ContainsKey(name);

    /// <summary>Seen (held, and pressed this frame) from the next update on.</summary>
    public void SetVirtualButton(string name, bool down)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (!_virtualButtons.TryGetValue(name, out var b)) _virtualButtons[name] = b = new VirtualButtonState();
        // Two separate flags, so that a press and a release that both arrive between two updates
        // are not lost. Repeated presses before an update count as one.
        if (down) b.PendingDown = true;
        else b.PendingUp = true;
    }

    public void SetVirtualAxis(string name, float value)
    {
        if (string.IsNullOrEmpty(name)) return;
        // NaN and infinities become 0; other values are stored as given, without a limit to -1..1.
        _virtualAxes[name] = float.IsFinite(value) ? value : 0f;
    }

    public float VirtualAxis(string name) => _virtualAxes.TryGetValue(name, out var v) ? v : 0f;

    public bool VirtualButtonHeld(string name) => _virtualButtons.TryGetValue(name, out var b) && b.Held;

    /// <summary>
    /// A press set after update 41 is applied in update 42, which stamps 42; this then reads true
    /// until update 43 begins.
    /// </summary>
    public bool VirtualButtonPressed(string name) => _virtualButtons.TryGetValue(name, out var b) && b.Held && b.ChangedAt == UpdateIndex;

    public bool VirtualButtonReleased(string name) => _virtualButtons.TryGetValue(name, out var b) && !b.Held && b.ChangedAt == UpdateIndex;

    /// <summary>
    /// Applies the pending flags, press before release. A tap that fits between two updates is held
    /// in the first and released in the second, so game code sees both edges.
    /// </summary>
    private void UpdateVirtual()
    {
        foreach (var b in _virtualButtons.Values)
        {
            if (b.PendingDown)
            {
                b.PendingDown = false;
                if (!b.Held)
                {
                    b.Held = true;
                    b.ChangedAt = UpdateIndex;
                    continue; // a release in the same frame waits for the next update
                }
            }
            if (b.PendingUp)
            {
                b.PendingUp = false;
                if (b.Held)
                {
                    b.Held = false;
                    b.ChangedAt = UpdateIndex;
                }
            }
        }
    }

    private sealed class VirtualButtonState
    {
        public bool Held;
        public bool PendingDown;
        public bool PendingUp;
        /// <summary>
        /// UpdateIndex starts at 0 and counts up, so -1 matches no update and a new button does not
        /// read as just released.
        /// </summary>
        public long ChangedAt = -1;
    }

    // ===================== the action layer =====================

    internal void Track(GameAction action)
    {
        // A second entry would evaluate the action twice per update.
        if (!_tracked.Contains(action)) _tracked.Add(action);
    }

    internal void Untrack(GameAction action) => _tracked.Remove(action);

    /// <summary>Runs once, right after the layer's next update (not the one running now, if any).</summary>
    public void AfterNextUpdate(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        _afterUpdate.Add(hook);
    }

    /// <summary>
    /// The one shared instance of the set "input/NAME.json" in this world: what scene fields and
    /// action references use. Null (with a warning) when there is no such file.
    /// </summary>
    public ActionSet? SharedSet(string name)
    {
        // A remembered null is returned as it is, so a missing file is not looked for again. A
        // disposed set falls through and is loaded anew.
        if (_sharedSets.TryGetValue(name, out var set) && set is not { IsDisposed: true }) return set;
        var path = SetPath(name);
        if (path == null || !File.Exists(path))
        {
            WarnOnce("set:" + name, $"No input action set is named \"{name}\".");
            return _sharedSets[name] = null;
        }
        // If loading throws, nothing is stored and the next call tries again.
        return _sharedSets[name] = ActionSet.Load(path);
    }

    /// <summary>A private instance of a set file, owned by the caller.</summary>
    public ActionSet? NewSet(string name)
    {
        // Unlike SharedSet, this remembers neither a set nor a miss: every call looks at the file
        // again and loads a separate instance.
        var path = SetPath(name);
        if (path == null || !File.Exists(path))
        {
            WarnOnce("set:" + name, $"No input action set is named \"{name}\".");
            return null;
        }
        return ActionSet.Load(path);
    }

    /// <summary>
    /// Accepts a bare name only: "player" gives input/player.json below the content root, while a
    /// slash, a backslash or ".." gives null, which callers treat like a missing file.
    /// </summary>
    internal string? SetPath(string name) =>
        ContentRoot == null || string.IsNullOrEmpty(name) || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal)
            ? null
            : Path.Combine(ContentRoot, "input", name + ".json");

    string Gloam.Hosting.IReportSection.SectionName => "input";

    /// <summary>The device list, the current pad, the held virtual buttons and the enabled maps and actions, for the headless report.</summary>
    object Gloam.Hosting.IReportSection.Snapshot()
    {
        var devices = new List<Dictionary<string, object>>();
        foreach (var d in _devices)
            devices.Add(new Dictionary<string, object>
            {
                ["kind"] = d switch { KeyboardDevice => "keyboard", PointerDevice => "mouse", PadDevice { IsGamepad: true } => "gamepad", _ => "joystick" },
                ["product"] = d.ProductName,
                ["manufacturer"] = d.Manufacturer,
                ["display"] = d.DisplayName,
                ["enabled"] = d.IsEnabled,
            });
        // Names are sorted ordinally so that the report does not depend on dictionary or tracking
        // order; devices keep their list order. An enabled action is covered by its map's name
        // when the whole map is on, and is otherwise listed itself as "map/action". Maps are found
        // through their tracked actions, so one without an enabled action does not show up.
        return new Dictionary<string, object?>
        {
            ["devices"] = devices,
            ["currentGamepad"] = CurrentGamepad?.ProductName,
            ["virtualButtonsHeld"] = _virtualButtons.Where(b => b.Value.Held).Select(b => b.Key).OrderBy(n => n, StringComparer.Ordinal).ToList(),
            // The action layer as scripts left it: maps switched on as a whole, and actions on by themselves.
            ["enabledMaps"] = _tracked.Where(a => a.Enabled && a.Map is { Enabled: true }).Select(a => a.Map!.ToString())
                .Distinct().OrderBy(n => n, StringComparer.Ordinal).ToList(),
            ["enabledActions"] = _tracked.Where(a => a.Enabled && a.Map is not { Enabled: true })
                .Select(a => a.Map == null ? a.Name : a.Map + "/" + a.Name).OrderBy(n => n, StringComparer.Ordinal).ToList(),
        };
    }

    public override void Shutdown()
    {
        // Loops over a copy, so that an action may leave _tracked while it is being disabled.
        foreach (var action in _tracked.ToArray()) action.Disable();
        _tracked.Clear();
        ResetHaptics();
    }
}
