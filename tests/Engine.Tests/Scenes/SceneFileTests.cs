/*
 * Checks that scene JSON turns into the right entities and component fields, and that bad content
 * is refused with the file and place named. Most tests build a world with NewWorld, pass inline
 * JSON to SceneFile.Parse, then inspect the returned roots or the ContentException. Settable is
 * the component being filled: it has fields of many kinds, some with telling defaults, so a test
 * can see whether a value was read or left alone. The remaining tests write real files to
 * temporary folders, to cover loading by path, a failed scene change and the limits on template
 * names.
 */
using System.Numerics;
using Gloam;
using Gloam.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>
/// Calm is 0 and Afraid is 1, so a mood that was read as Afraid differs from the unset value, and
/// 99 and -1 match no member.
/// </summary>
public enum Mood { Calm, Afraid }

/// <summary>
/// JSON keys are matched against these field names, and the tests assert the default values, so a
/// rename or a new default here breaks the inline JSON and the asserts, in the placement tests as
/// well.
/// </summary>
public sealed class Settable : Component
{
    /// <summary>
    /// The defaults of speed, count and label differ from the zero values of their types; a reader
    /// that reset unset fields to zero would be caught.
    /// </summary>
    public float speed = 8f;
    /// <summary>
    /// A double can hold 1e39, which overflows a float, so the out-of-range case for this field
    /// needs 1e400.
    /// </summary>
    public double span;
    public int count = 3;
    public string label = "default";
    public bool flag;
    public Vector2 offset;
    public Vector3 point;
    public Color4 tint = Color4.White;
    public Mood mood;
    public LayerMask mask = LayerMask.All;
    public List<string> words = new();
    public float[] numbers = [];
    /// <summary>
    /// These three are filled from the same kind of ref path, and the field's type decides the
    /// result: the entity itself, a component on it, or its transform.
    /// </summary>
    public Entity? target;
    public Settable? other;
    public Transform? where;
    /// <summary>
    /// Filled from a template name instead of a ref, and expected to hold the very entity that the
    /// library returns, not a copy.
    /// </summary>
    public Entity? template;
    /// <summary>
    /// Private, yet readable from JSON because of the attribute; compare notSettable below, which
    /// has none and must be refused as an unknown field.
    /// </summary>
    [SceneField] private float hidden = 1f;
    /// <summary>
    /// Shares its name with the JSON key that switches a component on or off, and differs from the
    /// inherited Enabled only by case.
    /// </summary>
    public bool enabled;
    private float notSettable = 1f;
    /// <summary>
    /// Lets the tests see the private field: notSettable stays 1, so with hidden read as 4 this
    /// gives 4 + 1 - 1 = 4.
    /// </summary>
    public float Hidden => hidden + notSettable - 1f;
}

public class SceneFileTests
{
    /// <summary>
    /// Supplies the names that the JSON in these tests relies on: the tag Move, layer 8 as Cat, and
    /// the template Dust. Any other tag or layer name that a test uses here is meant to fail.
    /// </summary>
    private static World NewWorld()
    {
        // Makes "class": "Settable" resolvable, so it has to run before any parse. It is called
        // again with the same assembly for each new world.
        ComponentTypes.Register(typeof(SceneFileTests).Assembly);
        var settings = new ProjectSettings();
        settings.AddTag("Move");
        settings.SetLayerName(8, "Cat");
        var world = new World(settings, new GameLog { EchoToStandardError = false });
        // Nothing here creates this folder; Dust is available only because it is added to the
        // library in memory below.
        world.Templates = new FileTemplateLibrary(Path.Combine(Path.GetTempPath(), "no-templates-here"), world);
        var dust = new Entity("Dust");
        world.Templates.Add("Dust", dust);
        return world;
    }

    /// <summary>
    /// A sets its fields and its child B sets none, so a single parse shows both that values arrive
    /// and that defaults survive.
    /// </summary>
    [Fact]
    public void Every_value_kind_reads_and_unset_fields_keep_their_defaults()
    {
        var world = NewWorld();
        // A's refs name B, which comes later in the text, so refs can only be settled after the
        // objects they point to have been made. Paths start at the root, hence "A/B" and not "B".
        var roots = SceneFile.Parse("""
        { "objects": [
          { "name": "A", "tag": "Move", "layer": "Cat", "active": false, "position": [1, 2], "rotation": 90, "scale": [-1, 1],
            "components": [ { "class": "Settable", "speed": 2.5, "count": 7, "label": "hi", "flag": true,
              "offset": [1, 2], "point": [1, 2, 3], "tint": "#FF000080", "mood": "Afraid", "mask": ["Cat"],
              "words": ["a", "b"], "numbers": [1, 2.5], "target": {"ref": "A/B"}, "other": {"ref": "A/B"},
              "where": {"ref": "A"}, "template": {"template": "Dust"}, "hidden": 4 } ],
            "children": [ { "name": "B", "components": [ { "class": "Settable" } ] } ] }
        ] }
        """, "inline.json", world);

        var a = Assert.Single(roots);
        Assert.Equal(("Move", 8, false), (a.Tag, a.Layer, a.ActiveSelf));
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.LocalPosition);
        // A missing third number depends on the key: position gets z = 0 above, while scale gets z
        // = 1, since a zero would flatten the object.
        Assert.Equal(new Vector3(-1, 1, 1), a.Transform.LocalScale);
        Assert.Equal(90f, a.Transform.LocalEulerAngles.Z, 3);
        var s = a.GetComponent<Settable>()!;
        var b = a.FindChild("B")!;
        Assert.Equal((2.5f, 7, "hi", true), (s.speed, s.count, s.label, s.flag));
        Assert.Equal(new Vector2(1, 2), s.offset);
        Assert.Equal(new Vector3(1, 2, 3), s.point);
        // The last two hex digits are the alpha: 80 is 128, and 128 / 255 is about 0.502.
        Assert.Equal(new Color4(1, 0, 0, 128 / 255f), s.tint);
        Assert.Equal(Mood.Afraid, s.mood);
        // Cat is layer 8, so the mask is 1 << 8 = 256. The listed layers replace the default of
        // All; they are not added to it.
        Assert.Equal(1 << 8, s.mask.Bits);
        Assert.Equal(["a", "b"], s.words);
        Assert.Equal([1f, 2.5f], s.numbers);
        // The refs are compared by identity, because an equal-looking copy of B would not follow
        // later changes to the real one.
        Assert.Same(b, s.target);
        Assert.Same(b.GetComponent<Settable>(), s.other);
        Assert.Same(a.Transform, s.where);
        Assert.Same(world.Templates!.Get("Dust"), s.template);
        Assert.Equal(4f, s.Hidden);
        var unset = b.GetComponent<Settable>()!;
        Assert.Equal((8f, 3, "default"), (unset.speed, unset.count, unset.label));
    }

    /// <summary>
    /// The outer "enabled" is taken as the component's own switch, and only the one inside "fields"
    /// reaches the field. The speed beside it shows that ordinary fields may be written there too.
    /// </summary>
    [Fact]
    public void A_field_named_like_a_component_key_is_set_under_fields()
    {
        var world = NewWorld();
        var roots = SceneFile.Parse("""
        { "objects": [ { "components": [ { "class": "Settable", "enabled": false, "fields": { "enabled": true, "speed": 1 } } ] } ] }
        """, "inline.json", world);
        var s = roots[0].GetComponent<Settable>()!;
        // The component is switched off; its own field of that name is on.
        Assert.Equal((false, true, 1f), (s.Enabled, s.enabled, s.speed));
    }

    /// <summary>
    /// Each row holds the JSON, the start of the expected place and a part of the expected problem.
    /// Places run from $ through keys and zero-based indexes, so $.objects[1].name is the name of
    /// the second object.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { """{ "objects": [ { "components": [ { "class": "Settable", "fields": { "nope": 1 } } ] } ] }""", "$.objects[0].components[0].fields.nope", "unknown field" },
        { """{ "objects": [ { "components": [ { "class": "Settable", "fields": 3 } ] } ] }""", "$.objects[0].components[0].fields", "expected an object" },
        { """{ "objects": [ { "components": [ { "class": "NoSuchThing" } ] } ] }""", "$.objects[0].components[0].class", "unknown class" },
        { """{ "objects": [ { "components": [ { "class": "Settable", "sped": 1 } ] } ] }""", "$.objects[0].components[0].sped", "unknown field" },
        { """{ "objects": [ { "components": [ { "class": "Settable", "speed": "fast" } ] } ] }""", "$.objects[0].components[0].speed", "expected a number" },
        { """{ "objects": [ { "components": [ { "class": "Settable", "count": 1.5 } ] } ] }""", "$.objects[0].components[0].count", "whole number" },
        { """{ "objects": [ { "components": [ { "class": "Settable", "target": {"ref": "Nowhere"} } ] } ] }""", "$.objects[0].components[0].target.ref", "dangling reference" },
        { """{ "objects": [ { "name": "A", "components": [ { "class": "Settable", "other": {"ref": "A/C"} } ], "children": [ { "name": "C" } ] } ] }""", "$.objects[0].components[0].other", "has no Settable" },
        { """{ "objects": [ { "components": [ { "class": "Settable", "template": {"template": "Nope"} } ] } ] }""", "$.objects[0].components[0].template.template", "no template" },
        { """{ "objects": [ { "components": [ { "class": "Settable", "notSettable": 2 } ] } ] }""", "$.objects[0].components[0].notSettable", "unknown field" },
        { """{ "objects": [ { "tag": "Nope" } ] }""", "$.objects[0].tag", "not in the project's tag list" },
        { """{ "objects": [ { "layer": "Nope" } ] }""", "$.objects[0].layer", "no layer" },
        { """{ "objects": [ { "position": [1] } ] }""", "$.objects[0].position", "2 or 3 numbers" },
        { """{ "objects": [ { "components": [ { "class": "Settable", "mood": "Angry" } ] } ] }""", "$.objects[0].components[0].mood", "expected one of" },
        { """{ "objects": [ { "nmae": "typo" } ] }""", "$.objects[0].nmae", "unknown key" },
        { """{ "objects": [ { "name": "A" }, { "name": "A" } ] }""", "$.objects[1].name", "share the path" },
        { """{ "objects": [ { "name": "A" } """, "line", "not valid JSON" },
        // Numbers beyond what the field holds would read as infinity and spread through positions.
        { """{ "objects": [ { "components": [ { "class": "Settable", "speed": 1e39 } ] } ] }""", "$.objects[0].components[0].speed", "the number 1e39 is out of range" },
        { """{ "objects": [ { "components": [ { "class": "Settable", "speed": -1e400 } ] } ] }""", "$.objects[0].components[0].speed", "out of range" },
        { """{ "objects": [ { "components": [ { "class": "Settable", "span": 1e400 } ] } ] }""", "$.objects[0].components[0].span", "the number 1e400 is out of range" },
        { """{ "objects": [ { "position": [0, 1e39] } ] }""", "$.objects[0].position[1]", "out of range" },
        { """{ "objects": [ { "components": [ { "class": "PhysicsBody", "gravityScale": 1e39 } ] } ] }""", "$.objects[0].components[0].gravityScale", "out of range" },
        { """{ "objects": [ { "components": [ { "class": "BoxCollider", "size": [1e39, 1] } ] } ] }""", "$.objects[0].components[0].size[0]", "out of range" },
        // An enum takes its members' numbers only; a set of flags, mixes of its members' bits.
        { """{ "objects": [ { "components": [ { "class": "Settable", "mood": 99 } ] } ] }""", "$.objects[0].components[0].mood", "expected one of Calm, Afraid (or their numbers, 0, 1), found the number 99" },
        { """{ "objects": [ { "components": [ { "class": "PhysicsBody", "BodyType": 99 } ] } ] }""", "$.objects[0].components[0].BodyType", "expected one of Dynamic, Kinematic, Static" },
        { """{ "objects": [ { "components": [ { "class": "PhysicsBody", "constraints": 8 } ] } ] }""", "$.objects[0].components[0].constraints", "made of their bits" },
        { """{ "objects": [ { "components": [ { "class": "Settable", "mood": -1 } ] } ] }""", "$.objects[0].components[0].mood", "expected one of" },
        // The reader would keep the last of two equal keys without a word.
        { """{ "objects": [ { "components": [ { "class": "Settable", "speed": 1, "speed": 2 } ] } ] }""", "$.objects[0].components[0].speed", "the key \"speed\" appears twice" },
        { """{ "objects": [ { "name": "A", "tag": "Move", "name": "B" } ] }""", "$.objects[0].name", "appears twice" },
        { """{ "objects": [ { "name": "A", "children": [ { "name": "B", "position": [1, 2], "position": [3, 4] } ] } ] }""", "$.objects[0].children[0].position", "appears twice" },
        { """{ "objects": [], "objects": [ { "name": "A" } ] }""", "$.objects", "appears twice" },
    };

    /// <summary>
    /// Mood 1 is Afraid and body type 2 is Static. Constraints 5 is 4 + 1, two flags in one number
    /// with no single member of that value. The body is given by its full class name here and by
    /// its short one in the broken cases.
    /// </summary>
    [Fact]
    public void Enum_members_read_by_name_or_by_their_numbers_and_flags_by_any_mix_of_their_bits()
    {
        var world = NewWorld();
        var roots = SceneFile.Parse("""
        { "objects": [ { "components": [ { "class": "Settable", "mood": 1 },
                                         { "class": "Gloam.Physics.PhysicsBody", "BodyType": 2, "constraints": 5 } ] } ] }
        """, "inline.json", world);
        var e = Assert.Single(roots);
        Assert.Equal(Mood.Afraid, e.GetComponent<Settable>()!.mood);
        var body = e.GetComponent<Gloam.Physics.PhysicsBody>()!;
        Assert.Equal(Gloam.Physics.BodyKind.Static, body.BodyType);
        Assert.Equal(Gloam.Physics.BodyLocks.FreezePositionX | Gloam.Physics.BodyLocks.FreezeRotation, body.Constraints);
    }

    /// <summary>
    /// Covers the duplicate check through two loaders that read from disk, where the error must
    /// carry the real path.
    /// </summary>
    [Fact]
    public void A_key_twice_in_a_content_file_read_from_disk_is_refused_with_the_file_and_place()
    {
        var root = Directory.CreateTempSubdirectory("gloam-duplicates").FullName;
        try
        {
            var project = Path.Combine(root, "project.json");
            File.WriteAllText(project, """{ "tags": ["A"], "layers": { "8": "Cat", "8": "Dog" } }""");
            // Load is given the folder, but the error must name the project.json inside it.
            var e = Assert.Throws<ContentException>(() => ProjectSettings.Load(root));
            Assert.Equal((project, "$.layers.8"), (e.File, e.Place));

            File.Delete(project);
            var scene = Path.Combine(root, "Scene.json");
            File.WriteAllText(scene, """{ "objects": [ { "components": [ { "class": "Settable", "count": 1, "count": 2 } ] } ] }""");
            e = Assert.Throws<ContentException>(() => SceneFile.Load(scene, NewWorld()));
            Assert.Equal((scene, "$.objects[0].components[0].count"), (e.File, e.Place));
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_names_the_file_the_place_and_what_was_expected(string json, string place, string problem)
    {
        var world = NewWorld();
        // The path is only a label for messages: the text is passed in, and no such file is
        // created.
        var e = Assert.Throws<ContentException>(() => SceneFile.Parse(json, "levels/broken.json", world));
        Assert.Equal("levels/broken.json", e.File);
        // Only the start is compared, which lets the invalid JSON row expect "line" without fixing
        // the position that follows.
        Assert.StartsWith(place, e.Place);
        Assert.Contains(problem, e.Problem);
        Assert.Contains("levels/broken.json", e.Message);
    }

    /// <summary>
    /// Bad.json begins with a valid object, Half, and fails on its second. Finding Half afterwards
    /// would mean that a scene had been partly built into the world.
    /// </summary>
    [Fact]
    public void A_broken_scene_file_is_refused_whole_and_the_current_scene_stays()
    {
        var world = NewWorld();
        var folder = Directory.CreateTempSubdirectory();
        Directory.CreateDirectory(Path.Combine(folder.FullName, "scenes"));
        File.WriteAllText(Path.Combine(folder.FullName, "scenes", "Good.json"), """{ "objects": [ { "name": "Here" } ] }""");
        File.WriteAllText(Path.Combine(folder.FullName, "scenes", "Bad.json"), """{ "objects": [ { "name": "Half" }, { "components": [ { "class": "Nope" } ] } ] }""");
        world.Settings.Scenes = new SceneList(["Good", "Bad"]);
        world.SceneSource = new FileSceneSource(folder.FullName);
        Assert.True(world.LoadSceneNow("Good"));
        // Unlike LoadSceneNow, this only asks for the change, and the frame below lets it happen.
        // The failure must then end up in the log, not as an exception that stops the game.
        world.LoadScene("Bad");
        world.RunFrame(0.01f);
        Assert.Equal("Good", world.ActiveSceneName);
        Assert.NotNull(world.FindByName("Here"));
        Assert.Null(world.FindByName("Half"));
        Assert.Contains(world.Log.Entries, l => l.Level == LogLevel.Error && l.Message.Contains("Bad.json") && l.Message.Contains("$.objects[1].components[0].class"));
    }

    /// <summary>
    /// Secret.json is a real, valid file just outside the templates folder, so a name that escaped
    /// would find it and fail the test. "Bats/../../Secret" goes down one folder and up two. Null
    /// means that no template is returned.
    /// </summary>
    [Theory]
    [InlineData("Bats/Bat", "Bat")]
    [InlineData("../Secret", null)]
    [InlineData("Bats/../../Secret", null)]
    [InlineData("ROOTED", null)]
    [InlineData("", null)]
    public void Template_names_reach_subfolders_but_never_out_of_the_template_folder(string name, string? expected)
    {
        var world = NewWorld();
        var content = Directory.CreateTempSubdirectory().FullName;
        var templates = Path.Combine(content, "templates");
        Directory.CreateDirectory(Path.Combine(templates, "Bats"));
        File.WriteAllText(Path.Combine(templates, "Bats", "Bat.json"), """{ "objects": [ { "name": "Bat" } ] }""");
        File.WriteAllText(Path.Combine(content, "Secret.json"), """{ "objects": [ { "name": "Secret" } ] }""");
        var library = new FileTemplateLibrary(templates, world);

        // An absolute path depends on the temporary folder, so it cannot be written in an
        // attribute; ROOTED marks that row. Path.Combine drops its first part when the second is
        // absolute, so such a name could leave the folder without any "..".
        var found = library.Get(name == "ROOTED" ? Path.Combine(content, "Secret") : name);

        Assert.Equal(expected, found?.Name);
    }
}
