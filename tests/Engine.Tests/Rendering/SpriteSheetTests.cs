/*
 * Checks the way from atlas and project files to sprites and sorting layers, then the shipped
 * content itself. The first tests write small JSON files into fresh temporary folders, and the
 * later ones read the content folder next to the test program. Loading problems are looked for in
 * a GameLog, because SpriteLibrary and SortingLayerList report bad input there and carry on. The
 * last test starts a whole world through EngineBootstrap, draws one list and shuts the world down.
 */
using System.Buffers.Binary;
using System.Numerics;
using Gloam;
using Gloam.Hosting;
using Gloam.Rendering;

namespace Engine.Tests.Rendering;

public class SpriteSheetTests
{
    /// <summary>
    /// Built from the program's own folder, so the result does not depend on the current directory.
    /// </summary>
    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void An_atlas_file_gives_named_sprites_with_sizes_pivots_and_numbered_sequences()
    {
        var dir = Directory.CreateTempSubdirectory("sheets").FullName;
        File.WriteAllText(Path.Combine(dir, "hero.json"), """
        { "image": "hero_sheet.png", "pixelsPerUnit": 16,
          "sprites": {
            "hero_run_0": { "rect": [0, 0, 16, 32], "pivot": [0.5, 0] },
            "hero_run_1": { "rect": [16, 0, 16, 32], "pivot": [0.5, 0] },
            "hero_run_3": { "rect": [48, 0, 16, 32] },
            "big": { "rect": [0, 32, 64, 64], "pixelsPerUnit": 64 }
          } }
        """);
        var lib = new SpriteLibrary(dir);

        var run0 = lib.Find("hero_run_0")!;
        // The sheet is named after the atlas file without its extension, not after the image. The
        // size is 16 x 32 pixels at 16 per unit, so 1 x 2 units.
        Assert.Equal(("hero", new Vector2(1, 2), new Vector2(0.5f, 0f)), (run0.Sheet, run0.Size, run0.Pivot));
        // A sprite without a pivot gets the centre.
        Assert.Equal(new Vector2(0.5f, 0.5f), lib.Find("hero_run_3")!.Pivot);
        // A sprite's own pixelsPerUnit beats the sheet's: 64 / 64 is 1 unit, where the sheet's 16
        // would give 4.
        Assert.Equal(Vector2.One, lib.Find("big")!.Size);
        Assert.Equal(["hero_run_0", "hero_run_1"], lib.FindSequence("hero_run").Select(s => s.Name)); // stops at the gap
        // The image name is resolved against the folder that holds the atlas.
        Assert.Equal(Path.Combine(dir, "hero_sheet.png"), lib.SheetImagePath("hero"));
        Assert.Null(lib.Find("nothing"));
    }

    /// <summary>
    /// Each row pairs an atlas with the place its error must name. Wrong values are named by a JSON
    /// path with indexes from 0, so the height of -2 is rect[3], while a zero width is reported for
    /// the rect as a whole. The last row lacks its closing brace and cannot be parsed, so a text
    /// position is expected instead of a path.
    /// </summary>
    public static TheoryData<string, string> BrokenAtlases => new()
    {
        { "{ \"sprites\": { \"a\": { \"rect\": [0, 0, 8] } } }", "$.sprites.a.rect" },
        { "{ \"sprites\": { \"a\": { \"rect\": [0, 0, 8, -2] } } }", "$.sprites.a.rect[3]" },
        { "{ \"sprites\": { \"a\": { \"rect\": [0, 0, 0, 8] } } }", "$.sprites.a.rect" },
        { "{ \"sprites\": { \"a\": { \"rect\": [0, 0, 8, 8], \"pivot\": \"middle\" } } }", "$.sprites.a.pivot" },
        { "{ \"pixelsPerUnit\": 0, \"sprites\": {} }", "$.pixelsPerUnit" },
        { "{ \"sprites\": [] }", "$.sprites" },
        { "{ \"sprites\": { \"a\": { \"rect\": [0, 0, 8, 8] } }", "line" },
    };

    [Theory]
    [MemberData(nameof(BrokenAtlases))]
    public void A_broken_atlas_is_reported_with_its_file_and_place_and_the_other_sheets_still_load(string json, string place)
    {
        var dir = Directory.CreateTempSubdirectory("sheets").FullName;
        File.WriteAllText(Path.Combine(dir, "bad.json"), json);
        File.WriteAllText(Path.Combine(dir, "good.json"), "{ \"sprites\": { \"fine\": { \"rect\": [0, 0, 8, 8] } } }");
        var log = new GameLog { EchoToStandardError = false };
        var lib = new SpriteLibrary(dir, log);

        Assert.NotNull(lib.Find("fine"));
        // Where the bad atlas defines "a", the sprite is withheld even if only its pivot is wrong.
        Assert.Null(lib.Find("a"));
        // Single also demands that one broken file logs one error, not a chain of them.
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error).Message;
        Assert.Contains("bad.json", error);
        Assert.Contains(place, error);
    }

    [Fact]
    public void Sorting_layers_come_from_the_project_file_and_a_broken_list_falls_back_with_an_error()
    {
        var dir = Directory.CreateTempSubdirectory("project").FullName;
        var log = new GameLog { EchoToStandardError = false };
        File.WriteAllText(Path.Combine(dir, "project.json"), "{ \"sortingLayers\": [\"Far\", \"Default\", \"Near\"] }");
        Assert.Equal(["Far", "Default", "Near"], SortingLayerList.Load(dir, log).Names);

        // The 3 is not a string. One bad entry drops the whole list for the standard layers; "Far"
        // is not kept.
        File.WriteAllText(Path.Combine(dir, "project.json"), "{ \"sortingLayers\": [\"Far\", 3] }");
        Assert.Equal(SortingLayerList.StandardLayers, SortingLayerList.Load(dir, log).Names);
        // Both loads share this log, so a single entry also proves that the valid list above
        // logged nothing.
        Assert.Contains("$.sortingLayers[1]", Assert.Single(log.Entries).Message);

        // A list without "Default" gets it, at the back.
        Assert.Equal(["Default", "Sky"], new SortingLayerList(["Sky"]).Names);
    }

    [Fact]
    public void Every_shipped_atlas_loads_cleanly_and_every_sprite_lies_inside_its_sheet_picture()
    {
        var log = new GameLog { EchoToStandardError = false };
        var lib = new SpriteLibrary(Path.Combine(ContentRoot, "sprites"), log);
        Assert.Empty(log.Entries);
        // Without a lower limit, an empty or missing folder would pass, since the loop below would
        // have nothing to check.
        Assert.True(lib.Names.Count > 150, $"only {lib.Names.Count} sprites");

        // Keeps the picture size per sheet, so each picture is read once however many sprites it
        // holds.
        var sizes = new Dictionary<string, (int W, int H)>();
        foreach (var name in lib.Names)
        {
            var s = lib.Find(name)!;
            if (!sizes.TryGetValue(s.Sheet, out var size))
            {
                var path = lib.SheetImagePath(s.Sheet);
                Assert.True(path != null && File.Exists(path), $"no picture for sheet {s.Sheet}");
                // In a PNG, 8 bytes of signature, 4 of length and 4 of chunk type come before the
                // width at offset 16 and the height at 20, both big-endian.
                var header = File.ReadAllBytes(path!).AsSpan(16, 8);
                sizes[s.Sheet] = size = ((int)BinaryPrimitives.ReadUInt32BigEndian(header), (int)BinaryPrimitives.ReadUInt32BigEndian(header[4..]));
            }
            Assert.True(s.Source.X + s.Source.Width <= size.W && s.Source.Y + s.Source.Height <= size.H, $"{name} {s.Source} lies outside {s.Sheet} ({size.W}x{size.H})");
        }
    }

    [Theory]
    [InlineData("heroine_idle"), InlineData("heroine_run"), InlineData("heroine_jump"), InlineData("heroine_fall"), InlineData("heroine_bend")]
    [InlineData("heroine_hang"), InlineData("heroine_climb"), InlineData("heroine_death"), InlineData("walker"), InlineData("ally")]
    [InlineData("cat_run"), InlineData("bear_walk"), InlineData("car"), InlineData("door_closed"), InlineData("checkpoint_on")]
    [InlineData("coin"), InlineData("gem"), InlineData("knife"), InlineData("spray_can"), InlineData("key"), InlineData("prompt_key_e")]
    [InlineData("prompt_arrow_up"), InlineData("platform"), InlineData("ground"), InlineData("wall"), InlineData("ledge"), InlineData("ladder")]
    [InlineData("rope"), InlineData("stump_big"), InlineData("stump_small"), InlineData("stump_tiny"), InlineData("trash_can"), InlineData("box")]
    [InlineData("wardrobe"), InlineData("td_tree"), InlineData("td_house"), InlineData("ui_button"), InlineData("ui_panel"), InlineData("ui_bar_fill")]
    [InlineData("ui_stick_base"), InlineData("ui_stick_knob"), InlineData("ui_jump_button"), InlineData("heroine_td_down"), InlineData("bear_idle")]
    public void The_shipped_art_has_every_kind_of_object_the_scenes_use(string name)
    {
        var lib = new SpriteLibrary(Path.Combine(ContentRoot, "sprites"));
        // A name counts as found either as a sprite of its own or as the stem of numbered frames
        // starting with name_0.
        Assert.True(lib.Find(name) != null || lib.FindSequence(name).Count > 0, $"no sprite or frames named {name}");
    }

    [Fact]
    public void The_render_demo_scene_loads_through_the_bootstrap_and_draws_sprites_from_several_sheets()
    {
        // A temporary data folder and no log file keep the run away from a player's real data.
        var options = new HostOptions { ContentRoot = ContentRoot, DataDirectory = Directory.CreateTempSubdirectory("data").FullName, WriteLogFile = false };
        var world = EngineBootstrap.CreateWorld(options);
        world.Log.EchoToStandardError = false;
        Assert.True(world.LoadSceneNow("RenderDemo"));
        world.RunFrame(1f / 60f);

        var list = world.GetSystem<RenderingSystem>()!.BuildDrawList();
        // Warnings fail the test too; a sprite name that a scene gets wrong would show up here.
        Assert.DoesNotContain(world.Log.Entries, e => e.Level != LogLevel.Info);
        var sheets = list.All<QuadCommand>().Select(q => q.Sheet).Distinct().ToArray();
        Assert.Contains("people", sheets);
        Assert.Contains("props", sheets);
        Assert.Contains("level", sheets);
        Assert.Contains(list.All<QuadCommand>(), q => q.AppearsMirrored);
        Assert.NotEmpty(list.All<LineCommand>());
        Assert.NotEmpty(list.All<TextCommand>());
        // A world without a light has a white one, so red below 1 proves that the scene's light
        // took effect.
        Assert.True(list.Light.R < 1f);
        world.Shutdown();
    }
}
