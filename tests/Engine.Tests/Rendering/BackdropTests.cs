using System.Numerics;
using Gloam.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Backdrops that reach out to the camera's view wherever the camera goes.</summary>
public class BackdropTests
{
    /// <summary>The world rectangle all of a sprite's quads cover together.</summary>
    private static RectF Covered(DrawList list, SpriteView view)
    {
        var corners = list.All<QuadCommand>().Where(q => q.Origin == view).SelectMany(q => q.Corners()).ToList();
        Assert.NotEmpty(corners);
        return RectF.FromMinMax(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    [Theory]
    // A 10 x 4 sky of 1-unit tiles from (-5, 0) to (5, 4); the camera, 5 high and 8.9 wide each way, looks from (2, 2).
    [InlineData(ViewSides.None, -5f, 0f, 5f, 4f)]
    [InlineData(ViewSides.Up, -5f, 0f, 5f, 7f)]
    [InlineData(ViewSides.Horizontal, -7f, 0f, 0f, 4f)]     // whole tiles out past the view's left edge (-6.9), cut at its right
    [InlineData(ViewSides.All, -7f, -3f, 0f, 7f)]           // and down past its foot in whole tiles
    public void A_tiled_backdrop_repeats_on_to_the_edges_of_the_view_on_its_sides(ViewSides sides, float x0, float y0, float x1, float y1)
    {
        var f = new RenderFixture();
        f.Camera(position: new Vector3(2, 2, -10), size: 5f);
        var sky = f.Sprite("Sky", "square", new Vector3(0, 2, 20));
        sky.DrawMode = SpriteDrawMode.Tiled;
        sky.TiledSize = new Vector2(10, 4);
        sky.CoverView = sides;

        var covered = Covered(f.Build(), sky);
        var viewRight = 2f + 5f * 1280f / 720f;
        Assert.Equal(x0, covered.X, 3);
        Assert.Equal(y0, covered.Y, 3);
        Assert.Equal(sides.HasFlag(ViewSides.Right) ? viewRight : x1 == 0f ? 5f : x1, covered.XMax, 3);
        Assert.Equal(y1, covered.YMax, 3);
        // The repeat keeps in step with the sky's own tiles: every tile starts a whole unit from its corner.
        Assert.All(f.Build().All<QuadCommand>(), q => Assert.Equal(0f, (q.Local.X + 5f) % 1f, 3));
        Assert.Equal(new RectF(-5f, 0f, 10f, 4f), sky.Bounds);
    }

    [Theory]
    // A 100 x 20 sky of 1-unit tiles from (-50, 0); the camera sees x -6.9 to 10.9 and y -3 to 7.
    [InlineData(ViewSides.None, 18 * 7)]
    [InlineData(ViewSides.All, 18 * 10)]
    public void Only_the_tiles_in_view_are_drawn(ViewSides sides, int tiles)
    {
        var f = new RenderFixture();
        f.Camera(position: new Vector3(2, 2, -10), size: 5f);
        var sky = f.Sprite("Sky", "square", new Vector3(0, 10, 20));
        sky.DrawMode = SpriteDrawMode.Tiled;
        sky.TiledSize = new Vector2(100, 20);
        sky.CoverView = sides;

        var quads = f.Build().All<QuadCommand>().Where(q => q.Origin == sky).ToList();

        Assert.Equal(tiles, quads.Count);
        var covered = Covered(f.Build(), sky);
        Assert.True(covered.X <= -6.889f && covered.XMax >= 10.889f && covered.YMax >= 7f);
    }

    [Fact]
    public void A_plain_backdrop_draws_its_edge_rows_out_to_the_view()
    {
        var f = new RenderFixture();
        f.Camera(position: new Vector3(0, -6, -10), size: 5f);
        // The 1 x 2 picture stands on its feet at the origin; the view reaches down to -11 and up to -1.
        var earth = f.Sprite("Earth", "tall", new Vector3(0, -3, 0));
        earth.CoverView = ViewSides.Down;

        var quads = f.Build().All<QuadCommand>().Where(q => q.Origin == earth).ToList();
        Assert.Equal(2, quads.Count);
        var strip = Assert.Single(quads, q => q.Source.Height == 1);
        // The bottom row of the 32 x 64 picture, stretched from the view's bottom to the picture's feet.
        Assert.Equal(new PixelRect(0, 63, 32, 1), strip.Source);
        var corners = strip.Corners();
        Assert.Equal(-11f, corners.Min(c => c.Y), 3);
        Assert.Equal(-3f, corners.Max(c => c.Y), 3);
        Assert.Single(quads, q => q.Source == new PixelRect(0, 0, 32, 64));
    }
}

/// <summary>A block sized in one key: its tiles cover the collider's box, centred on the object, whatever the sprite's pivot.</summary>
public class CentredTileTests
{
    [Theory]
    [InlineData(false, -2f, -1f)]   // the sprite hangs from its top edge: the area lies below the object
    [InlineData(true, -2f, -0.5f)]  // centred: the same box as a collider of that size
    public void A_tiled_block_hangs_from_its_pivot_or_sits_centred_on_its_object(bool centred, float x, float y)
    {
        var f = new RenderFixture();
        var ground = f.Sprite("Ground", "square", new Vector3(0, 0, 0));
        ground.Sprite = new SpriteAsset("top", "sheet", new PixelRect(0, 0, 32, 32), new Vector2(0.5f, 1f));
        ground.DrawMode = SpriteDrawMode.Tiled;
        ((Gloam.Scenes.ISceneSized)ground).SetSceneSize(new Vector2(4, 1));
        ground.TilesCentred = centred;
        Assert.Equal(new RectF(x, y, 4f, 1f), ground.Bounds);
    }
}
