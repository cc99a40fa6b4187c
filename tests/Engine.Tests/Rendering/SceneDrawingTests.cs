/*
 * Checks what a RenderingSystem puts into its DrawList for a given world, and how scene files and
 * flipbooks fill the sprites it draws. Each test makes its own RenderFixture, fills it from JSON
 * or through the helpers, and reads the commands back from Build. Several tests change a component
 * and build again, which shows that the list follows the current state of the world. The flipbook
 * test moves time on with RunFrame instead and looks at the view's sprite.
 */
using System.Numerics;
using Gloam;
using Gloam.Rendering;

namespace Engine.Tests.Rendering;

public class SceneDrawingTests
{
    /// <summary>
    /// Hidden, Switched Off and Empty Sprite each break one condition for being drawn, so three
    /// objects remain. Heroine's SortingOrder of 3 puts it behind Wire and Label in the list,
    /// although it comes before them in the file.
    /// </summary>
    private const string Scene = """
    {
      "objects": [
        { "name": "Cam", "tag": "MainCamera", "position": [1, 2, -10],
          "components": [ { "class": "ViewCamera", "OrthographicSize": 4, "Background": "#204060" } ] },
        { "name": "Light", "components": [ { "class": "SceneLight", "Intensity": 0.5 } ] },
        { "name": "Heroine", "position": [0, -1, 0],
          "components": [ { "class": "SpriteView", "Sprite": { "asset": "tall" }, "Color": "#ff8080c0", "MaterialColor": [1, 1, 0.5, 0.5], "SortingOrder": 3 } ] },
        { "name": "Hidden", "active": false,
          "components": [ { "class": "SpriteView", "Sprite": { "asset": "square" } } ] },
        { "name": "Switched Off",
          "components": [ { "class": "SpriteView", "enabled": false, "Sprite": { "asset": "square" } } ] },
        { "name": "Empty Sprite", "components": [ { "class": "SpriteView" } ] },
        { "name": "Wire", "components": [ { "class": "LineStrip", "Points": [[0, 0], [2, 0], [2, 2]], "Width": 0.25, "Color": "#ffffff" } ] },
        { "name": "Label", "position": [0, 3, 0],
          "components": [ { "class": "WorldLabel", "Text": "boo", "Size": 0.5, "Align": "LowerCenter", "FontHint": "ja" } ] }
      ]
    }
    """;

    [Fact]
    public void A_small_scene_lists_its_visible_sprites_line_and_label_lit_by_the_global_light()
    {
        var f = new RenderFixture();
        f.LoadJson(Scene);
        var list = f.Build();

        Assert.NotNull(list.Camera);
        Assert.Equal(new Vector3(1, 2, -10), list.Camera!.Value.Position);
        Assert.Equal(4f, list.Camera.Value.OrthographicSize);
        // The light gives no colour, so its intensity of 0.5 lands equally on red, green and blue,
        // while alpha stays 1.
        Assert.Equal(new Color4(0.5f, 0.5f, 0.5f, 1f), list.Light);
        // The background is lit as well: #204060 at half light.
        Assert.Equal(0x20 / 255f * 0.5f, list.ClearColor.R, 4);

        // Inactive objects, disabled renderers and renderers without a sprite draw nothing.
        Assert.Equal(["Wire", "Label", "Heroine"], list.Commands.Select(c => ((Component)c.Origin!).Entity.Name));

        var quad = Assert.Single(list.All<QuadCommand>());
        Assert.Equal("sheet", quad.Sheet);
        Assert.Equal(new PixelRect(0, 0, 32, 64), quad.Source);
        // Local is measured in units from the pivot: 32 x 64 pixels at 32 per unit make 1 x 2, and
        // the pivot (0.5, 0) puts the left edge at -0.5 and the bottom at 0.
        Assert.Equal(new RectF(-0.5f, 0f, 1f, 2f), quad.Local);
        Assert.Equal(3, quad.SortingOrder);
        // Colour times material colour (alpha too), then the light on red, green and blue only.
        Assert.Equal(1f * 1f * 0.5f, quad.Tint.R, 4);
        Assert.Equal(0x80 / 255f * 0.5f, quad.Tint.G, 4);
        // Blue is where all three factors count: 0.502 from the colour, 0.5 from the material and
        // 0.5 from the light give about 0.1255.
        Assert.Equal(0x80 / 255f * 0.5f * 0.5f, quad.Tint.B, 4);
        Assert.Equal(0xc0 / 255f * 0.5f, quad.Tint.A, 4);
        // The local origin is the pivot, so transforming it must give the entity's own position.
        Assert.Equal(new Vector2(0, -1), Vector2.Transform(Vector2.Zero, quad.Transform));
        Assert.True(quad.Camera.HasValue);

        var line = Assert.Single(list.All<LineCommand>());
        Assert.Equal([new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 2)], line.Points);
        Assert.Equal(0.25f, line.Width);
        // The line is white in the scene, so 0.5 shows that lines are lit like sprites.
        Assert.Equal(0.5f, line.Color.R, 4);

        var text = Assert.Single(list.All<TextCommand>());
        Assert.Equal(("boo", TextAlign.LowerCenter, "ja", 0.5f), (text.Text, text.Align, text.FontHint, text.Size));
    }

    [Fact]
    public void Switching_the_light_off_or_up_changes_the_tint_and_the_newest_light_wins()
    {
        var f = new RenderFixture();
        f.Camera();
        f.Sprite("s");
        // With no light in the world the light is white, which leaves tints as they are.
        Assert.Equal(Color4.White, f.Build().Light);

        var dim = f.World.CreateEntity("Dim").AddComponent(new SceneLight { Intensity = 0.16f });
        Assert.Equal(0.16f, Assert.Single(f.Build().All<QuadCommand>()).Tint.G, 4);

        // Red becomes 0.25 x 2 = 0.5, and green 1 x 2 = 2 is capped at 1. Dim is still active
        // here; if the two lights were multiplied, red would be 0.08.
        var bright = (SceneLight)f.World.CreateEntity("Bright").AddComponent(new SceneLight { Intensity = 2f, Color = new Color4(0.25f, 1f, 1f) });
        var tint = Assert.Single(f.Build().All<QuadCommand>()).Tint;
        Assert.Equal(0.5f, tint.R, 4); // above 1 brightens...
        Assert.Equal(1f, tint.G, 4);   // ...until the channel is full
        Assert.Same(bright, SceneLight.Current);

        // Switching off the newest light hands Current back to the older one that is still active.
        bright.Entity.SetActive(false);
        Assert.Same(dim, SceneLight.Current);
        ((SceneLight)dim).Intensity = -3f;
        // The setter raises a negative intensity to 0, so a light can darken a sprite to black but
        // not below it.
        Assert.Equal(0f, ((SceneLight)dim).Intensity);
    }

    [Fact]
    public void Without_a_camera_nothing_of_the_world_is_listed_but_contributors_still_draw()
    {
        var f = new RenderFixture();
        f.Sprite("s");
        f.System.AddContributor(new OverlayText());
        var list = f.Build();
        Assert.Null(list.Camera);
        Assert.Equal(Color4.Black, list.ClearColor);
        // Single runs over all commands, so it also proves that the sprite "s" was left out.
        Assert.Equal(DrawSpace.Screen, Assert.Single(list.Commands).Space);
    }

    private sealed class OverlayText : IDrawContributor
    {
        public void AddDrawCommands(DrawList list, DrawContext context)
        {
            // This runs during Build. Contributors are called without a camera too, so they must
            // be ready for a null Camera.
            Assert.Null(context.Camera);
            list.Add(new TextCommand { Space = DrawSpace.Screen, Text = "paused", Box = new RectF(0, 0, context.ScreenSize.X, context.ScreenSize.Y) });
        }
    }

    [Fact]
    public void A_sprite_can_be_swapped_at_run_time_and_a_copy_fades_its_own_material()
    {
        var f = new RenderFixture();
        f.Camera();
        var view = f.Sprite("s", "square");
        view.Sprite = f.Sprites.Find("tall");
        Assert.Equal(new PixelRect(0, 0, 32, 64), Assert.Single(f.Build().All<QuadCommand>()).Source);

        view.Material.Color = new Color4(1, 1, 1, 0.5f);
        var copy = f.World.Instantiate(view.Entity, new Vector3(5, 0, 0), Quaternion.Identity).GetComponent<SpriteView>()!;
        // If the copy shared its material with the first view, this line would also set
        // view.MaterialColor.A to 0 and the next check would fail.
        copy.Material.Color = new Color4(1, 1, 1, 0f);
        Assert.Equal(0.5f, view.MaterialColor.A);
        Assert.Equal(0f, copy.MaterialColor.A);
        // A fully transparent sprite is left out of the list.
        Assert.Single(f.Build().All<QuadCommand>());
    }

    [Fact]
    public void A_tiled_sprite_covers_its_area_with_whole_tiles_and_cuts_the_last_ones()
    {
        var f = new RenderFixture();
        f.Camera();
        var view = f.Sprite("ground", "square"); // 1 x 1 unit, pivot in the middle
        view.DrawMode = SpriteDrawMode.Tiled;
        view.TiledSize = new Vector2(2.5f, 1f);

        // The area is centred on the pivot and runs from -1.25 to 1.25. Tiles of 1 unit start at
        // -1.25, -0.25 and 0.75, which leaves 0.5 for the third.
        var quads = f.Build().All<QuadCommand>().ToArray();
        Assert.Equal(3, quads.Length);
        Assert.Equal(new RectF(-1.25f, -0.5f, 1f, 1f), quads[0].Local);
        Assert.Equal(-0.25f, quads[1].Local.X, 4);
        // The last tile is half a tile wide and shows the left half of the picture.
        Assert.Equal(0.5f, quads[2].Local.Width, 4);
        // Half a tile is 16 of the 32 source pixels, counted from the sprite's left edge at x =
        // 32.
        Assert.Equal(new PixelRect(32, 0, 16, 32), quads[2].Source);
        // The bounds span the whole tiled area, not a single tile.
        Assert.Equal(new RectF(-1.25f, -0.5f, 2.5f, 1f), view.LocalBounds);
    }

    [Fact]
    public void Scene_files_name_sprites_by_asset_and_an_unknown_name_warns_and_leaves_the_field_empty()
    {
        var f = new RenderFixture();
        f.LoadJson("""
        { "objects": [
          { "name": "A", "components": [ { "class": "SpriteView", "Sprite": { "asset": "tall" } } ] },
          { "name": "B", "components": [ { "class": "SpriteView", "Sprite": { "asset": "no_such_sprite" } } ] },
          { "name": "C", "components": [ { "class": "SpriteFlipbook", "Frames": [ { "asset": "tall" }, { "asset": "square" } ] } ] }
        ] }
        """);
        Assert.Same(f.Sprites.Find("tall"), f.World.FindByName("A")!.GetComponent<SpriteView>()!.Sprite);
        // LoadJson has already asserted that the load succeeded, so an unknown sprite costs only
        // the field and a warning, not the scene.
        Assert.Null(f.World.FindByName("B")!.GetComponent<SpriteView>()!.Sprite);
        Assert.Contains(f.Test.Warnings, w => w.Contains("no_such_sprite"));
        Assert.Equal(2, f.World.FindByName("C")!.GetComponent<SpriteFlipbook>()!.Frames.Length);
    }

    [Fact]
    public void A_flipbook_steps_through_numbered_frames_on_scaled_time()
    {
        var f = new RenderFixture();
        // The names end in _0 to _2 because the flipbook's Sequence "spin" is looked up as a stem
        // with numbers after it.
        for (var i = 0; i < 3; i++) f.Sprites.Add(new SpriteAsset($"spin_{i}", "sheet", new PixelRect(i * 8, 0, 8, 8)));
        var view = f.Sprite("coin", "square");
        var book = (SpriteFlipbook)view.Entity.AddComponent(new SpriteFlipbook { Sequence = "spin", FramesPerSecond = 10 });

        f.World.RunFrame(0.05f); // first frame: shows frame 0, then half a frame passes
        Assert.Equal("spin_0", view.Sprite!.Name);
        // 0.15 s at 10 frames a second is 1.5 frames, so frame 1 shows.
        f.World.RunFrame(0.1f);
        Assert.Equal("spin_1", view.Sprite!.Name);
        // At scale 0 the next half second adds nothing to the flipbook's time; unscaled, it would
        // have moved on by five frames.
        f.World.Clock.TimeScale = 0f;
        f.World.RunFrame(0.5f);
        Assert.Equal(1, book.CurrentFrame);
        f.World.Clock.TimeScale = 1f;
        f.World.RunFrame(0.2f);
        Assert.Equal("spin_0", view.Sprite!.Name); // 0.35 s: frame 3 wraps to 0
    }
}
