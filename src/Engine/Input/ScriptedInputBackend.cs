/*
 * Replays scripted input from a JSON file as if it came from devices. Load and Parse hand the JSON
 * to ScriptReader, which checks it, splits presses into a down and an up event, sorts them by
 * frame and builds the backend. Read is then called once per frame with rising frame numbers: it
 * applies the events now due to the held state (keys, mouse, pads, fingers) and copies that state
 * into the snapshot. The held state lives on between calls, while scroll and the record of fresh
 * presses start anew in each. Playback only moves forward, so a replay needs a new backend.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Gloam.Input;

/// <summary>
/// Plays an input file: events by frame number, applied at the start of their frame. Without a
/// file it is idle. A release in the same frame as its press is held back one frame, so every
/// scripted press is seen.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    /// <summary>
    /// Each Up kind has a Down kind that Apply pairs it with to hold back early releases. The
    /// file's "keyPress", "mouseClick" and "padPress" have no kind of their own, because the reader
    /// turns them into a Down and an Up.
    /// </summary>
    private enum Kind { KeyDown, KeyUp, MouseMove, MouseDown, MouseUp, Scroll, PadConnect, PadDisconnect, PadDown, PadUp, PadStick, PadTrigger, TouchDown, TouchMove, TouchUp }

    /// <summary>
    /// One shape for all kinds. Device is the pad number or finger id, and 0 for keyboard and
    /// mouse. Code is a KeyId, a mouse button, a PadButton, or 0 for left and 1 for right on sticks
    /// and triggers. Value holds a position, scroll or stick vector, with a trigger's value in X.
    /// The texts and IsGamepad matter only to PadConnect.
    /// </summary>
    private sealed record ScriptEvent(long Frame, Kind Kind, int Device, int Code, Vector2 Value, string Product = "", string Manufacturer = "", string Display = "", bool IsGamepad = true);

    /// <summary>
    /// Must be sorted by frame: Read stops at the first event that lies in the future and would
    /// miss an earlier one behind it.
    /// </summary>
    private readonly List<ScriptEvent> _events;
    /// <summary>
    /// Releases held back by the last Read, applied at the start of the next one.
    /// </summary>
    private readonly List<ScriptEvent> _deferred = new();
    private readonly HashSet<KeyId> _keys = new();
    private readonly bool[] _mouse = new bool[3];
    /// <summary>
    /// Current state of the connected pads by pad number. Events change these readings in place, so
    /// they must not be handed out in a snapshot.
    /// </summary>
    private readonly SortedDictionary<int, PadReading> _pads = new();
    // The connected pads in slot order, walked every frame without the sorted map's enumerator.
    private readonly List<PadReading> _padOrder = new();
    /// <summary>
    /// The presses applied during the current Read, as down kind, device and code. Cleared at the
    /// start of each Read.
    /// </summary>
    private readonly HashSet<(Kind, int, int)> _wentDown = new();
    private readonly List<FingerReading> _fingers = new();
    /// <summary>
    /// Index of the first event not yet applied; it only goes up.
    /// </summary>
    private int _next;
    private Vector2 _pointer;
    private Vector2 _scroll;

    /// <summary>
    /// With no events this backend still reports a keyboard and a mouse, with nothing held, and no
    /// touch screen.
    /// </summary>
    public ScriptedInputBackend() : this(new List<ScriptEvent>(), true, true, false) { }

    private ScriptedInputBackend(List<ScriptEvent> events, bool keyboard, bool mouse, bool touchScreen)
    {
        _events = events;
        HasKeyboard = keyboard;
        HasMouse = mouse;
        HasTouchScreen = touchScreen;
    }

    public bool HasKeyboard { get; }

    public bool HasMouse { get; }

    public bool HasTouchScreen { get; }

    /// <summary>
    /// Counts events after presses are split, so one "keyPress" counts as two. Events already
    /// played stay in the count.
    /// </summary>
    public int EventCount => _events.Count;

    /// <summary>
    /// Only records the request; a later one replaces it, and the pad number isn't checked against
    /// the connected pads.
    /// </summary>
    public void SetRumble(int padId, float low, float high) => LastRumble = (padId, low, high);

    /// <summary>The last rumble request, for tests.</summary>
    public (int Pad, float Low, float High)? LastRumble { get; private set; }

    /// <summary>
    /// Keys, pads and fingers are only added to the snapshot here, never cleared, so it has to
    /// arrive empty. If frame numbers jump, the events of the skipped frames are all applied in
    /// this one call.
    /// </summary>
    public void Read(long frame, InputSnapshot into)
    {
        // Scroll is movement within a frame, not a held state; without this reset one scroll event
        // would repeat in each later frame.
        _scroll = Vector2.Zero;
        var wentDown = _wentDown;
        wentDown.Clear();
        // Held-back releases go before the new events. Say a key goes down and up in frame 5: the
        // up waits and runs first in frame 6. If frame 6 presses the key again, it ends up held;
        // in the other order the release would find a fresh press and wait once more. The record
        // of presses is still empty here, so none of these can be held back twice.
        if (_deferred.Count > 0)
        {
            var carried = _deferred.ToArray();
            _deferred.Clear();
            foreach (var e in carried) Apply(e, wentDown);
        }
        while (_next < _events.Count && _events[_next].Frame <= frame) Apply(_events[_next++], wentDown);

        into.HasKeyboard = HasKeyboard;
        into.HasMouse = HasMouse;
        into.HasTouchScreen = HasTouchScreen;
        // Copies the codes rather than sharing the set, which later events go on changing.
        foreach (var k in _keys) into.Keys.Add(k);
        into.Pointer = _pointer;
        // The 3 is the length of the array and matches the button range 0 to 2 that the reader
        // lets through.
        Array.Copy(_mouse, into.MouseButtons, 3);
        into.Scroll = _scroll;
        foreach (var p in _padOrder)
        {
            // Copies field by field, since the backend's own reading changes with later events and
            // would otherwise alter a snapshot already handed out. Buttons are added, so the
            // reading from AddPad must come without any.
            var copy = into.AddPad();
            copy.Id = p.Id;
            copy.ProductName = p.ProductName;
            copy.Manufacturer = p.Manufacturer;
            copy.DisplayName = p.DisplayName;
            copy.IsGamepad = p.IsGamepad;
            copy.LeftStick = p.LeftStick;
            copy.RightStick = p.RightStick;
            copy.LeftTrigger = p.LeftTrigger;
            copy.RightTrigger = p.RightTrigger;
            // Not UnionWith: through its IEnumerable parameter the set's enumerator would be boxed every frame.
            foreach (var b in p.Buttons) copy.Buttons.Add(b);
        }
        // In the order the fingers went down, because a move replaces its entry in place.
        into.Fingers.AddRange(_fingers);
    }

    private void Apply(ScriptEvent e, HashSet<(Kind, int, int)> wentDown)
    {
        // A release of something pressed in this very frame waits for the next one.
        var downKind = e.Kind switch { Kind.KeyUp => Kind.KeyDown, Kind.MouseUp => Kind.MouseDown, Kind.PadUp => Kind.PadDown, Kind.TouchUp => Kind.TouchDown, _ => (Kind?)null };
        // Device and code must match too: with A pressed in this frame, a release of B still takes
        // effect at once. A held-back event returns before it changes any state.
        if (downKind is { } dk && wentDown.Contains((dk, e.Device, e.Code)))
        {
            _deferred.Add(e);
            return;
        }
        switch (e.Kind)
        {
            // A set, so pressing a held key again changes nothing, and neither does releasing one
            // that isn't held.
            case Kind.KeyDown: _keys.Add((KeyId)e.Code); break;
            case Kind.KeyUp: _keys.Remove((KeyId)e.Code); break;
            case Kind.MouseMove: _pointer = e.Value; break;
            case Kind.MouseDown: _mouse[e.Code] = true; break;
            case Kind.MouseUp: _mouse[e.Code] = false; break;
            // Several scroll events in one frame add up: 1 and 2 give 3.
            case Kind.Scroll: _scroll += e.Value; break;
            case Kind.PadConnect:
                // A new reading, so a pad that is reconnected doesn't bring back buttons or sticks
                // from its earlier connection.
                _pads[e.Device] = new PadReading { Id = e.Device, ProductName = e.Product, Manufacturer = e.Manufacturer, DisplayName = e.Display, IsGamepad = e.IsGamepad };
                // Rebuilt from the sorted map so that slot order holds whatever the order of
                // connection: pad 3 and then pad 1 are listed as 1, 3. Both collections must
                // change together, or Read would report stale pads.
                _padOrder.Clear();
                _padOrder.AddRange(_pads.Values);
                break;
            case Kind.PadDisconnect:
                if (_pads.Remove(e.Device))
                {
                    _padOrder.Clear();
                    _padOrder.AddRange(_pads.Values);
                }
                break;
            case Kind.PadDown: if (_pads.TryGetValue(e.Device, out var pd)) pd.Buttons.Add((PadButton)e.Code); break;
            // The pad can be gone here even though the reader checked the script: if a button goes
            // down and up and the pad disconnects all in frame 1, the held-back release arrives in
            // frame 2 and is dropped.
            case Kind.PadUp: if (_pads.TryGetValue(e.Device, out var pu)) pu.Buttons.Remove((PadButton)e.Code); break;
            case Kind.PadStick:
                if (_pads.TryGetValue(e.Device, out var ps))
                {
                    if (e.Code == 0) ps.LeftStick = e.Value;
                    else ps.RightStick = e.Value;
                }
                break;
            case Kind.PadTrigger:
                if (_pads.TryGetValue(e.Device, out var pt))
                {
                    if (e.Code == 0) pt.LeftTrigger = e.Value.X;
                    else pt.RightTrigger = e.Value.X;
                }
                break;
            case Kind.TouchDown:
                // Keeps at most one entry per finger id. A second touchDown without a touchUp
                // moves the finger to the end of the list.
                RemoveFinger(e.Device);
                _fingers.Add(new FingerReading(e.Device, e.Value));
                break;
            case Kind.TouchMove:
                var i = FingerIndex(e.Device);
                // A move for a finger that isn't down is ignored rather than starting a touch.
                if (i >= 0) _fingers[i] = new FingerReading(e.Device, e.Value);
                break;
            case Kind.TouchUp: RemoveFinger(e.Device); break;
        }
        // Recorded in the same form that the release test looks up. Touch events carry code 0 for
        // both down and up, so there the finger id alone decides the match.
        if (e.Kind is Kind.KeyDown or Kind.MouseDown or Kind.PadDown or Kind.TouchDown) wentDown.Add((e.Kind, e.Device, e.Code));
    }

    // Plain loops: a lambda over the event would make a closure for every event applied.
    private int FingerIndex(int id)
    {
        // Gives -1 when the finger isn't down. TouchDown keeps ids unique, so the first match is
        // the only one.
        for (var i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Id == id) return i;
        return -1;
    }

    private void RemoveFinger(int id)
    {
        var i = FingerIndex(id);
        // Closes the gap, so the remaining fingers keep their order.
        if (i >= 0) _fingers.RemoveAt(i);
    }

    // ===================== the file =====================

    public static ScriptedInputBackend Load(string path)
    {
        // There is no fallback here: unlike LegacyInputSettings.LoadOrDefaults, a missing file is
        // an error.
        if (!Gloam.Scenes.ContentFile.IsPresent(path)) throw new ContentException(path, "$", "the input file does not exist");
        return Parse(Gloam.Scenes.ContentFile.ReadAllText(path), path);
    }

    public static ScriptedInputBackend Parse(string json, string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // The exception counts from 0, and its numbers may be null; the message counts from 1.
            throw new ContentException(file, $"line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}", "the input file is not valid JSON: " + e.Message);
        }
        // The reader copies texts and numbers out of the document, so the backend doesn't need it
        // once it is disposed.
        using (doc) return new ScriptReader(file).Read(doc.RootElement);
    }

    /// <summary>
    /// Serves one file and one call: the events pile up in the instance, so a second Read would
    /// return those of the first as well.
    /// </summary>
    private sealed class ScriptReader(string file)
    {
        /// <summary>
        /// Place is the event's path in the file, such as "$.events[4]". It travels with the event
        /// so that the checks made after sorting can still point to the right spot.
        /// </summary>
        private readonly List<(ScriptEvent Event, string Place)> _events = new();

        public ScriptedInputBackend Read(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object) throw Error("$", "expected an object with an \"events\" list");
            bool keyboard = true, mouse = true;
            // Null means that the file doesn't say; the answer is then taken from the events.
            bool? touch = null;
            JsonElement? events = null;
            foreach (var p in root.EnumerateObject())
            {
                var at = "$." + p.Name;
                switch (p.Name)
                {
                    case "comment": break;
                    case "keyboard": keyboard = Bool(p.Value, at); break;
                    case "mouse": mouse = Bool(p.Value, at); break;
                    case "touchScreen": touch = Bool(p.Value, at); break;
                    // Only remembered here and read after the loop, so faults in the top-level
                    // keys are reported before faults in the events.
                    case "events": events = p.Value; break;
                    default: throw Error(at, "unknown key; an input file holds \"events\" and optionally \"keyboard\", \"mouse\", \"touchScreen\"");
                }
            }
            // Catches both a missing list and a value of another type. An empty list is fine and
            // gives an idle backend.
            if (events is not { ValueKind: JsonValueKind.Array } list) throw Error("$.events", "expected a list of events");
            var i = 0;
            foreach (var e in list.EnumerateArray()) ReadEvent(e, $"$.events[{i++}]");

            // Stable by frame, then checked in that order, so a pad used before it is connected is caught.
            var ordered = _events.Select((x, n) => (x.Event, x.Place, n)).OrderBy(x => x.Event.Frame).ThenBy(x => x.n).ToList();
            // Follows the connections through the sorted events, so the order in the file doesn't
            // matter across frames: a padDown at frame 9 may be written above the padConnect at
            // frame 2. Within one frame the file order decides, and the connect has to come first.
            var connected = new HashSet<int>();
            foreach (var (ev, place, _) in ordered)
            {
                switch (ev.Kind)
                {
                    case Kind.PadConnect:
                        if (!connected.Add(ev.Device)) throw Error(place, $"pad {ev.Device} is already connected at frame {ev.Frame}");
                        break;
                    case Kind.PadDisconnect:
                        if (!connected.Remove(ev.Device)) throw Error(place, $"pad {ev.Device} is not connected at frame {ev.Frame}");
                        break;
                    // A held padPress counts too: its release is an event of its own, so the pad
                    // must still be connected at that later frame.
                    case Kind.PadDown or Kind.PadUp or Kind.PadStick or Kind.PadTrigger:
                        if (!connected.Contains(ev.Device)) throw Error(place, $"pad {ev.Device} is not connected at frame {ev.Frame}; add a padConnect event first");
                        break;
                }
            }
            // An explicit value wins, even false in a script with touches. Otherwise a single
            // touch event is enough to report a touch screen.
            var touchScreen = touch ?? ordered.Any(x => x.Event.Kind is Kind.TouchDown or Kind.TouchMove or Kind.TouchUp);
            return new ScriptedInputBackend(ordered.Select(x => x.Event).ToList(), keyboard, mouse, touchScreen);
        }

        private void ReadEvent(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Error(at, "expected an event object with \"frame\" and \"type\"");
            // Frame and type are read first because what else the event may hold depends on the
            // type.
            var frame = Long(Need(e, "frame", at), at + ".frame");
            if (frame < 1) throw Error(at + ".frame", "frames count from 1");
            var type = Text(Need(e, "type", at), at + ".type");
            // Each case adds the keys it knows, and the loop at the end refuses the rest. A new
            // key has to be added here or in its case, or scripts that use it will fail.
            var allowed = new HashSet<string> { "frame", "type", "comment" };
            // Both halves of a press get the same place, since they come from one entry in the
            // file.
            void Add(ScriptEvent ev) => _events.Add((ev, at));
            switch (type)
            {
                case "keyDown" or "keyUp" or "keyPress":
                {
                    allowed.UnionWith(["key", "frames"]);
                    var name = Text(Need(e, "key", at), at + ".key");
                    // KeyNames also parses "mouse 0" and "joystick button 9"; the second test
                    // refuses them, because mouse and pad buttons have event types of their own.
                    if (!KeyNames.TryParse(name, out var key) || !KeyNames.IsKeyboardKey(key))
                        throw Error(at + ".key", $"unknown key name \"{name}\"; use names like \"a\", \"1\", \"up\", \"space\", \"return\", \"left shift\"");
                    AddPress(type, "key", frame, e, at, Kind.KeyDown, Kind.KeyUp, 0, (int)key, default, Add);
                    break;
                }
                case "mouseMove":
                    allowed.UnionWith(["x", "y"]);
                    Add(new ScriptEvent(frame, Kind.MouseMove, 0, 0, new Vector2(Float(Need(e, "x", at), at + ".x"), Float(Need(e, "y", at), at + ".y"))));
                    break;
                case "mouseDown" or "mouseUp" or "mouseClick":
                {
                    allowed.UnionWith(["button", "frames"]);
                    // Without "button" the event means button 0, the left one.
                    var b = e.TryGetProperty("button", out var bv) ? MouseButton(bv, at + ".button") : 0;
                    AddPress(type, "mouse", frame, e, at, Kind.MouseDown, Kind.MouseUp, 0, b, default, Add);
                    break;
                }
                case "scroll":
                    allowed.UnionWith(["x", "y"]);
                    // Either part may be left out and counts as 0, so a vertical scroll needs only
                    // "y".
                    Add(new ScriptEvent(frame, Kind.Scroll, 0, 0, new Vector2(OptFloat(e, "x", at), OptFloat(e, "y", at))));
                    break;
                case "padConnect":
                {
                    allowed.UnionWith(["pad", "name", "manufacturer", "displayName", "gamepad"]);
                    var pad = Pad(e, at);
                    var name = Text(Need(e, "name", at), at + ".name");
                    var maker = e.TryGetProperty("manufacturer", out var m) ? Text(m, at + ".manufacturer") : "";
                    var display = e.TryGetProperty("displayName", out var d) ? Text(d, at + ".displayName") : name;
                    // True unless the file says otherwise: a missing key ends the test at once,
                    // and a present one must be a real boolean.
                    var isPad = !e.TryGetProperty("gamepad", out var g) || Bool(g, at + ".gamepad");
                    Add(new ScriptEvent(frame, Kind.PadConnect, pad, 0, default, name, maker, display, isPad));
                    break;
                }
                case "padDisconnect":
                    allowed.Add("pad");
                    Add(new ScriptEvent(frame, Kind.PadDisconnect, Pad(e, at), 0, default));
                    break;
                case "padDown" or "padUp" or "padPress":
                {
                    allowed.UnionWith(["pad", "button", "frames"]);
                    var pad = Pad(e, at);
                    var b = PadButtonOf(Need(e, "button", at), at + ".button");
                    AddPress(type, "pad", frame, e, at, Kind.PadDown, Kind.PadUp, pad, (int)b, default, Add);
                    break;
                }
                case "padStick":
                {
                    allowed.UnionWith(["pad", "stick", "x", "y"]);
                    var pad = Pad(e, at);
                    var stick = e.TryGetProperty("stick", out var s) ? Text(s, at + ".stick") : "left";
                    if (stick is not ("left" or "right")) throw Error(at + ".stick", "expected \"left\" or \"right\"");
                    var v = new Vector2(OptFloat(e, "x", at), OptFloat(e, "y", at));
                    // Each part is checked alone, so a corner such as (1, 1) passes though its
                    // length is about 1.41.
                    if (MathF.Abs(v.X) > 1f || MathF.Abs(v.Y) > 1f) throw Error(at, "stick values go from -1 to 1");
                    Add(new ScriptEvent(frame, Kind.PadStick, pad, stick == "left" ? 0 : 1, v));
                    break;
                }
                case "padTrigger":
                {
                    allowed.UnionWith(["pad", "trigger", "value"]);
                    var pad = Pad(e, at);
                    var trigger = Text(Need(e, "trigger", at), at + ".trigger");
                    if (trigger is not ("left" or "right")) throw Error(at + ".trigger", "expected \"left\" or \"right\"");
                    var value = Float(Need(e, "value", at), at + ".value");
                    if (value is < 0f or > 1f) throw Error(at + ".value", "trigger values go from 0 to 1");
                    // The trigger's single value rides in X, where Apply reads it.
                    Add(new ScriptEvent(frame, Kind.PadTrigger, pad, trigger == "left" ? 0 : 1, new Vector2(value, 0)));
                    break;
                }
                case "touchDown" or "touchMove" or "touchUp":
                {
                    allowed.UnionWith(["finger", "x", "y"]);
                    var finger = e.TryGetProperty("finger", out var f) ? Int(f, at + ".finger") : 0;
                    // A release needs only the finger id, so "x" and "y" are required just for
                    // down and move.
                    var pos = type == "touchUp" ? default : new Vector2(Float(Need(e, "x", at), at + ".x"), Float(Need(e, "y", at), at + ".y"));
                    var kind = type switch { "touchDown" => Kind.TouchDown, "touchMove" => Kind.TouchMove, _ => Kind.TouchUp };
                    Add(new ScriptEvent(frame, kind, finger, 0, pos));
                    break;
                }
                default:
                    throw Error(at + ".type", $"unknown event type \"{type}\"; see docs/input.md for the list");
            }
            // Runs after the type's own checks, so a missing or bad value is reported before an
            // unknown key.
            foreach (var p in e.EnumerateObject())
                if (!allowed.Contains(p.Name)) throw Error(at + "." + p.Name, $"unknown key for a {type} event");
        }

        /// <summary>
        /// Chooses by the ending of the type: "Down" and "Up" give one event, while "keyPress",
        /// "padPress" and "mouseClick" fall through to the pair. The prefix is used only in the
        /// error text.
        /// </summary>
        private void AddPress(string type, string prefix, long frame, JsonElement e, string at, Kind down, Kind up, int device, int code, Vector2 value, Action<ScriptEvent> add)
        {
            if (type.EndsWith("Down", StringComparison.Ordinal)) add(new ScriptEvent(frame, down, device, code, value));
            else if (type.EndsWith("Up", StringComparison.Ordinal)) add(new ScriptEvent(frame, up, device, code, value));
            else
            {
                var frames = e.TryGetProperty("frames", out var f) ? Long(f, at + ".frames") : 1;
                // With 0 frames the release would fall in the frame of the press.
                if (frames < 1) throw Error(at + ".frames", $"a {prefix} press lasts at least 1 frame");
                add(new ScriptEvent(frame, down, device, code, value));
                // The release comes on the first frame when the button is no longer held: a press
                // at frame 10 with 3 frames goes down at 10 and up at 13, so the snapshots of 10,
                // 11 and 12 show it. With the default of 1 it shows in one frame.
                add(new ScriptEvent(frame + frames, up, device, code, value));
            }
        }

        private int Pad(JsonElement e, string at)
        {
            // Scripts with a single pad can leave the number out and get pad 0.
            var pad = e.TryGetProperty("pad", out var p) ? Int(p, at + ".pad") : 0;
            if (pad is < 0 or > 15) throw Error(at + ".pad", "pads are numbered 0 to 15");
            return pad;
        }

        private PadButton PadButtonOf(JsonElement v, string at)
        {
            var name = Text(v, at);
            // Upper and lower case are equal here. Enum.TryParse would take a number as text too,
            // so the last test refuses it and scripts have to use names.
            if (Enum.TryParse<PadButton>(name, ignoreCase: true, out var b) && Enum.IsDefined(b) && !int.TryParse(name, out _)) return b;
            throw Error(at, $"unknown pad button \"{name}\"; expected one of {string.Join(", ", Enum.GetNames<PadButton>().Select(Camel))}");
        }

        private int MouseButton(JsonElement v, string at)
        {
            // The result is used as an index into the three-entry mouse array, so nothing outside
            // 0 to 2 may get through. Note the order: 1 is right and 2 is middle.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n is >= 0 and <= 2) return n;
            if (v.ValueKind == JsonValueKind.String)
                switch (v.GetString())
                {
                    case "left": return 0;
                    case "right": return 1;
                    case "middle": return 2;
                }
            throw Error(at, "expected \"left\", \"right\", \"middle\" or 0, 1, 2");
        }

        /// <summary>
        /// Lowers only the first letter, to list the names in the error message in camel case.
        /// Needs at least one character, which an enum name has.
        /// </summary>
        private static string Camel(string s) => char.ToLowerInvariant(s[0]) + s[1..];

        /// <summary>
        /// The error points to the whole event, as a missing key has no place of its own. A JSON
        /// null counts as present and fails later in the type check.
        /// </summary>
        private JsonElement Need(JsonElement e, string key, string at) =>
            e.TryGetProperty(key, out var v) ? v : throw Error(at, $"missing \"{key}\"");

        /// <summary>
        /// Only a missing key gives 0; one with the wrong type still throws.
        /// </summary>
        private float OptFloat(JsonElement e, string key, string at) => e.TryGetProperty(key, out var v) ? Float(v, at + "." + key) : 0f;

        /// <summary>
        /// GetSingle turns a number beyond the float range into infinity, which the finite test
        /// refuses.
        /// </summary>
        private float Float(JsonElement v, string at) =>
            v.ValueKind == JsonValueKind.Number && float.IsFinite(v.GetSingle()) ? v.GetSingle() : throw Error(at, "expected a number");

        /// <summary>
        /// TryGetInt64 returns false for a fraction such as 1.5 and for a number that doesn't fit,
        /// so both end in the same error.
        /// </summary>
        private long Long(JsonElement v, string at) =>
            v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var n) ? n : throw Error(at, "expected a whole number");

        private int Int(JsonElement v, string at) =>
            v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : throw Error(at, "expected a whole number");

        private string Text(JsonElement v, string at) =>
            v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Error(at, "expected text");

        private bool Bool(JsonElement v, string at) =>
            v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Error(at, "expected true or false");

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw Error(...)"
        /// inside an expression and the compiler sees that the path ends there.
        /// </summary>
        private ContentException Error(string place, string problem) => new(file, place, problem);
    }

}
