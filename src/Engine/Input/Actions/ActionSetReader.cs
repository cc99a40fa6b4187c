/*
 * Turns the text of a set file into an ActionSet in one pass, stopping at the first fault with a
 * ContentException. Read parses the text and hands the root to a Reader, which works down from the
 * set to its maps, and in each map takes the actions before the bindings, because a binding looks
 * up its action in the map being built. A Reader serves one file: its methods share the file name
 * for errors and the identifiers seen so far. They also pass down a place such as
 * $.maps[0].actions[2], which the small checking helpers put into their errors.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Gloam.Input;

/// <summary>
/// Reads the action-set JSON: maps, actions (types and initial-state check), bindings and "2DVector"
/// composites. Processors, interactions, binding groups and control schemes are not supported: an
/// empty value is accepted, any other is an error naming the file and the place.
/// </summary>
internal static partial class ActionSetReader
{
    /// <summary>
    /// Lowercase only, so the ordinal check in Id cannot miss two identifiers that differ just in
    /// case; ActionSet.SameId would treat those as equal.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex IdForm();

    public static ActionSet Read(string json, string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Disallow, AllowTrailingCommas = false });
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}", "the action set is not valid JSON: " + e.Message);
        }
        // The document is disposed as soon as the set is built, so nothing in the set may hold a
        // JsonElement; values are copied out as strings. The raw text goes along because
        // ActionSet.Copy parses it again.
        using (doc) return new Reader(file).ReadSet(doc.RootElement, json);
    }

    private sealed class Reader(string file)
    {
        /// <summary>
        /// Shared by maps, actions and bindings, so an identifier must be unique across the whole
        /// file, not just within its kind.
        /// </summary>
        private readonly HashSet<string> _ids = new(StringComparer.Ordinal);

        public ActionSet ReadSet(JsonElement root, string json)
        {
            Object(root, "$");
            Keys(root, "$", "version", "name", "maps", "controlSchemes");
            var version = Need(root, "version", "$");
            // TryGetInt32 throws on a value that is not a number, so the kind is tested first.
            if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v) || v != 1)
                throw Error("$.version", "expected version 1");
            var name = Text(Need(root, "name", "$"), "$.name");
            if (name.Length == 0) throw Error("$.name", "a set needs a name");
            if (root.TryGetProperty("controlSchemes", out var schemes))
            {
                if (schemes.ValueKind != JsonValueKind.Array) throw Error("$.controlSchemes", "expected a list");
                if (schemes.GetArrayLength() > 0) throw Error("$.controlSchemes[0]", "control schemes are not supported; leave the list empty");
            }
            // Created empty before the maps are read, because each ActionMap takes its set in the
            // constructor.
            var set = new ActionSet(name, json, file);
            var maps = Need(root, "maps", "$");
            if (maps.ValueKind != JsonValueKind.Array) throw Error("$.maps", "expected a list of maps");
            var i = 0;
            foreach (var m in maps.EnumerateArray())
            {
                var map = ReadMap(m, $"$.maps[{i++}]", set);
                // Checked before Add, or the map would match itself. The counter has already moved
                // on, hence i - 1: for the second map i is 2 and the place is maps[1].
                if (set.Maps.Any(x => x.Name == map.Name)) throw Error($"$.maps[{i - 1}].name", $"two maps are named \"{map.Name}\"");
                set.Add(map);
            }
            return set;
        }

        private ActionMap ReadMap(JsonElement m, string at, ActionSet set)
        {
            Object(m, at);
            Keys(m, at, "name", "id", "actions", "bindings");
            var name = Text(Need(m, "name", at), at + ".name");
            if (name.Length == 0) throw Error(at + ".name", "a map needs a name");
            var map = new ActionMap(name, Id(m, at), set);

            var actions = Need(m, "actions", at);
            if (actions.ValueKind != JsonValueKind.Array) throw Error(at + ".actions", "expected a list of actions");
            var i = 0;
            foreach (var a in actions.EnumerateArray())
            {
                var here = $"{at}.actions[{i++}]";
                var action = ReadAction(a, here);
                // FindAction matches names and identifiers, so an action whose name equals an
                // earlier action's identifier is refused too.
                if (map.FindAction(action.Name) != null) throw Error(here + ".name", $"two actions of the map \"{name}\" are named \"{action.Name}\"");
                map.Add(action);
            }

            var bindings = m.TryGetProperty("bindings", out var bl) ? bl : default;
            // A missing key leaves the default element, whose kind is Undefined, and the map
            // simply has no bindings. An explicit null has another kind and fails the next check.
            if (bindings.ValueKind == JsonValueKind.Undefined) return map;
            if (bindings.ValueKind != JsonValueKind.Array) throw Error(at + ".bindings", "expected a list of bindings");
            var list = bindings.EnumerateArray().ToList();
            for (var b = 0; b < list.Count; b++)
            {
                var here = $"{at}.bindings[{b}]";
                var binding = ReadBinding(list[b], here);
                var action = map.FindAction(binding.Action) ?? throw Error(here + ".action", $"the map \"{name}\" has no action \"{binding.Action}\"");
                // The composite loop below consumes the parts that follow a head, so a part that
                // arrives here has no head before it.
                if (binding.IsPartOfComposite) throw Error(here + ".isPartOfComposite", "a composite part must follow its composite's head entry");
                map.AddBinding(binding);
                action.AddParsed(binding);
                if (!binding.IsComposite)
                {
                    action.AddSource(new GameAction.Source(ParsePath(binding.Path, here + ".path"), null, null, null, action.Bindings.Count - 1));
                    continue;
                }
                if (binding.Path != "2DVector") throw Error(here + ".path", $"unknown composite \"{binding.Path}\"; the layer knows \"2DVector\" (with its default settings)");
                // Taken before the parts are added to the same action. With the head at index 0,
                // the count less one would be 4 after the four parts.
                var headIndex = action.Bindings.Count - 1;
                var parts = new Dictionary<string, ControlPath>(StringComparer.Ordinal);
                // Peeks at the flag without calling ReadBinding, which would record the identifier
                // and make a second read fail as a duplicate. Advancing b also moves the outer
                // loop past the parts; the first entry that is not a part ends the run and is
                // checked there.
                while (b + 1 < list.Count && list[b + 1].ValueKind == JsonValueKind.Object &&
                       list[b + 1].TryGetProperty("isPartOfComposite", out var pp) && pp.ValueKind == JsonValueKind.True)
                {
                    b++;
                    var partAt = $"{at}.bindings[{b}]";
                    var part = ReadBinding(list[b], partAt);
                    if (part.IsComposite) throw Error(partAt + ".isComposite", "an entry cannot be both a composite head and a part");
                    if (part.Name is not ("up" or "down" or "left" or "right")) throw Error(partAt + ".name", $"a 2DVector part is named up, down, left or right, not \"{part.Name}\"");
                    if (parts.ContainsKey(part.Name)) throw Error(partAt + ".name", $"the composite already has a part \"{part.Name}\"");
                    // Compares the text as written: a head that gives the action's identifier and
                    // a part that gives its name do not match.
                    if (part.Action != binding.Action) throw Error(partAt + ".action", $"a part drives its head's action \"{binding.Action}\"");
                    parts[part.Name] = ParsePath(part.Path, partAt + ".path");
                    map.AddBinding(part);
                    action.AddParsed(part);
                }
                // Parts may come in any order, but all four must be there; other names and
                // duplicates were refused above.
                foreach (var need in new[] { "up", "down", "left", "right" })
                    if (!parts.ContainsKey(need)) throw Error(here, $"the 2DVector composite has no \"{need}\" part");
                action.AddSource(new GameAction.Source(parts["up"], parts["down"], parts["left"], parts["right"], headIndex));
            }
            return map;
        }

        private GameAction ReadAction(JsonElement a, string at)
        {
            Object(a, at);
            Keys(a, at, "name", "type", "id", "expectedControlType", "processors", "interactions", "initialStateCheck");
            var name = Text(Need(a, "name", at), at + ".name");
            if (name.Length == 0) throw Error(at + ".name", "an action needs a name");
            var typeText = Text(Need(a, "type", at), at + ".type");
            var kind = typeText switch
            {
                "Button" => ActionKind.Button,
                "Value" => ActionKind.Value,
                _ => throw Error(at + ".type", $"unknown action type \"{typeText}\"; expected \"Button\" or \"Value\""),
            };
            var expected = a.TryGetProperty("expectedControlType", out var e) ? Text(e, at + ".expectedControlType") : "";
            if (expected is not ("" or "Vector2" or "Axis" or "Button"))
                throw Error(at + ".expectedControlType", $"unknown control type \"{expected}\"; expected \"Vector2\", \"Axis\", \"Button\" or empty");
            // "Button" is stored like a missing type, so GameAction receives "", "Vector2" or
            // "Axis".
            if (expected == "Button") expected = "";
            Unsupported(a, at, "processors");
            Unsupported(a, at, "interactions");
            // An explicit value wins; without one, a Value action checks its initial state and a
            // Button action does not.
            var check = a.TryGetProperty("initialStateCheck", out var c) ? Bool(c, at + ".initialStateCheck") : kind == ActionKind.Value;
            return new GameAction(name, Id(a, at), kind, expected, check);
        }

        /// <summary>
        /// The path stays plain text here, because in a composite head it names the composite's
        /// kind; ReadMap parses it for the other entries.
        /// </summary>
        private ActionBinding ReadBinding(JsonElement b, string at)
        {
            Object(b, at);
            Keys(b, at, "name", "id", "path", "interactions", "processors", "groups", "action", "isComposite", "isPartOfComposite");
            Unsupported(b, at, "interactions");
            Unsupported(b, at, "processors");
            Unsupported(b, at, "groups");
            var name = b.TryGetProperty("name", out var n) ? Text(n, at + ".name") : "";
            var path = Text(Need(b, "path", at), at + ".path");
            var action = Text(Need(b, "action", at), at + ".action");
            var composite = b.TryGetProperty("isComposite", out var ic) && Bool(ic, at + ".isComposite");
            var part = b.TryGetProperty("isPartOfComposite", out var ip) && Bool(ip, at + ".isPartOfComposite");
            return new ActionBinding(name, Id(b, at), path, action, composite, part);
        }

        private ControlPath ParsePath(string text, string at) =>
            ControlPath.TryParse(text, out var p, out var error) ? p : throw Error(at, error);

        /// <summary>
        /// Records the identifier as it reads it, so it must run once per element; a second call
        /// would report a duplicate.
        /// </summary>
        private string Id(JsonElement e, string at)
        {
            var id = Text(Need(e, "id", at), at + ".id");
            if (!IdForm().IsMatch(id)) throw Error(at + ".id", $"\"{id}\" is not an identifier of the form 8-4-4-4-12 lowercase hexadecimal digits");
            if (!_ids.Add(id)) throw Error(at + ".id", $"the identifier {id} is used twice");
            return id;
        }

        private void Unsupported(JsonElement e, string at, string key)
        {
            if (!e.TryGetProperty(key, out var v)) return;
            var text = Text(v, at + "." + key);
            if (text.Length > 0) throw Error(at + "." + key, $"{key} are not supported (found \"{text}\"); leave it empty");
        }

        /// <summary>
        /// Catches misspelled optional keys, which would otherwise be ignored silently. Names are
        /// compared with case, and the element must already have passed Object, since enumerating
        /// another kind throws without a place.
        /// </summary>
        private void Keys(JsonElement e, string at, params string[] known)
        {
            foreach (var p in e.EnumerateObject())
                if (Array.IndexOf(known, p.Name) < 0) throw Error(at + "." + p.Name, $"unknown key; expected {string.Join(", ", known)}");
        }

        private void Object(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Error(at, "expected an object");
        }

        /// <summary>
        /// Tests presence alone: a key set to null passes here and is refused by the caller's type
        /// check.
        /// </summary>
        private JsonElement Need(JsonElement e, string key, string at) =>
            e.TryGetProperty(key, out var v) ? v : throw Error(at, $"missing \"{key}\"");

        private string Text(JsonElement v, string at) =>
            v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Error(at, "expected text");

        private bool Bool(JsonElement v, string at) =>
            v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Error(at, "expected true or false");

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write it in throw
        /// expressions after ?? and inside conditionals.
        /// </summary>
        private ContentException Error(string place, string problem) => new(file, place, problem);
    }
}
