using System.Numerics;
using Gloam;
using Gloam.Scenes;

namespace Engine.Tests.Scenes;

public enum Mood { Calm, Afraid }

public sealed class Settable : Component
{
    public float speed = 8f;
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
    public Entity? target;
    public Settable? other;
    public Transform? where;
    public Entity? template;
    [SceneField] private float hidden = 1f;
    public bool enabled;
    private float notSettable = 1f;
    public float Hidden => hidden + notSettable - 1f;
}

public class SceneFileTests
{
    private static World NewWorld()
    {
        ComponentTypes.Register(typeof(SceneFileTests).Assembly);
        var settings = new ProjectSettings();
        settings.AddTag("Move");
        settings.SetLayerName(8, "Cat");
        var world = new World(settings, new GameLog { EchoToStandardError = false });
        world.Templates = new FileTemplateLibrary(Path.Combine(Path.GetTempPath(), "no-templates-here"), world);
        var dust = new Entity("Dust");
        world.Templates.Add("Dust", dust);
        return world;
    }

    [Fact]
    public void Every_value_kind_reads_and_unset_fields_keep_their_defaults()
    {
        var world = NewWorld();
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
        Assert.Equal(new Vector3(-1, 1, 1), a.Transform.LocalScale);
        Assert.Equal(90f, a.Transform.LocalEulerAngles.Z, 3);
        var s = a.GetComponent<Settable>()!;
        var b = a.FindChild("B")!;
        Assert.Equal((2.5f, 7, "hi", true), (s.speed, s.count, s.label, s.flag));
        Assert.Equal(new Vector2(1, 2), s.offset);
        Assert.Equal(new Vector3(1, 2, 3), s.point);
        Assert.Equal(new Color4(1, 0, 0, 128 / 255f), s.tint);
        Assert.Equal(Mood.Afraid, s.mood);
        Assert.Equal(1 << 8, s.mask.Bits);
        Assert.Equal(["a", "b"], s.words);
        Assert.Equal([1f, 2.5f], s.numbers);
        Assert.Same(b, s.target);
        Assert.Same(b.GetComponent<Settable>(), s.other);
        Assert.Same(a.Transform, s.where);
        Assert.Same(world.Templates!.Get("Dust"), s.template);
        Assert.Equal(4f, s.Hidden);
        var unset = b.GetComponent<Settable>()!;
        Assert.Equal((8f, 3, "default"), (unset.speed, unset.count, unset.label));
    }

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
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_names_the_file_the_place_and_what_was_expected(string json, string place, string problem)
    {
        var world = NewWorld();
        var e = Assert.Throws<ContentException>(() => SceneFile.Parse(json, "levels/broken.json", world));
        Assert.Equal("levels/broken.json", e.File);
        Assert.StartsWith(place, e.Place);
        Assert.Contains(problem, e.Problem);
        Assert.Contains("levels/broken.json", e.Message);
    }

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
        world.LoadScene("Bad");
        world.RunFrame(0.01f);
        Assert.Equal("Good", world.ActiveSceneName);
        Assert.NotNull(world.FindByName("Here"));
        Assert.Null(world.FindByName("Half"));
        Assert.Contains(world.Log.Entries, l => l.Level == LogLevel.Error && l.Message.Contains("Bad.json") && l.Message.Contains("$.objects[1].components[0].class"));
    }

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

        var found = library.Get(name == "ROOTED" ? Path.Combine(content, "Secret") : name);

        Assert.Equal(expected, found?.Name);
    }
}
