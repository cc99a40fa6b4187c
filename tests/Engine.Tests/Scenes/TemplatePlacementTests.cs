/*
 * Checks templates that are placed as objects in a scene: fresh copies, overrides, refs, sizes,
 * templates built on templates, and errors. NewWorld writes the given templates as JSON files to a
 * temporary folder and gives the world a library that reads them. Each test then parses a small
 * scene that places them and compares the result with the values in the template. Settable,
 * declared with the scene file tests, is the component that most of them inspect.
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;
using Gloam.Rendering;
using Gloam.Scenes;

namespace Engine.Tests.Scenes;

public class TemplatePlacementTests
{
    /// <summary>
    /// Each template name becomes a file name, so "Fast Walker" is stored as "Fast Walker.json" and
    /// a scene places it by that same name.
    /// </summary>
    private static (World World, string Templates) NewWorld(params (string Name, string Json)[] templates)
    {
        ComponentTypes.Register(typeof(SceneFileTests).Assembly);
        var settings = new ProjectSettings();
        settings.AddTag("Move");
        settings.AddTag("Player");
        var world = new World(settings, new GameLog { EchoToStandardError = false });
        var folder = Directory.CreateTempSubdirectory().FullName;
        foreach (var (name, json) in templates)
        {
            var path = Path.Combine(folder, name + ".json");
            // A name with a slash in it needs its subfolder made before the file can be written.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, json);
        }
        world.Templates = new FileTemplateLibrary(folder, world);
        return (world, folder);
    }

    /// <summary>
    /// The refs run both ways, from root to child and back, and use the template's own name,
    /// Walker. Placed under another name, they still have to find their target.
    /// </summary>
    private const string Walker = """
    { "objects": [ { "name": "Walker", "tag": "Move", "position": [9, 9],
        "components": [ { "class": "Settable", "speed": 3, "label": "walker", "target": {"ref": "Walker/Eyes"} } ],
        "children": [ { "name": "Eyes", "components": [ { "class": "Settable", "count": 1, "target": {"ref": "Walker"} } ] } ] } ] }
    """;

    /// <summary>
    /// Two placements in one scene would reveal anything shared between copies: an override or a
    /// ref of one would show up in the other.
    /// </summary>
    [Fact]
    public void Each_placement_is_a_fresh_copy_with_its_own_overrides_and_refs_that_point_inside_it()
    {
        var (world, _) = NewWorld(("Walker", Walker));
        // In "set", a bare class name means the component on the placed root, and "Eyes:Settable"
        // the one on its child Eyes. "children" adds Hat beside Eyes and does not replace it.
        var roots = SceneFile.Parse("""
        { "objects": [
          { "template": "Walker", "name": "First", "position": [1, 2] },
          { "template": "Walker", "name": "Second", "tag": "Player", "set": { "Settable": { "speed": 7 }, "Eyes:Settable": { "count": 5 } },
            "children": [ { "name": "Hat" } ] }
        ] }
        """, "level.json", world);

        var (first, second) = (roots[0], roots[1]);
        Assert.Equal(new Vector3(1, 2, 0), first.Transform.LocalPosition);
        // Second gives no position, so the template's 9, 9 stays; First replaced it with 1, 2.
        Assert.Equal(new Vector3(9, 9, 0), second.Transform.LocalPosition);
        Assert.Equal("Move", first.Tag);
        Assert.Equal("Player", second.Tag);
        var a = first.GetComponent<Settable>()!;
        var b = second.GetComponent<Settable>()!;
        Assert.Equal((3f, "walker"), (a.speed, a.label));
        Assert.Equal((7f, "walker"), (b.speed, b.label));
        // The template says "Walker/Eyes", but no object in this scene is called Walker. Each copy
        // must point to its own Eyes, not to the other's or to the template's.
        Assert.Same(first.FindChild("Eyes")!, a.target);
        Assert.Same(second.FindChild("Eyes")!, b.target);
        Assert.Same(second, second.FindChild("Eyes")!.GetComponent<Settable>()!.target);
        Assert.Equal(1, first.FindChild("Eyes")!.GetComponent<Settable>()!.count);
        Assert.Equal(5, second.FindChild("Eyes")!.GetComponent<Settable>()!.count);
        Assert.NotNull(second.FindChild("Hat"));
        Assert.False(first.IsTemplate);
    }

    /// <summary>
    /// Heroine is not part of the template, so that ref has to be found in the surrounding scene.
    /// In the other direction, the scene's path uses the placed name Owl, not Watcher.
    /// </summary>
    [Fact]
    public void A_placed_template_may_refer_to_the_scene_and_the_scene_to_its_insides()
    {
        var (world, _) = NewWorld(("Watcher", """
        { "objects": [ { "name": "Watcher", "components": [ { "class": "Settable", "target": {"ref": "Heroine"} } ],
            "children": [ { "name": "Lamp" } ] } ] }
        """));
        var roots = SceneFile.Parse("""
        { "objects": [
          { "name": "Level", "children": [ { "template": "Watcher", "name": "Owl" } ] },
          { "name": "Heroine", "components": [ { "class": "Settable", "target": {"ref": "Level/Owl/Lamp"} } ] }
        ] }
        """, "level.json", world);

        Assert.Same(roots[1], roots[0].FindChild("Owl")!.GetComponent<Settable>()!.target);
        Assert.Equal("Level/Owl/Lamp", roots[1].GetComponent<Settable>()!.target!.Path);
    }

    /// <summary>
    /// One "size" on the placement reaches two components of the root: the collider's Size and the
    /// TiledSize of its tiled picture.
    /// </summary>
    [Fact]
    public void Size_sizes_the_box_and_the_tiled_picture_but_not_a_plain_one()
    {
        var (world, _) = NewWorld(("Ground", """
        { "objects": [ { "name": "Ground", "components": [
            { "class": "BoxCollider" }, { "class": "SpriteView", "DrawMode": "Tiled" } ],
            "children": [ { "name": "Tuft", "components": [ { "class": "SpriteView" } ] } ] } ] }
        """));
        var roots = SceneFile.Parse("""
        { "objects": [ { "template": "Ground", "size": [40, 2], "position": [20, -1] } ] }
        """, "level.json", world);

        Assert.Equal(new Vector2(40, 2), roots[0].GetComponent<BoxCollider>()!.Size);
        Assert.Equal(new Vector2(40, 2), roots[0].GetComponent<SpriteView>()!.TiledSize);
        // Tuft's picture is not tiled and belongs to a child, so it keeps its 1, 1.
        Assert.Equal(Vector2.One, roots[0].FindChild("Tuft")!.GetComponent<SpriteView>()!.TiledSize);
    }

    /// <summary>
    /// Runner places Fast Walker, which places Walker. The speed goes from 3 to 12 at the middle
    /// step, and the ref to Eyes must hold through both copies.
    /// </summary>
    [Fact]
    public void A_template_may_build_on_another()
    {
        var (world, _) = NewWorld(("Walker", Walker), ("Fast Walker", """
        { "objects": [ { "template": "Walker", "name": "Fast", "set": { "Settable": { "speed": 12 } } } ] }
        """));
        var roots = SceneFile.Parse("""{ "objects": [ { "template": "Fast Walker", "name": "Runner" } ] }""", "level.json", world);

        Assert.Equal(12f, roots[0].GetComponent<Settable>()!.speed);
        Assert.Same(roots[0].FindChild("Eyes")!, roots[0].GetComponent<Settable>()!.target);
    }

    /// <summary>
    /// Each row gives the object to place, the end of the file name, and parts of the place and the
    /// message. A mistake inside a template is blamed on the template's file, as for Broken and
    /// Loop, and one in the placement on level.json.
    /// </summary>
    [Theory]
    [InlineData("""{ "template": "Nope" }""", "level.json", "$.objects[0].template", "no template")]
    [InlineData("""{ "template": "../Escape" }""", "level.json", "$.objects[0].template", "not a template name")]
    [InlineData("""{ "template": "Walker", "set": { "Missing:Settable": {} } }""", "level.json", "$.objects[0].set.Missing:Settable", "no object")]
    [InlineData("""{ "template": "Walker", "set": { "BoxCollider": {} } }""", "level.json", "$.objects[0].set.BoxCollider", "no BoxCollider")]
    [InlineData("""{ "template": "Walker", "set": { "Settable": { "nope": 1 } } }""", "level.json", "$.objects[0].set.Settable.nope", "unknown field")]
    [InlineData("""{ "template": "Broken" }""", "Broken.json", "$.objects[0].components[0].speed", "expected a number")]
    [InlineData("""{ "template": "Loop" }""", "Loop.json", "template", "places itself")]
    [InlineData("""{ "name": "Plain", "size": [1, 1] }""", "level.json", "$.objects[0].size", "takes a size")]
    public void Bad_placements_name_the_file_and_the_place(string obj, string file, string place, string problem)
    {
        // Loop places itself, so expanding it without a check would never end.
        var (world, _) = NewWorld(("Walker", Walker),
            ("Broken", """{ "objects": [ { "name": "B", "components": [ { "class": "Settable", "speed": "fast" } ] } ] }"""),
            ("Loop", """{ "objects": [ { "template": "Loop" } ] }"""));

        // With two dollar signs only double braces are filled in, so the single braces of the JSON
        // stay as text.
        var e = Assert.Throws<ContentException>(() => SceneFile.Parse($$"""{ "objects": [ {{obj}} ] }""", "level.json", world));

        Assert.EndsWith(file, e.File);
        Assert.Contains(place, e.Place);
        Assert.Contains(problem, e.Message);
    }
}
