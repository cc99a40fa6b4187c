/*
 * Turns the state of a world into a JSON tree. HeadlessReport.Build begins with Head, then adds
 * each wanted section; the objects section walks the entities and hands each component to
 * ComponentState, which picks the values to write by the component's type. When fields are asked
 * for, ReportFields finds the component's members by reflection and Value converts them, going
 * back to HeadlessReport's Number, Vector and Colour so that the same kind of value looks the same
 * in either place. The one thing kept between calls is the member cache in ReportFields, which is
 * used under a lock.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gloam;
using Gloam.Animation;
using Gloam.Audio;
using Gloam.Hosting;
using Gloam.Physics;
using Gloam.Rendering;
using Gloam.UI;

namespace Hushmoor.Headless;

/// <summary>What the report holds: which objects and sections, and whether components show their fields.</summary>
public sealed class ReportOptions
{
    /// <summary>Glob patterns over object paths ('*' any text, '?' one character); an object is reported when one matches. Empty: every object.</summary>
    public List<string> ObjectPatterns { get; } = new();

    /// <summary>The sections to write beside "scene", "frames" and "timeScale"; null: every section.</summary>
    public HashSet<string>? Sections { get; set; }

    /// <summary>Each reported component also shows its public and scene fields.</summary>
    public bool Fields { get; set; }

    /// <summary>
    /// Makes a new object on each read, because the options can be changed: a caller that adds a
    /// pattern to its copy does not alter what the next caller gets.
    /// </summary>
    public static ReportOptions Default => new();
}

/// <summary>
/// Builds the headless report: what a player would see and what a behaviour is about, as it stands
/// after the last frame. Everything in it follows from the scene, the input and the seed, so two
/// runs of the same give the same text; wall-clock costs go to the separate timings file.
/// </summary>
public static class HeadlessReport
{
    /// <summary>The sections every world has; engine parts may add more ("prefs", "audio", "input", ...).</summary>
    public static readonly IReadOnlyList<string> FixedSections = ["objects", "cursor", "adverts", "video", "log"];

    /// <summary>Every section name this world can write.</summary>
    public static List<string> SectionNames(World world)
    {
        // Copies the fixed names so that the shared list stays as it is, then adds the systems'
        // names in system order. HeadlessRunner checks the names given to --report-sections
        // against this result.
        var names = new List<string>(FixedSections);
        foreach (var system in world.Systems)
            if (system is IReportSection s && !names.Contains(s.SectionName)) names.Add(s.SectionName);
        return names;
    }

    /// <summary>The scene, the frames run and the time scale: what every report starts with.</summary>
    public static JsonObject Head(World world, int frames) => new()
    {
        ["scene"] = new JsonObject { ["name"] = world.ActiveScene.Name, ["index"] = world.ActiveScene.BuildIndex },
        ["frames"] = frames,
        ["timeScale"] = Number(world.Clock.TimeScale),
    };

    /// <summary>
    /// JsonObject keeps the order in which keys are added, so the order of the steps here is the
    /// order of the sections in the written text.
    /// </summary>
    public static JsonObject Build(World world, int frames, ReportOptions options)
    {
        // Null and empty differ: null wants every section, an empty set wants none.
        // "--report-sections ," splits into no names and so leaves only what Head writes.
        bool Wants(string section) => options.Sections == null || options.Sections.Contains(section);

        var report = Head(world, frames);
        if (Wants("objects")) report["objects"] = Objects(world, options);
        // Puts an empty object in place first, so the key exists even when no system reports under
        // that name; a system that does replaces it in the loop below.
        if (Wants("prefs")) report["prefs"] = new JsonObject();
        // Snapshot is called only for wanted sections. When two systems share a section name the
        // later one overwrites the earlier, while SectionNames lists the name once.
        foreach (var system in world.Systems)
            if (system is IReportSection section && Wants(section.SectionName))
                report[section.SectionName] = JsonSerializer.SerializeToNode(section.Snapshot());
        if (Wants("cursor")) report["cursor"] = Cursor(world);
        if (Wants("adverts")) report["adverts"] = Adverts();
        if (Wants("video")) report["video"] = Video(world);
        if (Wants("log"))
        {
            // The log is read after the other sections, so a line logged while they were being
            // built is still included.
            var log = new JsonArray();
            foreach (var entry in world.Log.Entries)
                log.Add(new JsonObject { ["level"] = entry.Level.ToString().ToLowerInvariant(), ["message"] = entry.Message });
            report["log"] = log;
        }
        return report;
    }

    // ---------------------------------------------------------------- objects

    private static JsonArray Objects(World world, ReportOptions options)
    {
        // Each pattern is compiled once here; ToList matters because a lazy Select would build the
        // regexes again for each object.
        var patterns = options.ObjectPatterns.Select(Glob).ToList();
        var objects = new JsonArray();
        foreach (var e in world.AllEntities(SearchScope.LoadedWithInactive))
        {
            var path = e.Path;
            // No patterns means every object passes. With several, matching one is enough, so each
            // further pattern widens the report.
            if (patterns.Count > 0 && !patterns.Any(p => p(path))) continue;
            var t = e.Transform;
            var names = new JsonArray();
            var states = new JsonArray();
            // Both arrays are filled in the same pass: index i in "components" and index i in
            // "componentStates" are the same component.
            foreach (var c in e.Components)
            {
                names.Add(c.GetType().Name);
                states.Add(ComponentState(c, options.Fields));
            }
            objects.Add(new JsonObject
            {
                ["path"] = path,
                ["name"] = e.Name,
                ["tag"] = e.Tag,
                ["layer"] = e.Layer,
                ["active"] = e.ActiveSelf,
                ["activeInHierarchy"] = e.ActiveInHierarchy,
                ["position"] = Vector(t.Position),
                ["localScale"] = Vector(t.LocalScale),
                ["localRotation"] = Vector(t.LocalEulerAngles),
                ["components"] = names,
                ["componentStates"] = states,
            });
        }
        return objects;
    }

    /// <summary>A glob over a whole path: '*' is any text (slashes too), '?' one character.</summary>
    public static Func<string, bool> Glob(string pattern)
    {
        var regex = new System.Text.RegularExpressions.Regex(
            "^" + System.Text.RegularExpressions.Regex.Escape(pattern).Replace("\\*", ".*").Replace("\\?", ".") + "$",
            System.Text.RegularExpressions.RegexOptions.CultureInvariant | System.Text.RegularExpressions.RegexOptions.Singleline);
        return regex.IsMatch;
    }

    /// <summary>
    /// Builds the state in up to three steps: one case by component type, then the UI graphic and
    /// selectable parts, then the reflected fields. A component that fits none of the cases still
    /// gets its class and enabled flag.
    /// </summary>
    private static JsonObject ComponentState(Component c, bool withFields)
    {
        var s = new JsonObject { ["class"] = c.GetType().Name, ["enabled"] = c.Enabled };
        switch (c)
        {
            case StateAnimator a:
                s["state"] = a.CurrentStateName;
                s["normalizedTime"] = Number(a.NormalizedTime);
                // The key is there only while there is a next state, so a reader must treat a
                // missing "next" as none.
                if (a.NextState is { } next) s["next"] = next.Name;
                // An animator without a graph still writes an empty "parameters" object.
                // Parameters are keyed by name, and a kind other than bool, int or trigger is read
                // as a float.
                var parameters = new JsonObject();
                foreach (var p in a.Graph?.Parameters ?? [])
                    parameters[p.Name] = p.Kind switch
                    {
                        ParameterKind.Bool => a.GetBool(p.Name),
                        ParameterKind.Int => a.GetInt(p.Name),
                        ParameterKind.Trigger => a.IsTriggerSet(p.Name),
                        _ => Number(a.GetFloat(p.Name)),
                    };
                s["parameters"] = parameters;
                break;
            case PhysicsBody b:
                s["velocity"] = Vector(b.Velocity);
                s["angularVelocity"] = Number(b.AngularVelocity);
                break;
            case SpriteView v:
                // A view without a sprite writes null under the key instead of leaving the key
                // out; clips and image sprites below work the same way.
                s["sprite"] = v.Sprite?.Name;
                s["color"] = Colour(v.Color);
                s["alpha"] = Number(v.Color.A);
                s["flipX"] = v.FlipX;
                break;
            case WorldLabel w:
                s["text"] = w.Text;
                s["color"] = Colour(w.Color);
                s["alpha"] = Number(w.Color.A);
                break;
            case ViewCamera cam:
                s["orthographicSize"] = Number(cam.OrthographicSize);
                break;
            case SoundPlayer sp:
                s["clip"] = sp.Clip?.Name;
                s["playing"] = sp.IsPlaying;
                break;
            case VideoPlayback vp:
                s["video"] = vp.State.ToString();
                s["playing"] = vp.IsPlaying;
                break;
        }
        // What graphics have in common is written once here, and the inner switch adds only what a
        // label or an image has besides.
        if (c is UiGraphic g)
        {
            s["color"] = Colour(g.Color);
            s["alpha"] = Number(g.Color.A);
            switch (g)
            {
                case UiLabel l: s["text"] = l.Text; break;
                case UiImage i:
                    s["sprite"] = i.Sprite?.Name;
                    s["filled"] = i.Filled;
                    s["fill"] = Number(i.FillAmount);
                    break;
            }
        }
        if (c is UiSelectable sel)
        {
            s["interactable"] = sel.Interactable;
            switch (sel)
            {
                case UiSlider sl: s["value"] = Number(sl.Value); break;
                case UiToggle tg: s["isOn"] = tg.IsOn; break;
            }
        }
        if (withFields)
        {
            s["fields"] = ReportFields.Of(c);
            // Left out altogether when the class has no such fields. The values belong to the
            // class, so they repeat on each reported component of the same type.
            if (ReportFields.ClassFields(c.GetType()) is { Count: > 0 } shared) s["classFields"] = shared;
        }
        return s;
    }

    // ---------------------------------------------------------------- other sections

    private static JsonObject Cursor(World world)
    {
        // Without a rendering system or a cursor the section is an empty object, not null, so a
        // reader must allow for its keys being absent.
        var cursor = world.GetSystem<RenderingSystem>()?.Cursor;
        if (cursor == null) return new JsonObject();
        return new JsonObject
        {
            ["visible"] = cursor.Visible,
            ["locked"] = cursor.Confinement == CursorConfinement.Locked,
            ["confinement"] = cursor.Confinement.ToString(),
            ["image"] = cursor.Image?.Name,
            ["hotspot"] = Vector(cursor.Hotspot),
        };
    }

    /// <summary>The service the world talks to, and the kept manager's two units (never its keys or unit names).</summary>
    private static JsonObject Adverts()
    {
        // The service and the manager below come from static members and not from the world, which
        // is why this method takes none. The counters exist only for the scripted service; another
        // one is reported by its class name alone.
        var service = AdvertisingSystem.Current;
        var section = new JsonObject { ["service"] = service.GetType().Name };
        if (service is ScriptedAdvertisingService scripted)
        {
            section["coreStarts"] = scripted.CoreStarts;
            section["initialisations"] = scripted.Initialisations;
            section["interstitialUnits"] = new JsonArray(scripted.Interstitials.Select(Unit).ToArray<JsonNode?>());
            section["rewardedUnits"] = new JsonArray(scripted.RewardedUnits.Select(Unit).ToArray<JsonNode?>());
        }
        // A missing or dead manager gives null for the whole entry. A live manager whose ad is not
        // set gives null for that ad, which keeps "no ad" apart from an ad with "ready" false.
        var manager = AdManager.instance;
        section["manager"] = manager.IsLive()
            ? new JsonObject
            {
                ["object"] = manager!.Entity.Path,
                ["interstitial"] = manager.interstitialAd == null ? null : new JsonObject { ["ready"] = manager.interstitialAd.IsReady },
                ["rewarded"] = manager.rewardedAd == null ? null : new JsonObject { ["ready"] = manager.rewardedAd.IsReady },
            }
            : null;
        return section;
    }

    private static JsonObject Unit(ScriptedAdvertUnit u) => new()
    {
        ["loadRequests"] = u.LoadRequests, ["loading"] = u.Loading, ["ready"] = u.IsReady, ["showing"] = u.Showing, ["shows"] = u.Shows,
    };

    /// <summary>
    /// Searches the same scope as the objects section but ignores the object patterns, so a player
    /// appears here even when its object was filtered out there.
    /// </summary>
    private static JsonArray Video(World world)
    {
        var players = new JsonArray();
        foreach (var v in world.FindAll<VideoPlayback>(SearchScope.LoadedWithInactive))
            players.Add(new JsonObject
            {
                ["object"] = v.Entity.Path,
                ["state"] = v.State.ToString(),
                ["playing"] = v.IsPlaying,
                ["source"] = v.SourceAddress,
                ["soundOutput"] = v.SoundOutput.ToString(),
                ["refusal"] = v.Refusal,
            });
        return players;
    }

    // ---------------------------------------------------------------- values

    /// <summary>Floats written the shortest way that reads back exactly; non-finite values as text.</summary>
    internal static JsonNode Number(float value) =>
        float.IsFinite(value) ? JsonValue.Create(value)! : JsonValue.Create(value.ToString(CultureInfo.InvariantCulture))!;

    /// <summary>
    /// Kept apart from the float version because widening a float first would show its rounding:
    /// 0.1f turned into a double prints as 0.10000000149011612. JSON has no number for NaN or the
    /// infinities, so both versions write those as strings such as "NaN".
    /// </summary>
    internal static JsonNode Number(double value) =>
        double.IsFinite(value) ? JsonValue.Create(value)! : JsonValue.Create(value.ToString(CultureInfo.InvariantCulture))!;

    /// <summary>
    /// Builds new nodes on each call; a JsonNode can have only one parent, so a shared node could
    /// not be placed twice.
    /// </summary>
    internal static JsonArray Vector(Vector3 v) => new(Number(v.X), Number(v.Y), Number(v.Z));

    internal static JsonArray Vector(Vector2 v) => new(Number(v.X), Number(v.Y));

    internal static JsonArray Colour(Color4 c) => new(Number(c.R), Number(c.G), Number(c.B), Number(c.A));
}

/// <summary>
/// A component's public fields, its settable public properties and its scene fields, as values a
/// reader can compare: numbers, text, lists, references by path, assets by name.
/// </summary>
public static class ReportFields
{
    /// <summary>
    /// Depth 0 is the member itself and each list, dictionary or object inside it adds one. At
    /// depth 4 a container is written as its type name only, which also ends data that refers back
    /// to itself.
    /// </summary>
    private const int MaxDepth = 4;
    /// <summary>
    /// A list of 70 items is written as 64 items and the text "(6 more)"; a dictionary simply stops
    /// after 64 entries.
    /// </summary>
    private const int MaxItems = 64;

    /// <summary>
    /// Reading a property runs its getter, so whatever that getter does happens while the report is
    /// built.
    /// </summary>
    public static JsonObject Of(Component c)
    {
        var fields = new JsonObject();
        foreach (var (name, get, type) in Members(c.GetType()))
        {
            object? value;
            // Reflection wraps an exception from a getter in TargetInvocationException, so the
            // inner one is named: "(cannot be read: NullReferenceException)". One failing member
            // then costs only its own value; exception types not listed here still end the report.
            try { value = get(c); }
            catch (Exception e) when (e is TargetInvocationException or InvalidOperationException or NullReferenceException)
            {
                fields[name] = "(cannot be read: " + (e.InnerException ?? e).GetType().Name + ")";
                continue;
            }
            // The name test looks for a part of the name, so a text member called "monkeyName" is
            // hidden too. Only non-empty text is replaced: an empty string stays visible as empty,
            // and a number under such a name is written as it is.
            fields[name] = Secret(name) && value is string { Length: > 0 } ? "(hidden)" : Value(value, type, 0);
        }
        return fields;
    }

    /// <summary>The class-wide public fields (a heroine's health, a shared body), declared on the class and its game bases.</summary>
    public static JsonObject ClassFields(Type type)
    {
        var fields = new JsonObject();
        // Climbs from the class itself and stops at the first base from another assembly. The most
        // derived class comes first, so ContainsKey drops a base field of the same name. Constants
        // and readonly fields are skipped.
        for (var t = type; t != null && t.Assembly == type.Assembly && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
                if (!f.IsLiteral && !f.IsInitOnly && !fields.ContainsKey(f.Name))
                    fields[f.Name] = Secret(f.Name) && f.GetValue(null) is string { Length: > 0 } ? "(hidden)" : Value(f.GetValue(null), f.FieldType, 0);
        return fields;
    }

    /// <summary>Keys, passwords and tokens a scene may carry are never written out.</summary>
    private static bool Secret(string name) =>
        name.Contains("key", StringComparison.OrdinalIgnoreCase) || name.Contains("password", StringComparison.OrdinalIgnoreCase) ||
        name.Contains("token", StringComparison.OrdinalIgnoreCase) || name.Contains("secret", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The getters are tied to a member and not to an object, so one entry serves each component of
    /// its type. A stored list is handed out as it is and must not be changed by a caller.
    /// </summary>
    private static readonly Dictionary<Type, List<(string, Func<object, object?>, Type)>> Cache = new();

    /// <summary>Base classes first, each in declaration order; the engine's component base adds none.</summary>
    private static List<(string Name, Func<object, object?> Get, Type Type)> Members(Type type)
    {
        // Held for the whole build, because Dictionary does not allow reading while another thread
        // writes.
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var known)) return known;
            var chain = new List<Type>();
            // Inserting at the front turns the climb around: for C derived from B derived from
            // Component, the chain is B, C.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType) chain.Insert(0, t);
            var list = new List<(string, Func<object, object?>, Type)>();
            // The first member with a name wins, which is the base class's. For an overridden
            // property this still reads the override, since the getter is called virtually.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var sceneProperties = new HashSet<string>(StringComparer.Ordinal);
            // DeclaredOnly goes with the walk over the chain: reflection on a derived type does
            // not return private fields of its bases, so each class has to be asked for its own.
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var t in chain)
            {
                // Metadata tokens number fields and properties in separate tables, with the field
                // table lower, so within one class the fields come before the properties.
                var members = t.GetFields(flags).Cast<MemberInfo>().Concat(t.GetProperties(flags)).OrderBy(m => m.MetadataToken);
                foreach (var m in members)
                {
                    // Skips the hidden backing fields of auto-properties; the property itself is
                    // the member to show.
                    if (m.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                    var scene = m.IsDefined(typeof(SceneFieldAttribute));
                    switch (m)
                    {
                        case FieldInfo f when (f.IsPublic || scene) && !f.Name.StartsWith('<'):
                            if (seen.Add(f.Name)) list.Add((f.Name, f.GetValue, f.FieldType));
                            break;
                        // Indexers are left out because they cannot be read without an index.
                        // Without the scene attribute a property needs both a public getter and a
                        // public setter, so a read-only one is not listed.
                        case PropertyInfo p when p.GetIndexParameters().Length == 0 && p.GetMethod != null
                                                 && (scene || (p.GetMethod.IsPublic && p.SetMethod is { IsPublic: true })):
                            if (seen.Add(p.Name)) list.Add((p.Name, p.GetValue, p.PropertyType));
                            if (!p.GetMethod.IsPublic) sceneProperties.Add(p.Name);
                            break;
                    }
                }
            }
            // The lower-case scene names that engine parts give their public properties are the same value twice.
            var publicNames = list.Select(x => x.Item1).ToHashSet(StringComparer.Ordinal);
            // Example: a non-public scene property "speed" goes when "Speed" is listed as well,
            // and stays when it is not. Only properties are recorded in sceneProperties, so a
            // field called "speed" is kept either way.
            list.RemoveAll(x => sceneProperties.Contains(x.Item1) && x.Item1.Length > 0 && char.IsLower(x.Item1[0])
                                && publicNames.Contains(char.ToUpperInvariant(x.Item1[0]) + x.Item1[1..]));
            Cache[type] = list;
            return list;
        }
    }

    /// <summary>
    /// Tries the most specific forms first: plain values and engine references, then collections,
    /// engine structs, named engine objects and game data, with the bare type name as the last
    /// resort. Moving a later test up changes what a type is written as.
    /// </summary>
    private static JsonNode? Value(object? v, Type declared, int depth)
    {
        switch (v)
        {
            case null: return null;
            case string s: return s;
            case bool b: return b;
            case int i: return i;
            case long l: return l;
            case float f: return HeadlessReport.Number(f);
            case double d: return HeadlessReport.Number(d);
            case Enum e: return e.ToString();
            case Vector2 v2: return HeadlessReport.Vector(v2);
            case Vector3 v3: return HeadlessReport.Vector(v3);
            case Quaternion q: return HeadlessReport.Vector(Transform.ToEuler(q));
            case Color4 c: return HeadlessReport.Colour(c);
            case LayerMask m: return m.Bits;
            // Entities, transforms and components are written as a path, never by their contents;
            // otherwise one reference could pull much of the scene into a field.
            case Entity en: return Reference(en, null);
            case Transform tr: return Reference(tr.Entity, null);
            case Component co: return Reference(co.Entity, co);
            case UiEventBase evt: return new JsonObject { ["listeners"] = evt.SceneListenerCount + evt.AddedListenerCount };
            case Delegate: return "(a delegate)";
        }
        var type = v.GetType();
        // The number types not handled above, such as byte or ulong, become text: a byte 7 is "7",
        // while an int 7 is the number 7.
        if (type.IsPrimitive || v is decimal) return Convert.ToString(v, CultureInfo.InvariantCulture);
        // Comes after the plain values, so numbers, text and references are written at any depth
        // and only containers are cut off.
        if (depth >= MaxDepth) return "(" + type.Name + ")";
        if (v is IDictionary dict)
        {
            var o = new JsonObject();
            var n = 0;
            foreach (DictionaryEntry entry in dict)
            {
                if (n++ >= MaxItems) break;
                o[Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? ""] = Value(entry.Value, typeof(object), depth + 1);
            }
            return o;
        }
        // A collection type from outside the System namespaces is not enumerated here, unless it
        // is an array or a dictionary; it falls through to the rules below.
        if (v is Array || (v is IEnumerable && type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true))
        {
            // Converts all items before cutting the list, since a set has to be sorted as a whole:
            // cutting first would let its unstable order decide which 64 are shown.
            var list = new List<JsonNode?>();
            foreach (var item in (IEnumerable)v) list.Add(Value(item, typeof(object), depth + 1));
            // A set has no order of its own; sorted text keeps the report the same from run to run.
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
                list = list.OrderBy(x => x?.ToJsonString(), StringComparer.Ordinal).ToList();
            var array = new JsonArray(list.Take(MaxItems).ToArray());
            if (list.Count > MaxItems) array.Add($"({list.Count - MaxItems} more)");
            return array;
        }
        // Small values of the engine (rectangles, areas): their parts.
        if (type.IsValueType && type.Assembly == typeof(Component).Assembly)
        {
            // Stands before the rule for named objects, so an engine struct that has a name is
            // still written out by its parts.
            var o = new JsonObject();
            foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
                if (p.GetIndexParameters().Length == 0 && p.GetMethod != null) o[p.Name] = Value(p.GetValue(v), p.PropertyType, depth + 1);
            return o;
        }
        // Named things of the engine (animator graphs, action sets, mixer groups) by their name.
        if (type.Assembly == typeof(Component).Assembly && type.GetProperty("Name") is { } named && named.PropertyType == typeof(string))
            return new JsonObject { ["asset"] = (string?)named.GetValue(v) };
        // The game's plain data (translations, rows of a list): its public fields.
        var fromSystem = type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true;
        // Takes types from outside both the engine and System. Only public instance fields are
        // read, so a type that has just properties gives an empty object.
        if (type.Assembly != typeof(Component).Assembly && !fromSystem)
        {
            var o = new JsonObject();
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
                o[f.Name] = Value(f.GetValue(v), f.FieldType, depth + 1);
            return o;
        }
        return "(" + type.Name + ")";
    }

    private static JsonObject Reference(Entity e, Component? c)
    {
        // Tested first, and written by name instead of path. The key tells a reader which kind it
        // is: "destroyed", "template" or "ref"; the component's class is added only to the last
        // two.
        if (e.IsDestroyed) return new JsonObject { ["destroyed"] = e.Name };
        var o = e.IsTemplate ? new JsonObject { ["template"] = e.Path } : new JsonObject { ["ref"] = e.Path };
        if (c != null) o["component"] = c.GetType().Name;
        return o;
    }
}
