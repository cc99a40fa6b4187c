/*
 * Turns the JSON text of the advert file into an immutable-style catalogue that is looked up by
 * unit identifier and kind. Load reads the text and hands it to Parse, which walks the root object
 * once, reads adverts as it meets them and reads the units last, so that each unit holds the
 * advert records themselves rather than their names. Small helpers check the kind of each JSON
 * value. Anything malformed, unknown or inconsistent ends the whole read with a ContentException
 * carrying the file and a path such as "$.units[1].kind", so no partly filled catalogue is
 * returned.
 */
using System.Text.Json;

namespace Gloam;

/// <summary>One house advert: a picture of the game's own and two lines about it.</summary>
public sealed record HouseAdvert(string Name, string Picture, string Headline, string Line);

/// <summary>An advert unit the house service fills: its identifier, its kind and the adverts it takes turns with.</summary>
public sealed record HouseAdvertUnitEntry(string Id, bool Rewarded, IReadOnlyList<HouseAdvert> Adverts);

/// <summary>
/// The house adverts, read from "adverts.json" in the content folder: the adverts, the units that
/// show them, how long an interstitial holds before it can be closed and how long a rewarded advert
/// runs before it pays out.
/// </summary>
public sealed class HouseAdvertCatalogue
{
    public const string FileName = "adverts.json";

    /// <summary>
    /// Parse puts the path it was given here, so after Load this is that path and not the bare
    /// default name.
    /// </summary>
    public string File { get; init; } = FileName;

    /// <summary>
    /// In seconds. Parse lets through only 0 to 120; a catalogue built directly with an initialiser
    /// gets no such check.
    /// </summary>
    public float InterstitialWait { get; init; } = 3f;

    public float RewardedCountdown { get; init; } = 5f;

    /// <summary>A clip of the content's sounds played when an advert opens; empty for none.</summary>
    public string Jingle { get; init; } = "";

    public IReadOnlyList<HouseAdvert> Adverts { get; init; } = [];

    /// <summary>
    /// Empty unless the file lists units, and then Unit answers null for every identifier.
    /// </summary>
    public IReadOnlyList<HouseAdvertUnitEntry> Units { get; init; } = [];

    /// <summary>The unit of this identifier and kind, or null.</summary>
    public HouseAdvertUnitEntry? Unit(string id, bool rewarded) =>
        Units.FirstOrDefault(u => u.Rewarded == rewarded && string.Equals(u.Id, id, StringComparison.Ordinal));

    /// <summary>
    /// The path is also passed on as the file name that the errors and the File property show.
    /// </summary>
    public static HouseAdvertCatalogue Load(string path) => Parse(Scenes.ContentFile.ReadAllText(path), path);

    /// <summary>
    /// Keys may come in any order and may be left out, in which case the defaults below stand. Any
    /// key not listed in the switch is refused, so a misspelt setting cannot quietly fall back to
    /// its default; a new setting needs its own case here.
    /// </summary>
    public static HouseAdvertCatalogue Parse(string json, string file)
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
        // The elements, including the units kept for later, are views into the document and must
        // be read before it is disposed. The catalogue keeps only strings, numbers and records, so
        // it outlives it.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ContentException(file, "$", "expected an object with \"adverts\" and \"units\"");
            // These repeat the property defaults, and the initialiser at the end always assigns
            // them, so for a parsed file these values count. Change both places together.
            float wait = 3f, countdown = 5f;
            var jingle = "";
            var adverts = new List<HouseAdvert>();
            JsonElement? units = null;
            foreach (var p in root.EnumerateObject())
            {
                var here = "$." + p.Name;
                switch (p.Name)
                {
                    case "comment": break;
                    case "interstitialWait": wait = Seconds(p.Value, file, here); break;
                    case "rewardedCountdown": countdown = Seconds(p.Value, file, here); break;
                    case "jingle": jingle = Text(p.Value, file, here); break;
                    case "adverts":
                        var i = 0;
                        // The list being filled is also passed in, so each advert is checked for a
                        // repeated name against those before it. The second advert gets the path
                        // "$.adverts[1]".
                        foreach (var a in List(p.Value, file, here)) adverts.Add(ReadAdvert(a, file, $"{here}[{i++}]", adverts));
                        break;
                    case "units": units = p.Value; break;
                    default: throw new ContentException(file, here, "unknown key; the file holds \"adverts\", \"units\", \"interstitialWait\", \"rewardedCountdown\" and \"jingle\"");
                }
            }
            // Units name adverts, so they are read once every advert is known, wherever they stand in the file.
            var unitList = new List<HouseAdvertUnitEntry>();
            // A file without "units" is valid and gives an empty list.
            if (units is { } u)
            {
                var j = 0;
                foreach (var e in List(u, file, "$.units")) unitList.Add(ReadUnit(e, file, $"$.units[{j++}]", adverts, unitList));
            }
            return new HouseAdvertCatalogue
            {
                File = file, InterstitialWait = wait, RewardedCountdown = countdown, Jingle = jingle, Adverts = adverts, Units = unitList,
            };
        }
    }

    private static HouseAdvert ReadAdvert(JsonElement a, string file, string at, List<HouseAdvert> known)
    {
        if (a.ValueKind != JsonValueKind.Object) throw new ContentException(file, at, "expected an advert object");
        string name = "", picture = "", headline = "", line = "";
        foreach (var p in a.EnumerateObject())
        {
            var here = at + "." + p.Name;
            switch (p.Name)
            {
                case "comment": break;
                case "name": name = Text(p.Value, file, here); break;
                case "picture": picture = Text(p.Value, file, here); break;
                case "headline": headline = Text(p.Value, file, here); break;
                case "line": line = Text(p.Value, file, here); break;
                default: throw new ContentException(file, here, "unknown key of an advert; it has \"name\", \"picture\", \"headline\" and \"line\"");
            }
        }
        // Checked after the loop, so key order does not matter, and a missing key and an empty
        // text fail alike. Headline and line may stay empty.
        if (name.Length == 0) throw new ContentException(file, at + ".name", "an advert needs a name");
        if (known.Any(k => k.Name == name)) throw new ContentException(file, at + ".name", $"\"{name}\" is defined twice");
        if (picture.Length == 0) throw new ContentException(file, at + ".picture", "an advert needs a picture");
        return new HouseAdvert(name, picture, headline, line);
    }

    // A unit's identifier is a setting of the scenes that ask for it; it goes into no error message.
    private static HouseAdvertUnitEntry ReadUnit(JsonElement e, string file, string at, List<HouseAdvert> adverts, List<HouseAdvertUnitEntry> known)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ContentException(file, at, "expected a unit object");
        string id = "";
        // Stays null until a kind is read, which tells a missing kind from "interstitial", stored
        // as false.
        bool? rewarded = null;
        var shown = new List<HouseAdvert>();
        foreach (var p in e.EnumerateObject())
        {
            var here = at + "." + p.Name;
            switch (p.Name)
            {
                case "comment": break;
                case "id": id = Text(p.Value, file, here); break;
                case "kind":
                    var kind = Text(p.Value, file, here);
                    rewarded = kind switch
                    {
                        "interstitial" => false,
                        "rewarded" => true,
                        _ => throw new ContentException(file, here, $"unknown kind \"{kind}\"; expected \"interstitial\" or \"rewarded\""),
                    };
                    break;
                case "adverts":
                    var i = 0;
                    foreach (var n in List(p.Value, file, here))
                    {
                        var name = Text(n, file, $"{here}[{i}]");
                        // Names must match exactly, including case. Units naming the same advert
                        // share one record.
                        shown.Add(adverts.FirstOrDefault(a => a.Name == name) ?? throw new ContentException(file, $"{here}[{i}]", $"no advert is named \"{name}\""));
                        i++;
                    }
                    break;
                default: throw new ContentException(file, here, "unknown key of a unit; it has \"id\", \"kind\" and \"adverts\"");
            }
        }
        if (id.Length == 0) throw new ContentException(file, at + ".id", "a unit needs an id");
        if (rewarded == null) throw new ContentException(file, at + ".kind", "a unit needs a kind");
        if (shown.Count == 0) throw new ContentException(file, at + ".adverts", "a unit needs at least one advert");
        // An identifier may serve one interstitial and one rewarded unit, since Unit looks up by
        // both; a second of the same kind could never be found.
        if (known.Any(k => k.Id == id && k.Rewarded == rewarded)) throw new ContentException(file, at + ".id", "two units of one kind share this id");
        return new HouseAdvertUnitEntry(id, rewarded.Value, shown);
    }

    private static JsonElement.ArrayEnumerator List(JsonElement v, string file, string at) =>
        v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw new ContentException(file, at, "expected a list");

    /// <summary>
    /// A JSON null has its own value kind and is refused here, so GetString cannot return null.
    /// </summary>
    private static string Text(JsonElement v, string file, string at) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new ContentException(file, at, "expected text");

    private static float Seconds(JsonElement v, string file, string at)
    {
        // The kind is tested first because GetSingle throws on anything but a number. A number too
        // large for a float, such as 1e39, becomes infinity and is refused here; 120.5 passes and
        // fails the range check below, while 0 is accepted.
        if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle())) throw new ContentException(file, at, "expected a number of seconds");
        var s = v.GetSingle();
        return s is >= 0f and <= 120f ? s : throw new ContentException(file, at, "expected from 0 to 120 seconds");
    }
}
