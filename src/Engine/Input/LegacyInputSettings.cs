/*
 * Holds the named axes and buttons of the legacy input layer and reads them from a JSON settings
 * file. LoadOrDefaults picks between the file and a built-in set; Load fetches the text, and Parse
 * turns it into definitions through ReadAxis and ReadButton, which lean on small typed readers for
 * lists, keys, text and numbers. One set of names runs through both, so an axis and a button can't
 * share a name. Reading is strict: an unknown key, a wrong type or a number out of range throws a
 * ContentException with the file and the JSON path, and no half-filled settings come back.
 */
using System.Text.Json;

namespace Gloam.Input;

/// <summary>The pad value that an axis also reads.</summary>
public enum PadAxis { None, LeftStickX, LeftStickY, RightStickX, RightStickY, LeftTrigger, RightTrigger, DpadX, DpadY }

/// <summary>A named legacy axis: two key lists and an optional pad axis.</summary>
public sealed class LegacyAxisDefinition
{
    public string Name { get; init; } = "";

    /// <summary>
    /// May mix keyboard, mouse and joystick keys, since names from the file go through KeyNames,
    /// which knows all three. Empty, not null, when the file leaves it out.
    /// </summary>
    public List<KeyId> Negative { get; init; } = new();

    public List<KeyId> Positive { get; init; } = new();

    public PadAxis Pad { get; init; }

    public bool Invert { get; init; }

    /// <summary>Units per second toward the keys' target.</summary>
    public float Sensitivity { get; init; } = 3f;

    /// <summary>Units per second back to 0 once the keys are let go.</summary>
    public float Gravity { get; init; } = 3f;

    /// <summary>Pad values closer to 0 than this read as 0.</summary>
    public float DeadZone { get; init; } = 0.19f;

    /// <summary>Pressing the opposite way jumps to 0 first instead of sliding through it.</summary>
    public bool Snap { get; init; } = true;
}

/// <summary>A named legacy button: any of its keys (keyboard, mouse or joystick numbers).</summary>
public sealed class LegacyButtonDefinition
{
    public string Name { get; init; } = "";

    public List<KeyId> Keys { get; init; } = new();
}

/// <summary>The legacy axes and buttons, read from "input/legacy-input.json".</summary>
public sealed class LegacyInputSettings
{
    public const string FileName = "legacy-input.json";

    /// <summary>
    /// Parse adds in file order and has already checked that names are unique across this list and
    /// Buttons. Defaults adds without that check.
    /// </summary>
    public List<LegacyAxisDefinition> Axes { get; } = new();

    public List<LegacyButtonDefinition> Buttons { get; } = new();

    /// <summary>The same axes and buttons as the shipped settings file, for worlds built without content.</summary>
    public static LegacyInputSettings Defaults()
    {
        // Each call builds a new object with new lists, so a caller can change its own without
        // touching another's. These entries bypass Parse, so their names must be kept unique by
        // hand. The numbers left out here come from the initialisers in LegacyAxisDefinition.
        var s = new LegacyInputSettings();
        s.Axes.Add(new LegacyAxisDefinition { Name = "Horizontal", Negative = [KeyId.LeftArrow, KeyId.A], Positive = [KeyId.RightArrow, KeyId.D], Pad = PadAxis.LeftStickX });
        s.Axes.Add(new LegacyAxisDefinition { Name = "Vertical", Negative = [KeyId.DownArrow, KeyId.S], Positive = [KeyId.UpArrow, KeyId.W], Pad = PadAxis.LeftStickY });
        // Lists W and S as "Vertical" does, but not the arrow keys, and names the other stick.
        s.Axes.Add(new LegacyAxisDefinition { Name = "Vertically", Negative = [KeyId.S], Positive = [KeyId.W], Pad = PadAxis.RightStickY });
        s.Buttons.Add(new LegacyButtonDefinition { Name = "Jump", Keys = [KeyId.Space, KeyId.JoystickButton0] });
        // JoystickButton0 is also a key of "Jump": names have to be unique, keys don't.
        s.Buttons.Add(new LegacyButtonDefinition { Name = "Submit", Keys = [KeyId.Return, KeyId.KeypadEnter, KeyId.JoystickButton0] });
        s.Buttons.Add(new LegacyButtonDefinition { Name = "Fire1", Keys = [KeyId.LeftControl, KeyId.Mouse0] });
        s.Buttons.Add(new LegacyButtonDefinition { Name = "Fire2", Keys = [KeyId.LeftAlt, KeyId.Mouse1] });
        return s;
    }

    /// <summary>The file under the content folder, or the defaults when the content has none.</summary>
    public static LegacyInputSettings LoadOrDefaults(string contentRoot)
    {
        var path = Path.Combine(contentRoot, "input", FileName);
        // Only a missing file leads to the defaults. A file that exists but is malformed throws
        // from Parse, so a typo in it can't pass unnoticed as the built-in set.
        return File.Exists(path) ? Load(path) : Defaults();
    }

    public static LegacyInputSettings Load(string path)
    {
        // The path is handed on as well because Parse puts it into its error messages.
        return Parse(Gloam.Scenes.ContentFile.ReadAllText(path), path);
    }

    public static LegacyInputSettings Parse(string json, string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}", "the file is not valid JSON: " + e.Message);
        }
        // The definitions keep only strings, numbers and key codes, no JsonElement, so the
        // document can be disposed as soon as they are built.
        using (doc)
        {
            var s = new LegacyInputSettings();
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ContentException(file, "$", "expected an object with \"axes\" and \"buttons\"");
            // Shared by both lists and compared by exact case: "Jump" as an axis and as a button
            // clashes, "Jump" and "jump" don't.
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "comment": break;
                    case "axes":
                        var i = 0;
                        // The counter only serves the error path: a bad third axis is reported
                        // under "$.axes[2]".
                        foreach (var a in List(p.Value, file, "$.axes")) s.Axes.Add(ReadAxis(a, file, $"$.axes[{i++}]", names));
                        break;
                    case "buttons":
                        var j = 0;
                        foreach (var b in List(p.Value, file, "$.buttons")) s.Buttons.Add(ReadButton(b, file, $"$.buttons[{j++}]", names));
                        break;
                    default:
                        throw new ContentException(file, "$." + p.Name, "unknown key; the file holds \"axes\" and \"buttons\"");
                }
            }
            return s;
        }
    }

    /// <summary>
    /// Returns the array's struct enumerator, which foreach accepts directly. The type check comes
    /// first because EnumerateArray throws its own exception on a non-array, without the file and
    /// place.
    /// </summary>
    private static JsonElement.ArrayEnumerator List(JsonElement v, string file, string at) =>
        v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw new ContentException(file, at, "expected a list");

    private static LegacyAxisDefinition ReadAxis(JsonElement a, string file, string at, HashSet<string> names)
    {
        if (a.ValueKind != JsonValueKind.Object) throw new ContentException(file, at, "expected an axis object");
        string? name = null;
        List<KeyId> neg = new(), pos = new();
        var pad = PadAxis.None;
        bool invert = false, snap = true;
        // The same values as the initialisers in LegacyAxisDefinition. The object built at the end
        // sets each property, so for an axis from the file these locals win; change both places
        // together or Defaults and Parse will differ.
        float sensitivity = 3f, gravity = 3f, dead = 0.19f;
        foreach (var p in a.EnumerateObject())
        {
            var here = at + "." + p.Name;
            switch (p.Name)
            {
                case "comment": break;
                case "name": name = Text(p.Value, file, here); break;
                case "negative": neg = Keys(p.Value, file, here); break;
                case "positive": pos = Keys(p.Value, file, here); break;
                case "padAxis":
                    var text = Text(p.Value, file, here);
                    // Enum.TryParse also takes numbers as text: "3" would come out as RightStickX
                    // and "99" as an undefined value. IsDefined refuses the second and the
                    // int.TryParse test refuses both, so the file has to use names, in upper or
                    // lower case.
                    if (!Enum.TryParse(text, ignoreCase: true, out pad) || !Enum.IsDefined(pad) || int.TryParse(text, out _))
                        throw new ContentException(file, here, $"unknown pad axis \"{text}\"; expected one of {string.Join(", ", Enum.GetNames<PadAxis>())}");
                    break;
                case "invert": invert = Bool(p.Value, file, here); break;
                case "snap": snap = Bool(p.Value, file, here); break;
                case "sensitivity": sensitivity = Positive(p.Value, file, here); break;
                case "gravity": gravity = Positive(p.Value, file, here); break;
                case "deadZone":
                    dead = Number(p.Value, file, here);
                    // 0 is allowed and turns the zone off; 1 would swallow the full travel of a
                    // stick.
                    if (dead is < 0f or >= 1f) throw new ContentException(file, here, "a dead zone goes from 0 up to (not including) 1");
                    break;
                default: throw new ContentException(file, here, "unknown key of an axis");
            }
        }
        // Checked after the loop because "name" may stand anywhere in the object.
        if (string.IsNullOrEmpty(name)) throw new ContentException(file, at + ".name", "an axis needs a name");
        // Add returns false for a name already taken, by an earlier axis or by a button if
        // "buttons" came first in the file.
        if (!names.Add(name)) throw new ContentException(file, at + ".name", $"\"{name}\" is defined twice");
        return new LegacyAxisDefinition { Name = name, Negative = neg, Positive = pos, Pad = pad, Invert = invert, Snap = snap, Sensitivity = sensitivity, Gravity = gravity, DeadZone = dead };
    }

    private static LegacyButtonDefinition ReadButton(JsonElement b, string file, string at, HashSet<string> names)
    {
        if (b.ValueKind != JsonValueKind.Object) throw new ContentException(file, at, "expected a button object");
        string? name = null;
        var keys = new List<KeyId>();
        foreach (var p in b.EnumerateObject())
        {
            var here = at + "." + p.Name;
            switch (p.Name)
            {
                case "comment": break;
                case "name": name = Text(p.Value, file, here); break;
                case "keys": keys = Keys(p.Value, file, here); break;
                default: throw new ContentException(file, here, "unknown key of a button");
            }
        }
        // A button without "keys" is accepted and gets an empty list; only the name is required.
        if (string.IsNullOrEmpty(name)) throw new ContentException(file, at + ".name", "a button needs a name");
        if (!names.Add(name)) throw new ContentException(file, at + ".name", $"\"{name}\" is defined twice");
        return new LegacyButtonDefinition { Name = name, Keys = keys };
    }

    private static List<KeyId> Keys(JsonElement v, string file, string at)
    {
        // Keeps the order of the file and any repeats. The first bad entry throws, so the caller
        // gets the full list or none.
        var keys = new List<KeyId>();
        var i = 0;
        foreach (var k in List(v, file, at))
        {
            var here = $"{at}[{i++}]";
            var name = Text(k, file, here);
            // Names match by exact case: "a" is known, "A" is not.
            if (!KeyNames.TryParse(name, out var key)) throw new ContentException(file, here, $"unknown key name \"{name}\"");
            keys.Add(key);
        }
        return keys;
    }

    private static string Text(JsonElement v, string file, string at) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new ContentException(file, at, "expected text");

    private static bool Bool(JsonElement v, string file, string at) =>
        v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw new ContentException(file, at, "expected true or false");

    /// <summary>
    /// The IsFinite test catches numbers too large for a float, such as 1e39, which GetSingle turns
    /// into infinity.
    /// </summary>
    private static float Number(JsonElement v, string file, string at) =>
        v.ValueKind == JsonValueKind.Number && float.IsFinite(v.GetSingle()) ? v.GetSingle() : throw new ContentException(file, at, "expected a number");

    private static float Positive(JsonElement v, string file, string at)
    {
        // Refuses 0 as well as negatives: a rate of 0 units per second would leave the axis stuck
        // where it is.
        var f = Number(v, file, at);
        return f > 0f ? f : throw new ContentException(file, at, "expected a number above 0");
    }
}
