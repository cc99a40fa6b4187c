/*
 * Builds an animation graph from JSON text and resolves the behaviour classes that the text names.
 * Load reads the text and passes it to Parse, which opens the document and hands its root to a
 * Reader that fills a new graph. The Reader works in dependency order: parameters, named clips,
 * states, then transitions, because later parts look up earlier ones by name. HookTypes turns
 * behaviour names into types and JSON values into member values. Reader uses it to check the file
 * while loading, and Apply uses the same conversion to set members on a live object.
 */
using System.Reflection;
using System.Text.Json;

namespace Gloam.Animation;

public sealed partial class AnimationGraph
{
    /// <summary>
    /// The path serves both to read the text and to name the file in errors. Without a name the
    /// graph takes the file name minus its extension, so "anim/hero.json" gives "hero".
    /// </summary>
    public static AnimationGraph Load(string path, string? name = null)
    {
        var text = Gloam.Scenes.ContentFile.ReadAllText(path);
        return Parse(text, path, name ?? Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Reads a graph; anything malformed throws a <see cref="ContentException"/> naming the file and the place.</summary>
    public static AnimationGraph Parse(string json, string file, string name)
    {
        // Declared outside the try so that the catch covers only the JSON syntax check; errors
        // raised while filling the graph already carry their own place and pass through unchanged.
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}", "the file is not valid JSON: " + e.Message);
        }
        // The document is disposed when this block ends, so a JsonElement that the graph keeps
        // must be cloned first, as ReadHooks does.
        using (doc)
        {
            var g = new AnimationGraph(name, file);
            // The graph is returned only after Read completes. Any throw inside it leaves the
            // caller without a half-filled graph.
            new Reader(g, file).Read(doc.RootElement);
            return g;
        }
    }

    /// <summary>
    /// Holds the graph being filled and the file name for errors. Being nested in AnimationGraph
    /// lets it reach the graph's private dictionaries and setters.
    /// </summary>
    private sealed class Reader(AnimationGraph g, string file)
    {
        /// <summary>
        /// Clips from the top-level "clips" object, needed only while states are read. The graph
        /// keeps no list of them; a clip survives through the states that refer to it.
        /// </summary>
        private readonly Dictionary<string, SpriteClip> _clips = new(StringComparer.Ordinal);

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw Error(...)"
        /// inside ?? and switch expressions.
        /// </summary>
        private ContentException Error(string place, string problem) => new(file, place, problem);

        public void Read(JsonElement root)
        {
            // Checked first because enumerating or querying an element that is not an object would
            // throw InvalidOperationException, with no file or place in it.
            if (root.ValueKind != JsonValueKind.Object) throw Error("$", "expected an object with \"parameters\" and \"states\"");
            foreach (var p in root.EnumerateObject())
                if (p.Name is not ("parameters" or "clips" or "states" or "anyState" or "defaultState"))
                    throw Error("$." + p.Name, "unknown key (expected parameters, clips, states, anyState, defaultState)");

            // Must run before transitions are read, since ReadCondition looks parameters up in the
            // graph by name.
            ReadParameters(root);
            if (root.TryGetProperty("clips", out var clips))
            {
                if (clips.ValueKind != JsonValueKind.Object) throw Error("$.clips", "expected an object of named clips");
                // Read before the states so that a state can give just a clip's name. If a name is
                // repeated, the later clip replaces the earlier one.
                foreach (var c in clips.EnumerateObject()) _clips[c.Name] = ReadClip(c.Value, c.Name, "$.clips." + c.Name);
            }

            if (!root.TryGetProperty("states", out var states) || states.ValueKind != JsonValueKind.Array || states.GetArrayLength() == 0)
                throw Error("$.states", "expected a non-empty list of states");
            // list and raw grow together: raw[k] is the JSON that list[k] was built from, and the
            // second pass depends on that match.
            var list = new List<GraphState>();
            var raw = new List<JsonElement>();
            var i = 0;
            foreach (var s in states.EnumerateArray())
            {
                var at = $"$.states[{i}]";
                if (s.ValueKind != JsonValueKind.Object) throw Error(at, "expected a state object");
                var stateName = String(s, "name", at, required: true)!;
                // Names must be unique because transitions and the default state find their
                // targets through this dictionary.
                if (g._states.ContainsKey(stateName)) throw Error(at + ".name", $"a second state named \"{stateName}\"");
                var tag = String(s, "tag", at) ?? "";
                var speed = Number(s, "speed", at, 1f);
                SpriteClip? clip = null;
                if (s.TryGetProperty("clip", out var c))
                {
                    // A string refers to a named clip, and states using the same name share one
                    // SpriteClip instance. Anything else is read as an inline clip named after the
                    // state. With no "clip" key the state has none.
                    if (c.ValueKind == JsonValueKind.String)
                    {
                        if (!_clips.TryGetValue(c.GetString()!, out clip)) throw Error(at + ".clip", $"no clip named \"{c.GetString()}\" in \"clips\"");
                    }
                    else clip = ReadClip(c, stateName, at + ".clip");
                }
                // i is also the state's position in the list, so States[state.Index] gives the
                // state back.
                var state = new GraphState(stateName, tag, clip, speed, i);
                state.Hooks = ReadHooks(s, at);
                g._states[stateName] = state;
                list.Add(state);
                raw.Add(s);
                i++;
            }
            g.States = list;
            // Transitions wait until all states are registered, so a state may point to one listed
            // after it, or to itself.
            for (var k = 0; k < list.Count; k++)
                list[k].Transitions = ReadTransitions(raw[k], "transitions", $"$.states[{k}]");
            // The root acts as the owner here, so error places read like "$.anyState[0]".
            g.AnyStateTransitions = root.TryGetProperty("anyState", out _) ? ReadTransitions(root, "anyState", "$") : [];

            var defaultName = String(root, "defaultState", "$");
            // Falls back to the first state in the file; the earlier check for an empty list
            // guarantees that there is one.
            if (defaultName == null) g.DefaultState = list[0];
            else g.DefaultState = g.FindState(defaultName) ?? throw Error("$.defaultState", $"no state named \"{defaultName}\"");
        }

        private void ReadParameters(JsonElement root)
        {
            var list = new List<GraphParameter>();
            if (root.TryGetProperty("parameters", out var ps))
            {
                if (ps.ValueKind != JsonValueKind.Object) throw Error("$.parameters", "expected an object of parameter name to type");
                foreach (var p in ps.EnumerateObject())
                {
                    var at = "$.parameters." + p.Name;
                    string? type;
                    var def = 0f;
                    // Two forms are accepted: "speed": "float", which leaves the default at 0, and
                    // "speed": {"type": "float", "default": 2}.
                    if (p.Value.ValueKind == JsonValueKind.String) type = p.Value.GetString();
                    else if (p.Value.ValueKind == JsonValueKind.Object)
                    {
                        type = String(p.Value, "type", at, required: true);
                        // Defaults are held as floats whatever the kind, with true stored as 1 and
                        // false as 0.
                        if (p.Value.TryGetProperty("default", out var d))
                            def = d.ValueKind switch
                            {
                                JsonValueKind.True => 1f,
                                JsonValueKind.False => 0f,
                                JsonValueKind.Number => d.GetSingle(),
                                _ => throw Error(at + ".default", "expected a number or true/false"),
                            };
                    }
                    else throw Error(at, "expected \"bool\", \"float\", \"int\" or \"trigger\", or {\"type\": ..., \"default\": ...}");
                    var kind = type switch
                    {
                        "bool" => ParameterKind.Bool,
                        "float" => ParameterKind.Float,
                        "int" => ParameterKind.Int,
                        "trigger" => ParameterKind.Trigger,
                        _ => throw Error(at, $"unknown parameter type \"{type}\" (expected bool, float, int or trigger)"),
                    };
                    // Int defaults are rounded to a whole number, with halves going to the even
                    // neighbour: 2.5 becomes 2 and 3.5 becomes 4. The index passed is the
                    // parameter's position in the list.
                    var parameter = new GraphParameter(p.Name, kind, kind == ParameterKind.Int ? MathF.Round(def) : def, list.Count);
                    g._parameters[p.Name] = parameter;
                    list.Add(parameter);
                }
            }
            g.Parameters = list;
        }

        /// <summary>
        /// Shared by named and inline clips. A missing "frames" key gives an empty clip, whose
        /// Length still counts as one frame.
        /// </summary>
        private SpriteClip ReadClip(JsonElement c, string clipName, string at)
        {
            if (c.ValueKind != JsonValueKind.Object) throw Error(at, "expected a clip object with \"frames\"");
            var frames = new List<string>();
            if (c.TryGetProperty("frames", out var fs))
            {
                if (fs.ValueKind != JsonValueKind.Array) throw Error(at + ".frames", "expected a list of sprite names");
                var i = 0;
                foreach (var f in fs.EnumerateArray())
                {
                    if (f.ValueKind != JsonValueKind.String) throw Error($"{at}.frames[{i}]", "expected a sprite name");
                    frames.Add(f.GetString()!);
                    i++;
                }
            }
            // Read before the events, because an event given by frame needs the rate to become a
            // time.
            var rate = Number(c, "frameRate", at, 12f);
            // SpriteClip.Length and the frame-to-seconds conversion below both divide by the rate,
            // so zero must not get through.
            if (!(rate > 0f) || !float.IsFinite(rate)) throw Error(at + ".frameRate", "expected a frame rate above 0");
            var loop = Bool(c, "loop", at, true);
            var events = new List<ClipEvent>();
            if (c.TryGetProperty("events", out var es))
            {
                if (es.ValueKind != JsonValueKind.Array) throw Error(at + ".events", "expected a list of events");
                var i = 0;
                foreach (var e in es.EnumerateArray())
                {
                    var eat = $"{at}.events[{i++}]";
                    if (e.ValueKind != JsonValueKind.Object) throw Error(eat, "expected an event object");
                    var function = String(e, "function", eat, required: true)!;
                    float time;
                    // "frame" wins over "time" when both are present. Frame 3 at 12 frames per
                    // second becomes 3 / 12 = 0.25 seconds.
                    if (e.TryGetProperty("frame", out _)) time = Number(e, "frame", eat, 0f) / rate;
                    else time = Number(e, "time", eat, 0f);
                    object? arg = null;
                    // Int is tried before float, so 3 arrives boxed as an int and 2.5 as a float.
                    // An explicit null gives the same result as leaving the key out.
                    if (e.TryGetProperty("argument", out var a))
                        arg = a.ValueKind switch
                        {
                            JsonValueKind.String => a.GetString(),
                            JsonValueKind.Number when a.TryGetInt32(out var n) => n,
                            JsonValueKind.Number => a.GetSingle(),
                            JsonValueKind.Null => null,
                            _ => throw Error(eat + ".argument", "expected text or a number"),
                        };
                    events.Add(new ClipEvent(time, function, arg));
                }
            }
            // The file may list events in any order; the clip stores them by ascending time.
            events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
            return new SpriteClip(clipName, frames.ToArray(), rate, loop, events.ToArray());
        }

        /// <summary>
        /// Resolves each behaviour's class and test-converts its field values, so a bad name or
        /// value fails at load with its place in the file. The entry keeps the raw JSON values, not
        /// the converted ones.
        /// </summary>
        private IReadOnlyList<HookEntry> ReadHooks(JsonElement s, string at)
        {
            if (!s.TryGetProperty("behaviours", out var bs)) return [];
            if (bs.ValueKind != JsonValueKind.Array) throw Error(at + ".behaviours", "expected a list of behaviour names or {\"type\": ..., \"fields\": {...}}");
            var list = new List<HookEntry>();
            var i = 0;
            foreach (var b in bs.EnumerateArray())
            {
                var bat = $"{at}.behaviours[{i++}]";
                string typeName;
                var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
                if (b.ValueKind == JsonValueKind.String) typeName = b.GetString()!;
                else if (b.ValueKind == JsonValueKind.Object)
                {
                    typeName = String(b, "type", bat, required: true)!;
                    if (b.TryGetProperty("fields", out var fs))
                    {
                        if (fs.ValueKind != JsonValueKind.Object) throw Error(bat + ".fields", "expected an object of field values");
                        // Clone detaches the value from the document, which Parse disposes before
                        // the graph is used. Without it, reading the value later would throw
                        // ObjectDisposedException.
                        foreach (var f in fs.EnumerateObject()) fields[f.Name] = f.Value.Clone();
                    }
                }
                else throw Error(bat, "expected a behaviour name");
                var type = HookTypes.Find(typeName) ?? throw Error(bat, $"no state behaviour class named \"{typeName}\"");
                foreach (var (field, value) in fields)
                {
                    // The result is dropped; the call is made only for the exception it throws
                    // when the member is missing or the value does not fit.
                    try { HookTypes.Convert(type, field, value); }
                    catch (Exception e) { throw Error($"{bat}.fields.{field}", e.Message); }
                }
                list.Add(new HookEntry(type, fields));
            }
            return list;
        }

        /// <summary>
        /// Serves both a state's "transitions" and the root's "anyState". It needs the graph's
        /// states and parameters to be registered already, because targets and conditions are
        /// resolved to objects here.
        /// </summary>
        private IReadOnlyList<GraphTransition> ReadTransitions(JsonElement owner, string key, string at)
        {
            if (!owner.TryGetProperty(key, out var ts)) return [];
            at = at + "." + key;
            if (ts.ValueKind != JsonValueKind.Array) throw Error(at, "expected a list of transitions");
            var list = new List<GraphTransition>();
            var i = 0;
            foreach (var t in ts.EnumerateArray())
            {
                var tat = $"{at}[{i++}]";
                if (t.ValueKind != JsonValueKind.Object) throw Error(tat, "expected a transition object");
                var toName = String(t, "to", tat, required: true)!;
                var to = g.FindState(toName) ?? throw Error(tat + ".to", $"no state named \"{toName}\"");
                var conditions = new List<TransitionCondition>();
                if (t.TryGetProperty("when", out var ws))
                {
                    if (ws.ValueKind != JsonValueKind.Array) throw Error(tat + ".when", "expected a list of conditions");
                    var k = 0;
                    foreach (var w in ws.EnumerateArray()) conditions.Add(ReadCondition(w, $"{tat}.when[{k++}]"));
                }
                // A missing or null "exitTime" means there is none, which differs from 0. The
                // fallback of 1 is not reached, since the key is known to exist.
                float? exit = t.TryGetProperty("exitTime", out var et) && et.ValueKind != JsonValueKind.Null ? Number(t, "exitTime", tat, 1f) : null;
                var duration = Number(t, "duration", tat, 0f);
                if (duration < 0f) throw Error(tat + ".duration", "expected 0 or more");
                list.Add(new GraphTransition(to, conditions.ToArray(), exit, duration, Bool(t, "durationIsNormalized", tat, false),
                    Number(t, "offset", tat, 0f), Bool(t, "toSelf", tat, false)));
            }
            return list;
        }

        private TransitionCondition ReadCondition(JsonElement w, string at)
        {
            if (w.ValueKind != JsonValueKind.Object) throw Error(at, "expected {\"param\": name, \"is\": ..., \"value\": ...}");
            var pname = String(w, "param", at, required: true)!;
            var p = g.FindParameter(pname) ?? throw Error(at + ".param", $"no parameter named \"{pname}\"");
            // With "is" left out, a trigger tests "set" and other kinds test "true". That suits a
            // bool, while a float or int parameter is then refused below and so has to name its
            // comparison.
            var isText = String(w, "is", at) ?? (p.Kind == ParameterKind.Trigger ? "set" : "true");
            var mode = isText switch
            {
                "true" => ConditionMode.True,
                "false" => ConditionMode.False,
                ">" or "greater" => ConditionMode.Greater,
                "<" or "less" => ConditionMode.Less,
                "==" or "equals" => ConditionMode.Equals,
                "!=" or "notEqual" => ConditionMode.NotEqual,
                "set" => ConditionMode.Set,
                _ => throw Error(at + ".is", $"unknown test \"{isText}\" (expected true, false, >, <, ==, != or set)"),
            };
            // Lists the tests each kind allows. Floats accept only greater and less; the last arm
            // is Int, which also accepts equality and inequality.
            var fits = p.Kind switch
            {
                ParameterKind.Bool => mode is ConditionMode.True or ConditionMode.False,
                ParameterKind.Trigger => mode is ConditionMode.Set or ConditionMode.True,
                ParameterKind.Float => mode is ConditionMode.Greater or ConditionMode.Less,
                _ => mode is ConditionMode.Greater or ConditionMode.Less or ConditionMode.Equals or ConditionMode.NotEqual,
            };
            if (!fits) throw Error(at + ".is", $"\"{isText}\" does not apply to the {p.Kind.ToString().ToLowerInvariant()} parameter \"{pname}\"");
            // "true" on a trigger is stored as Set, so code evaluating trigger conditions meets a
            // single mode.
            if (mode == ConditionMode.True && p.Kind == ParameterKind.Trigger) mode = ConditionMode.Set;
            var needsValue = mode is ConditionMode.Greater or ConditionMode.Less or ConditionMode.Equals or ConditionMode.NotEqual;
            // Checked here because Number would otherwise quietly return its fallback of 0 and
            // compare against that.
            if (needsValue && !w.TryGetProperty("value", out _)) throw Error(at, "this test needs a \"value\"");
            return new TransitionCondition(p, mode, needsValue ? Number(w, "value", at, 0f) : 0f);
        }

        /// <summary>
        /// An absent optional key gives null, but a key that is present must hold a string, so an
        /// explicit null is refused. A required string must also be non-empty, which is why those
        /// callers can use "!" on the result.
        /// </summary>
        private string? String(JsonElement o, string key, string at, bool required = false)
        {
            if (!o.TryGetProperty(key, out var v))
            {
                if (required) throw Error(at, $"missing \"{key}\"");
                return null;
            }
            if (v.ValueKind != JsonValueKind.String || (required && string.IsNullOrEmpty(v.GetString())))
                throw Error(at + "." + key, "expected text");
            return v.GetString();
        }

        private float Number(JsonElement o, string key, string at, float fallback)
        {
            if (!o.TryGetProperty(key, out var v)) return fallback;
            // The kind is tested first because GetSingle throws on other kinds. The finite test
            // refuses numerals too large for a float, such as 1e50, which read as infinity.
            if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle())) throw Error(at + "." + key, "expected a number");
            return v.GetSingle();
        }

        private bool Bool(JsonElement o, string key, string at, bool fallback)
        {
            if (!o.TryGetProperty(key, out var v)) return fallback;
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Error(at + "." + key, "expected true or false"),
            };
        }
    }
}

/// <summary>Finds state behaviour classes by name across the loaded assemblies and sets their fields from file values.</summary>
internal static class HookTypes
{
    /// <summary>
    /// Cache from requested name to type, used only under its own lock because Dictionary does not
    /// support concurrent writes.
    /// </summary>
    private static readonly Dictionary<string, Type?> ByName = new(StringComparer.Ordinal);

    public static Type? Find(string name)
    {
        lock (ByName)
        {
            // A cached null does not count as a hit, so a name that was not found is searched for
            // again and can match a class from an assembly loaded since.
            if (ByName.TryGetValue(name, out var known) && known != null) return known;
            Type? found = null;
            foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
            {
                Type[] types;
                // When some types in an assembly cannot load, the exception still carries the
                // others, with nulls in the gaps. Using those keeps one broken assembly from
                // stopping the search.
                try { types = a.GetTypes(); }
                catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
                // Matches the short or the full name, and the first match is kept. If two classes
                // share a short name, the full name tells them apart.
                foreach (var t in types)
                    if (!t.IsAbstract && typeof(StateHook).IsAssignableFrom(t) && (t.Name == name || t.FullName == name)) found ??= t;
            }
            ByName[name] = found;
            return found;
        }
    }

    /// <summary>
    /// Deserializes afresh on each call, so objects given the same file value do not share a
    /// mutable result such as a list. A JsonException is rethrown with the target type's name, and
    /// ReadHooks adds the place in the file.
    /// </summary>
    public static object? Convert(Type type, string member, JsonElement value)
    {
        var target = MemberType(type, member) ?? throw new InvalidOperationException($"{type.Name} has no settable field or property \"{member}\"");
        try { return JsonSerializer.Deserialize(value.GetRawText(), target, Options); }
        catch (JsonException e) { throw new InvalidOperationException($"cannot read a {target.Name}: {e.Message}"); }
    }

    /// <summary>
    /// Converts by the member's declared type, then sets the field, or the property if no such
    /// field exists. Convert throws first for a name that matches neither, so the "!" on the
    /// property lookup holds.
    /// </summary>
    public static void Apply(object hook, string member, JsonElement value)
    {
        var v = Convert(hook.GetType(), member, value);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var f = hook.GetType().GetField(member, flags);
        if (f != null) { f.SetValue(hook, v); return; }
        hook.GetType().GetProperty(member, flags)!.SetValue(hook, v);
    }

    /// <summary>
    /// Decides what a file may set: a public member, or a non-public one marked with
    /// SceneFieldAttribute. Readonly fields and properties without a setter are refused. Reflection
    /// does not return private members declared on a base class, so those count as missing.
    /// </summary>
    private static Type? MemberType(Type type, string member)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var f = type.GetField(member, flags);
        if (f != null && !f.IsInitOnly && (f.IsPublic || f.GetCustomAttribute<SceneFieldAttribute>() != null)) return f.FieldType;
        var p = type.GetProperty(member, flags);
        if (p != null && p.CanWrite && ((p.SetMethod?.IsPublic ?? false) || p.GetCustomAttribute<SceneFieldAttribute>() != null)) return p.PropertyType;
        return null;
    }

    /// <summary>
    /// IncludeFields lets values whose types expose public fields be filled, as the serializer
    /// otherwise handles only properties. Numbers may also be written as strings, so "2.5" fits a
    /// float.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString };
}
