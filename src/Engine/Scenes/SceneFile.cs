/*
 * Turns a JSON list of objects into entities in four passes run by the static Read: create objects
 * and components, set component fields, run deferred work, apply sizes. The first pass queues work
 * for later ones in lists on the instance, so a reference may name an object further down the
 * file. A placed template goes through the same methods with _file and _scope switched to it;
 * queued fields and deferred actions store both and put them back when they run. Field values pass
 * through the recursive instance Read, which picks a conversion by the member's type.
 */
using System.Collections.Concurrent;
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Gloam.Scenes;

/// <summary>
/// Reads a scene or template file into detached entity trees. Nothing is attached until the whole
/// file has been read, so a broken file never loads half; its error names the file, the JSON path
/// and what was expected.
/// </summary>
public sealed class SceneFile : ISceneReadContext
{
    private readonly World _world;
    /// <summary>
    /// Maps an object's full path, such as "Level/Gate/Handle", to the object. The first pass fills
    /// it completely before any field is read, which is what lets references point forwards.
    /// </summary>
    private readonly Dictionary<string, Entity> _byPath = new(StringComparer.Ordinal);
    private readonly List<Action> _deferred = new();
    /// <summary>
    /// Order matters: a template's own fields are queued before the "set" overrides of the object
    /// placing it, so the override is written last and wins.
    /// </summary>
    private readonly List<Pending> _pending = new();
    /// <summary>
    /// Applied in the order added. A template's own size goes in before the size of the object that
    /// places it, so the placing size is the one that stays.
    /// </summary>
    private readonly List<(ISceneSized Target, Vector2 Size)> _sizes = new();
    /// <summary>
    /// Parsed templates by full file path, so a template placed many times is parsed once per load.
    /// Queued JSON elements point into these documents, which must stay open until the last pass is
    /// done.
    /// </summary>
    private readonly Dictionary<string, JsonDocument> _templateDocs = new(StringComparer.Ordinal);
    /// <summary>
    /// Template files on the current chain of nested placements. Meeting one of them again means a
    /// template contains itself, which would recurse without end.
    /// </summary>
    private readonly HashSet<string> _placing = new(StringComparer.Ordinal);
    /// <summary>
    /// The file that errors are reported against. It changes while a template is read, whereas File
    /// keeps the file the load began with.
    /// </summary>
    private string _file;
    private RefScope? _scope;

    // Inside a placed template, paths written from the template's own root name mean the placed copy.
    private sealed record RefScope(string RootName, string PlacedPath, RefScope? Outer);

    /// <summary>
    /// A component's fields waiting for the second pass. File and Scope are stored because
    /// PlaceTemplate has already put the outer values back by the time the fields are read.
    /// </summary>
    private readonly record struct Pending(Component Component, JsonElement Element, string Place, string File, RefScope? Scope);

    private SceneFile(string file, World world)
    {
        File = file;
        _file = file;
        _world = world;
    }

    public string File { get; }

    public static IReadOnlyList<Entity> Load(string path, World world)
    {
        // The document is disposed on return, which works because Read finishes its deferred work
        // first. A custom reader that keeps a JsonElement beyond the load would find it disposed.
        using var doc = ProjectSettings.ParseFile(path);
        return Read(doc.RootElement, path, world);
    }

    public static IReadOnlyList<Entity> Parse(string json, string fileName, World world)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(fileName, $"line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}", "the file is not valid JSON: " + e.Message);
        }
        using (doc)
        {
            // Must come before reading, because property lookup would quietly settle on one of two
            // equal keys.
            DuplicateKeys.Refuse(doc.RootElement, fileName);
            return Read(doc.RootElement, fileName, world);
        }
    }

    private static IReadOnlyList<Entity> Read(JsonElement root, string file, World world)
    {
        var reader = new SceneFile(file, world);
        if (root.ValueKind != JsonValueKind.Object) throw reader.Error("$", "expected an object with an \"objects\" list");
        // Unknown top-level keys are refused, so a misspelt "objects" is named in the error
        // instead of being reported as a missing list.
        foreach (var p in root.EnumerateObject())
            if (p.Name is not ("objects" or "comment"))
                throw reader.Error("$." + p.Name, "unknown key; a scene file holds \"objects\"");
        if (!root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw reader.Error("$.objects", "expected a list of objects");

        var roots = new List<Entity>();
        try
        {
            var i = 0;
            foreach (var o in objects.EnumerateArray())
            {
                roots.Add(reader.ReadEntity(o, $"$.objects[{i}]", null, null));
                i++;
            }
            // Reading fields must not add to _pending, since a list that grows during its own
            // foreach throws. A template fetched through FileTemplateLibrary is loaded by a new
            // reader with its own lists.
            foreach (var pending in reader._pending)
            {
                reader._file = pending.File;
                reader._scope = pending.Scope;
                reader.ReadFields(pending.Component, pending.Element, pending.Place);
            }
            // Runs after the fields are set, so an action may rely on them as well as on the
            // objects. An action must not call Defer itself, because that would change the list
            // during this loop.
            foreach (var action in reader._deferred) action();
            reader._file = file;
            reader._scope = null;
            // Sizes come after the fields so that an object's "size" wins over a size written in
            // the component's own fields.
            foreach (var (target, size) in reader._sizes) target.SetSceneSize(size);
        }
        finally
        {
            // Runs on failure too, so a broken file does not leave the parsed templates open.
            foreach (var doc in reader._templateDocs.Values) doc.Dispose();
        }
        return roots;
    }

    public ContentException Error(string place, string problem) => new(_file, place, problem);

    public void Defer(Action action)
    {
        // Deferred work resolves paths as the place that asked for it would have.
        var file = _file;
        var scope = _scope;
        _deferred.Add(() =>
        {
            _file = file;
            _scope = scope;
            action();
        });
    }

    /// <summary>
    /// Tries the placed templates from the innermost outwards, then the plain path from the top of
    /// the file. With a template whose root is "Door" placed at "Level/Gate", "Door/Handle" keeps
    /// its "/Handle" and becomes "Level/Gate/Handle". A path that matches a root name but finds
    /// nothing there goes on to the next scope. Call it after the first pass, or objects not yet
    /// created count as dangling.
    /// </summary>
    public Entity ResolveEntity(string path, string place)
    {
        for (var s = _scope; s != null; s = s.Outer)
        {
            if (path == s.RootName && _byPath.TryGetValue(s.PlacedPath, out var root)) return root;
            if (path.StartsWith(s.RootName + "/", StringComparison.Ordinal) &&
                _byPath.TryGetValue(s.PlacedPath + path[s.RootName.Length..], out var inner)) return inner;
        }
        if (_byPath.TryGetValue(path, out var e)) return e;
        throw Error(place, $"dangling reference: no object \"{path}\" in this file");
    }

    private Entity ReadEntity(JsonElement o, string place, Entity? parent, string? nameOverride)
    {
        if (o.ValueKind != JsonValueKind.Object) throw Error(place, "expected an object");
        // The template branch comes first because a placed object without a name takes its
        // template root's name, not "Object".
        if (o.TryGetProperty("template", out var templateName)) return PlaceTemplate(o, templateName, place, parent, nameOverride);
        var name = nameOverride ?? (o.TryGetProperty("name", out var n) ? ExpectString(n, place + ".name") : "Object");
        var e = new Entity(name);
        // This key has to equal the object's own Path: children build their keys from parent.Path,
        // and ReadOverrides looks objects up by it.
        var path = parent == null ? name : parent.Path + "/" + name;
        // Two siblings without a name both become "Object", so the second is refused here. An
        // added child that repeats the name of a template's child fails in the same way.
        if (_byPath.ContainsKey(path)) throw Error(place + ".name", $"two objects share the path \"{path}\"; give them different names");
        _byPath[path] = e;
        parent?.AddChild(e);
        ReadObjectKeys(e, o, place, ObjectKeys);
        return e;
    }

    /// <summary>
    /// Text for the unknown-key error. It is kept by hand, so a new case in ReadObjectKeys needs
    /// its name added here.
    /// </summary>
    private const string ObjectKeys = "name, tag, layer, active, position, rotation, scale, size, components, children and template";

    /// <summary>
    /// Applies one JSON object's keys to an entity. For a placed template it runs twice on the same
    /// entity, first with the template root's keys and then with the placing object's, so single
    /// values are replaced while components and children add up.
    /// </summary>
    private void ReadObjectKeys(Entity e, JsonElement o, string place, string allowed)
    {
        (Vector2 Size, string At)? sizeAt = null;
        foreach (var p in o.EnumerateObject())
        {
            var at = place + "." + p.Name;
            switch (p.Name)
            {
                // Nothing to do for these here: the name and template were used to create the
                // object, and PlaceTemplate reads "set" once this loop is over.
                case "name":
                case "comment":
                case "template":
                case "set":
                    break;
                case "size":
                    var size = ReadVector3(p.Value, at);
                    // Held back until the loop ends, because "components" may come after "size" in
                    // the file. A third number is accepted and dropped.
                    sizeAt = (new Vector2(size.X, size.Y), at);
                    break;
                case "tag":
                    var tag = ExpectString(p.Value, at);
                    if (!_world.Settings.IsTagDefined(tag)) throw Error(at, $"the tag \"{tag}\" is not in the project's tag list");
                    e.Tag = tag;
                    break;
                case "layer":
                    e.Layer = ReadLayer(p.Value, at);
                    break;
                case "active":
                    e.SetActiveSilently(ExpectBool(p.Value, at));
                    break;
                case "position":
                    // With two numbers z becomes 0, also on a placed template whose own position
                    // had another z.
                    e.Transform.LocalPosition = ReadVector3(p.Value, at);
                    break;
                case "rotation":
                    // A single number is a turn about z, the usual case in 2D; a list gives the
                    // angles for the separate axes.
                    e.Transform.LocalRotation = p.Value.ValueKind == JsonValueKind.Number
                        ? Transform.FromEuler(new Vector3(0, 0, ExpectFloat(p.Value, at)))
                        : Transform.FromEuler(ReadVector3(p.Value, at));
                    break;
                case "scale":
                    // A missing z defaults to 1 here, so [2, 3] gives (2, 3, 1) and does not
                    // flatten the object to a depth of zero.
                    e.Transform.LocalScale = ReadVector3(p.Value, at, 1f);
                    break;
                case "components":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw Error(at, "expected a list of components");
                    var ci = 0;
                    foreach (var c in p.Value.EnumerateArray()) ReadComponent(e, c, $"{at}[{ci++}]");
                    break;
                case "children":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw Error(at, "expected a list of objects");
                    var chi = 0;
                    foreach (var c in p.Value.EnumerateArray()) ReadEntity(c, $"{at}[{chi++}]", e, null);
                    break;
                default:
                    throw Error(at, "unknown key; an object has " + allowed);
            }
        }
        // Each component that takes a size gets it, so a collider and a tiled picture on one
        // object stay equal. On a placed template this includes the template's components. A size
        // that no component takes is an error, not a silent no-op.
        if (sizeAt is { } sz)
        {
            var sized = 0;
            foreach (var c in e.Components)
                if (c is ISceneSized target)
                {
                    _sizes.Add((target, sz.Size));
                    sized++;
                }
            if (sized == 0) throw Error(sz.At, "nothing on this object takes a size (a box collider or a tiled sprite)");
        }
    }

    /// <summary>
    /// An object that names a template is that template's object tree, read afresh for this place,
    /// with the placing object's keys laid over it: name, tag, layer, active, transform and size
    /// replace the template's; components and children are added; "set" changes fields of the
    /// template's components ("Class" on the root, "Child/Path:Class" below it).
    /// </summary>
    private Entity PlaceTemplate(JsonElement o, JsonElement templateName, string place, Entity? parent, string? nameOverride)
    {
        var at = place + ".template";
        if (templateName.ValueKind != JsonValueKind.String) throw Error(at, "expected a template name");
        var tplName = templateName.GetString()!;
        var tplFile = TemplateFile(tplName, at);
        // The entry is removed again in the finally block, so the same template may stand twice
        // side by side; just nesting it inside itself is refused.
        if (!_placing.Add(tplFile)) throw Error(at, $"the template \"{tplName}\" places itself");
        var outerFile = _file;
        var outerScope = _scope;
        Entity e;
        try
        {
            var doc = TemplateDocument(tplFile, at);
            // TemplateDocument has checked that "objects" is a list of exactly one entry, so this
            // lookup cannot miss.
            var root = doc.RootElement.GetProperty("objects")[0];
            var rootName = root.TryGetProperty("name", out var rn) && rn.ValueKind == JsonValueKind.String ? rn.GetString()! : "Object";
            var name = nameOverride ?? (o.TryGetProperty("name", out var n) ? ExpectString(n, place + ".name") : rootName);
            // Must match the key ReadEntity will register, since the scope sends the template's
            // internal references there.
            var placedPath = parent == null ? name : parent.Path + "/" + name;
            _file = tplFile;
            // The earlier scope is kept as Outer, so a template placed within another can still
            // reach the outer one's objects by that one's root name.
            _scope = new RefScope(rootName, placedPath, outerScope);
            // The final name is passed down so that it beats the root's own name. If the root
            // itself places a template, ReadEntity comes back to this method and the name travels
            // on.
            e = ReadEntity(root, "$.objects[0]", parent, name);
        }
        finally
        {
            _file = outerFile;
            _scope = outerScope;
            _placing.Remove(tplFile);
        }

        // From here the placing object's keys are read, with its own file and scope back in force,
        // so errors and references belong to the place that wrote them.
        ReadObjectKeys(e, o, place, ObjectKeys + " (and set, on a placed template)");
        if (o.TryGetProperty("set", out var set)) ReadOverrides(e, set, place + ".set");
        return e;
    }

    private void ReadOverrides(Entity placed, JsonElement set, string place)
    {
        if (set.ValueKind != JsonValueKind.Object) throw Error(place, "expected an object of \"Class\" or \"Child/Path:Class\" keys");
        foreach (var p in set.EnumerateObject())
        {
            var at = place + "." + p.Name;
            if (p.Name == "comment") continue;
            // Splits at the last colon: "Arm/Hand:Sprite" gives the child path "Arm/Hand" and the
            // class "Sprite". A key without a colon means a component on the template's root.
            var colon = p.Name.LastIndexOf(':');
            var childPath = colon < 0 ? "" : p.Name[..colon];
            var className = colon < 0 ? p.Name : p.Name[(colon + 1)..];
            var target = placed;
            if (childPath.Length > 0 && !_byPath.TryGetValue(placed.Path + "/" + childPath, out target!))
                throw Error(at, $"the template has no object \"{childPath}\" below its root");
            var type = ComponentTypes.Find(className) ?? throw Error(at, $"unknown class \"{className}\"");
            var component = target.GetComponent(type) ?? throw Error(at, $"\"{target.Path}\" has no {className} to set");
            if (p.Value.ValueKind != JsonValueKind.Object) throw Error(at, "expected an object of fields");
            foreach (var f in p.Value.EnumerateObject())
                if (f.Name is "class" or "enabled")
                {
                    // "enabled" takes effect at once, because ReadFields skips that key when the
                    // queued fields are read.
                    if (f.Name == "enabled") component.Enabled = ExpectBool(f.Value, at + ".enabled");
                    else throw Error(at + ".class", "the class is named by the key");
                }
            // Queued behind the template's own fields for the same component, so these values are
            // written over them. Fields not named here keep what the template gave them.
            _pending.Add(new Pending(component, p.Value, at, _file, _scope));
        }
    }

    private string TemplateFile(string name, string at)
    {
        // Placing a template needs its file, so it works with a FileTemplateLibrary alone; any
        // other library, or none, is an error here.
        var folder = (_world.Templates as FileTemplateLibrary)?.Folder ?? throw Error(at, "templates are not available here");
        // Within returns a normalised full path, so "a/../b" and "b" share one key in _placing and
        // _templateDocs.
        var path = ContentFile.Within(folder, name) ?? throw Error(at, $"\"{name}\" is not a template name");
        if (!ContentFile.IsPresent(path)) throw Error(at, $"dangling reference: no template \"{name}\"");
        return path;
    }

    private JsonDocument TemplateDocument(string path, string at)
    {
        if (_templateDocs.TryGetValue(path, out var cached)) return cached;
        var doc = ProjectSettings.ParseFile(path);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) ||
            objects.ValueKind != JsonValueKind.Array || objects.GetArrayLength() != 1)
        {
            // A refused document is not in the cache yet, so the clean-up at the end of Read would
            // not reach it.
            doc.Dispose();
            // Names the template's path directly, because _file still means the file that places
            // it.
            throw new ContentException(path, "$.objects", "a template holds exactly one root object");
        }
        _templateDocs[path] = doc;
        return doc;
    }

    private int ReadLayer(JsonElement v, string at)
    {
        if (v.ValueKind == JsonValueKind.Number)
        {
            // The range is that of the bits in an int, as ReadMask shifts 1 by this number. A
            // fraction such as 2.5 fails TryGetInt32 and is refused too.
            if (!v.TryGetInt32(out var n) || n is < 0 or > 31) throw Error(at, "expected a layer number from 0 to 31");
            return n;
        }
        if (v.ValueKind == JsonValueKind.String)
        {
            var layer = _world.Settings.NameToLayer(v.GetString()!);
            if (layer < 0) throw Error(at, $"no layer is named \"{v.GetString()}\"");
            return layer;
        }
        throw Error(at, "expected a layer number or name");
    }

    private void ReadComponent(Entity e, JsonElement c, string place)
    {
        if (c.ValueKind != JsonValueKind.Object) throw Error(place, "expected a component object with a \"class\"");
        if (!c.TryGetProperty("class", out var cls) || cls.ValueKind != JsonValueKind.String)
            throw Error(place + ".class", "expected the component's class name");
        var className = cls.GetString()!;
        var type = ComponentTypes.Find(className);
        if (type == null)
        {
            // Find returns null both for a name it does not know and for one that several classes
            // share, so a second question tells the two apart for the message.
            var why = ComponentTypes.IsAmbiguous(className) ? "more than one class has this name; use the full name" : "unknown class";
            throw Error(place + ".class", $"{why} \"{className}\"");
        }
        Component component;
        // A constructor that throws arrives wrapped by the reflection call, so the inner exception
        // holds the message worth showing.
        try { component = (Component)Activator.CreateInstance(type)!; }
        catch (Exception ex) { throw Error(place + ".class", $"cannot make a {className}: {ex.InnerException?.Message ?? ex.Message}"); }
        if (c.TryGetProperty("enabled", out var en)) component.Enabled = ExpectBool(en, place + ".enabled");
        e.AddComponent(component);
        // The component is on its object now but its fields wait, so that a reference to a
        // component further down the file can find it.
        _pending.Add(new Pending(component, c, place, _file, _scope));
    }

    private void ReadFields(Component component, JsonElement c, string place)
    {
        foreach (var p in c.EnumerateObject())
        {
            if (p.Name is "class" or "enabled" or "comment") continue;
            if (p.Name == "fields")
            {
                // Fields whose names the component keys take for themselves (a class's own "enabled" switch).
                if (p.Value.ValueKind != JsonValueKind.Object) throw Error(place + ".fields", "expected an object of fields by name");
                foreach (var f in p.Value.EnumerateObject()) SetField(component, f, place + ".fields." + f.Name);
                continue;
            }
            SetField(component, p, place + "." + p.Name);
        }
    }

    private void SetField(Component component, JsonProperty p, string at)
    {
        // A misspelt field name stops the load instead of being passed over.
        var member = FindMember(component.GetType(), p.Name)
            ?? throw Error(at, $"unknown field \"{p.Name}\" of {component.GetType().Name}");
        member.Set(component, Read(p.Value, member.Type, at));
    }

    private readonly record struct Member(Type Type, Action<object, object?> Set);

    // A scene sets the same few fields of the same classes over and over; the search through the
    // class and its bases (and their attributes) is most of what reading a field costs.
    private static readonly ConcurrentDictionary<(Type, string), Member?> Members = new();

    /// <summary>
    /// Shared by all readers, hence the concurrent dictionary. A name that was not found is
    /// remembered as null as well. Two threads may both run the search for a new key, with equal
    /// results.
    /// </summary>
    private static Member? FindMember(Type type, string name) =>
        Members.GetOrAdd((type, name), static key => SearchMember(key.Item1, key.Item2));

    private static Member? SearchMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Walks from the class to its bases one level at a time, because asking the derived class
        // would not return private fields of a base. The nearest usable member wins, and a field
        // goes before a property on the same level. Read-only fields, and non-public members
        // without the SceneField attribute, are passed over and the walk goes on.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var f = t.GetField(name, flags | BindingFlags.DeclaredOnly);
            if (f != null && !f.IsInitOnly && (f.IsPublic || f.GetCustomAttribute<SceneFieldAttribute>() != null))
                return new Member(f.FieldType, f.SetValue);
            var p = t.GetProperty(name, flags | BindingFlags.DeclaredOnly);
            if (p != null && p.CanWrite && p.GetIndexParameters().Length == 0 &&
                ((p.SetMethod?.IsPublic ?? false) || p.GetCustomAttribute<SceneFieldAttribute>() != null))
                return new Member(p.PropertyType, p.SetValue);
        }
        return null;
    }

    /// <summary>
    /// Converts one JSON value to the given type, calling itself for nullables, list items and
    /// nested fields. The order of the tests matters: a registered reader replaces the built-in
    /// conversion, and null is dealt with before references, assets, lists and plain objects.
    /// </summary>
    public object? Read(JsonElement v, Type type, string at)
    {
        var custom = SceneValueReaders.Find(type);
        if (custom != null) return custom(v, this, at);

        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
            return v.ValueKind == JsonValueKind.Null ? null : Read(v, underlying, at);

        if (type == typeof(string))
        {
            if (v.ValueKind == JsonValueKind.Null) return null;
            return ExpectString(v, at);
        }
        if (type == typeof(bool)) return ExpectBool(v, at);
        if (type == typeof(float)) return ExpectFloat(v, at);
        if (type == typeof(double)) return ExpectDouble(v, at);
        if (type == typeof(int))
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw Error(at, $"expected a whole number, found {Describe(v)}");
            return i;
        }
        if (type == typeof(long))
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out var l)) throw Error(at, $"expected a whole number, found {Describe(v)}");
            return l;
        }
        if (type.IsEnum)
        {
            // TryParse also takes number text and comma lists, so IsDefined has to confirm that
            // the result is itself a member. "A, B" is refused unless a member has that combined
            // value; other mixes of flags are written as a number.
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), ignoreCase: false, out var parsed) && Enum.IsDefined(type, parsed!))
                return parsed;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var n) && IsEnumValue(type, n)) return Enum.ToObject(type, n);
            throw Error(at, $"expected one of {string.Join(", ", Enum.GetNames(type))}{EnumNumbers(type)}, found {Describe(v)}");
        }
        if (type == typeof(Vector2))
        {
            var v3 = ReadVector3(v, at);
            return new Vector2(v3.X, v3.Y);
        }
        if (type == typeof(Vector3)) return ReadVector3(v, at);
        if (type == typeof(Quaternion)) return v.ValueKind == JsonValueKind.Number ? Transform.FromEuler(new Vector3(0, 0, ExpectFloat(v, at))) : Transform.FromEuler(ReadVector3(v, at));
        if (type == typeof(Color4)) return ReadColour(v, at);
        if (type == typeof(LayerMask)) return ReadMask(v, at);

        // Clears a field of a class or interface type. Strings and nullables have returned their
        // null above, and other value types have no null to hold.
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType) throw Error(at, $"expected a {type.Name}, found null");
            return null;
        }

        // An interface field counts as a reference when the value has a "ref" key. The kind is
        // tested before TryGetProperty, which throws on anything but an object.
        if (type == typeof(Entity) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || (type.IsInterface && v.ValueKind == JsonValueKind.Object && v.TryGetProperty("ref", out _)))
            return ReadReference(v, type, at);

        if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("asset", out var assetName))
        {
            if (assetName.ValueKind != JsonValueKind.String) throw Error(at + ".asset", "expected an asset name");
            if (!AssetResolvers.CanResolve(type)) throw Error(at, $"a {type.Name} field cannot hold a named asset");
            var asset = AssetResolvers.Resolve(type, assetName.GetString()!);
            // A missing asset is a warning and leaves null in the field, unlike a missing object
            // or template, which stops the load.
            if (asset == null) _world.Log.Warning($"{File} at {at}: no {type.Name} named \"{assetName.GetString()}\"; the field stays empty.");
            return asset;
        }

        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var items = ReadList(v, element, at);
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in ReadList(v, element, at)) list.Add(item);
            return list;
        }

        // The last resort, a class or struct filled by field names. It needs a struct or a public
        // constructor without parameters; interfaces and abstract classes fall through to the
        // error.
        if (v.ValueKind == JsonValueKind.Object && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null) && !type.IsAbstract)
            return ReadPlainObject(v, type, at);

        throw Error(at, $"a field of kind {type.Name} cannot be set from a scene file");
    }

    /// <summary>A number is a member's value; for a set of flags, any mix of the members' bits.</summary>
    private static bool IsEnumValue(Type type, long n)
    {
        var values = Enum.GetValuesAsUnderlyingType(type).Cast<object>().Select(Convert.ToInt64).ToArray();
        if (!type.IsDefined(typeof(FlagsAttribute), false)) return values.Contains(n);
        var bits = values.Aggregate(0L, (all, x) => all | x);
        // Refuses a number with any bit outside the members. For members 1, 2 and 4 the bits are
        // 7, so 5 passes and 8 does not; 0 passes even if no member has that value.
        return (n & ~bits) == 0;
    }

    private static string EnumNumbers(Type type)
    {
        var values = Enum.GetValuesAsUnderlyingType(type).Cast<object>().Select(Convert.ToInt64).ToArray();
        return type.IsDefined(typeof(FlagsAttribute), false)
            ? $" (or a number made of their bits, {string.Join(", ", values)})"
            : $" (or their numbers, {string.Join(", ", values)})";
    }

    private List<object?> ReadList(JsonElement v, Type element, string at)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Error(at, $"expected a list, found {Describe(v)}");
        var items = new List<object?>();
        var i = 0;
        foreach (var item in v.EnumerateArray()) items.Add(Read(item, element, $"{at}[{i++}]"));
        return items;
    }

    private object ReadPlainObject(JsonElement v, Type type, string at)
    {
        // Kept as object on purpose: a struct stays in one box, so the reflection setters change
        // that box and not a copy. Fields the file leaves out keep what the constructor gave them.
        var instance = Activator.CreateInstance(type)!;
        foreach (var p in v.EnumerateObject())
        {
            if (p.Name == "comment") continue;
            var member = FindMember(type, p.Name) ?? throw Error(at + "." + p.Name, $"unknown field \"{p.Name}\" of {type.Name}");
            member.Set(instance, Read(p.Value, member.Type, at + "." + p.Name));
        }
        return instance;
    }

    private object? ReadReference(JsonElement v, Type type, string at)
    {
        if (v.ValueKind != JsonValueKind.Object) throw Error(at, $"expected a reference like {{\"ref\": \"Path/To/Object\"}} or {{\"template\": \"Name\"}}, found {Describe(v)}");
        Entity target;
        // "template" is looked at before "ref", so it wins if both are given. It yields the
        // library's own template object, not a placed copy.
        if (v.TryGetProperty("template", out var tpl))
        {
            if (tpl.ValueKind != JsonValueKind.String) throw Error(at + ".template", "expected a template name");
            var library = _world.Templates ?? throw Error(at, "templates are not available here");
            target = library.Get(tpl.GetString()!) ?? throw Error(at + ".template", $"dangling reference: no template \"{tpl.GetString()}\"");
        }
        else if (v.TryGetProperty("ref", out var r))
        {
            if (r.ValueKind != JsonValueKind.String) throw Error(at + ".ref", "expected an object path");
            target = ResolveEntity(r.GetString()!, at + ".ref");
        }
        else throw Error(at, "expected \"ref\" or \"template\"");

        if (type == typeof(Entity)) return target;
        if (type == typeof(Transform)) return target.Transform;

        // "component" narrows the search when the field's type is a base class or interface. The
        // named class must fit the field, or setting it would fail later without a place in the
        // file.
        var wanted = type;
        if (v.TryGetProperty("component", out var compName))
        {
            var named = compName.ValueKind == JsonValueKind.String ? ComponentTypes.Find(compName.GetString()!) : null;
            if (named == null || !type.IsAssignableFrom(named)) throw Error(at + ".component", $"expected a component class that fits a {type.Name} field");
            wanted = named;
        }
        var component = target.GetComponent(wanted);
        if (component == null) throw Error(at, $"dangling reference: \"{target.Path}\" has no {wanted.Name}");
        return component;
    }

    private LayerMask ReadMask(JsonElement v, string at)
    {
        // A bare number is the mask itself, not a layer: 3 means layers 0 and 1, while the list
        // [3] means layer 3 alone, a mask of 8. An empty list gives 0.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var bits)) return new LayerMask(bits);
        if (v.ValueKind == JsonValueKind.Array)
        {
            var mask = 0;
            var i = 0;
            foreach (var item in v.EnumerateArray()) mask |= 1 << ReadLayer(item, $"{at}[{i++}]");
            return new LayerMask(mask);
        }
        throw Error(at, $"expected a layer mask (a number or a list of layer names), found {Describe(v)}");
    }

    private Color4 ReadColour(JsonElement v, string at)
    {
        if (v.ValueKind == JsonValueKind.String && Color4.TryParseHex(v.GetString()!, out var c)) return c;
        if (v.ValueKind == JsonValueKind.Array)
        {
            var parts = new List<float>();
            var i = 0;
            foreach (var item in v.EnumerateArray()) parts.Add(ExpectFloat(item, $"{at}[{i++}]"));
            // Three numbers get an alpha of 1. Another count, or text that is not a hex colour,
            // ends in the error below.
            if (parts.Count is 3 or 4) return new Color4(parts[0], parts[1], parts[2], parts.Count == 4 ? parts[3] : 1f);
        }
        throw Error(at, $"expected a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] from 0 to 1), found {Describe(v)}");
    }

    /// <summary>
    /// Reads two or three numbers, with defaultZ standing in for a missing third. The Vector2 and
    /// size readers use it too and drop z.
    /// </summary>
    private Vector3 ReadVector3(JsonElement v, string at, float defaultZ = 0f)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Error(at, $"expected [x, y] or [x, y, z], found {Describe(v)}");
        var parts = new List<float>();
        var i = 0;
        foreach (var item in v.EnumerateArray()) parts.Add(ExpectFloat(item, $"{at}[{i++}]"));
        return parts.Count switch
        {
            2 => new Vector3(parts[0], parts[1], defaultZ),
            3 => new Vector3(parts[0], parts[1], parts[2]),
            _ => throw Error(at, $"expected 2 or 3 numbers, found {parts.Count}"),
        };
    }

    private float ExpectFloat(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Error(at, $"expected a number, found {Describe(v)}");
        // Past ±3.4e38 the reader gives infinity, which would spread through everything it touches.
        var f = v.GetSingle();
        if (!float.IsFinite(f)) throw Error(at, $"the number {v.GetRawText()} is out of range; a number here lies between -3.4e38 and 3.4e38");
        return f;
    }

    private double ExpectDouble(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Error(at, $"expected a number, found {Describe(v)}");
        var d = v.GetDouble();
        // The double counterpart of the check in ExpectFloat: 1e39 is refused for a float but fits
        // here, while 1e400 becomes infinity and is refused.
        if (!double.IsFinite(d)) throw Error(at, $"the number {v.GetRawText()} is out of range; a number here lies between -1.7e308 and 1.7e308");
        return d;
    }

    /// <summary>A float from the file, refused with the place when it is not a number or lies beyond the float range.</summary>
    public float ReadFloat(JsonElement v, string at) => ExpectFloat(v, at);

    private string ExpectString(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.String) throw Error(at, $"expected text, found {Describe(v)}");
        return v.GetString()!;
    }

    private bool ExpectBool(JsonElement v, string at)
    {
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error(at, $"expected true or false, found {Describe(v)}");
        return v.GetBoolean();
    }

    /// <summary>
    /// Words a value for the "found ..." part of an error. Numbers are shown as the file writes
    /// them, so 1e2 is not turned into 100, and lists and objects are not printed in full.
    /// </summary>
    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => "text \"" + v.GetString() + "\"",
        JsonValueKind.Number => "the number " + v.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => v.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture),
    };
}
