using System.Numerics;
using Gloam;
using Gloam.Rendering;

namespace Engine.Tests.Rendering;

public class ScreenWorldTests
{
    // Camera at (cx, cy) with half height `size` on a 1280 x 720 screen: 720 pixels span 2*size units.
    public static TheoryData<float, float, float, float, float, float, float> ScreenToWorldCases => new()
    {
        // camera x, camera y, size, screen x, screen y, world x, world y
        { 0, 0, 5, 640, 360, 0, 0 },              // the centre of the screen is the camera's point
        { 0, 0, 5, 0, 0, -8.888889f, -5 },        // bottom-left corner: y up, origin at the bottom
        { 0, 0, 5, 1280, 720, 8.888889f, 5 },     // top-right corner
        { 0, 0, 5, 640, 720, 0, 5 },              // top edge is +size, not -size
        { 10, -3, 5, 640, 360, 10, -3 },          // the camera's position offsets everything
        { 10, -3, 2.5f, 1280, 360, 14.444445f, -3 }, // half the size: twice the zoom
        { -4, 2, 10, 0, 720, -21.777779f, 12 },
    };

    [Theory]
    [MemberData(nameof(ScreenToWorldCases))]
    public void Screen_points_map_to_world_points_with_the_origin_at_the_bottom_left(float cx, float cy, float size, float sx, float sy, float wx, float wy)
    {
        var f = new RenderFixture();
        var camera = f.Camera(position: new Vector3(cx, cy, -10), size: size).GetComponent<ViewCamera>()!;

        var world = camera.ScreenToWorld(new Vector3(sx, sy, 10));
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        Assert.Equal(0f, world.Z, 3); // z of a screen point is a distance ahead of the camera

        var back = camera.WorldToScreen(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(10f, back.Z, 3);
    }

    [Fact]
    public void A_camera_turned_about_z_turns_the_mapping_and_the_matrix_agrees_with_the_point_conversion()
    {
        var f = new RenderFixture();
        var e = f.Camera(position: new Vector3(2, 1, -10));
        e.Transform.RotateZ(90f);
        var camera = e.GetComponent<ViewCamera>()!;

        // Turned a quarter to the left, the screen's right points along world +y.
        var right = camera.ScreenToWorld(new Vector2(640 + 72, 360)); // 72 pixels = 1 unit at size 5
        Assert.Equal(2f, right.X, 3);
        Assert.Equal(2f, right.Y, 3);

        var m = camera.View.WorldToScreenMatrix;
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(3, -2), new Vector2(-7, 4) })
        {
            var viaMatrix = Vector2.Transform(p, m);
            var viaPoint = camera.WorldToScreen(new Vector3(p, 0));
            Assert.Equal(viaPoint.X, viaMatrix.X, 2);
            Assert.Equal(viaPoint.Y, viaMatrix.Y, 2);
        }
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_then_the_one_enabled_last_and_the_static_lookups_follow_the_current_world()
    {
        var f = new RenderFixture();
        var plain = f.Camera("Plain", tag: null);
        Assert.Same(plain.GetComponent<ViewCamera>(), ViewCamera.Main);

        var tagged = f.Camera("Tagged");
        var later = f.Camera("Later", tag: null);
        Assert.Same(tagged.GetComponent<ViewCamera>(), ViewCamera.Main); // the tag wins over being newer

        tagged.SetActive(false);
        Assert.Same(later.GetComponent<ViewCamera>(), ViewCamera.Main); // of the untagged, the one enabled last
        plain.GetComponent<ViewCamera>()!.Enabled = false;
        plain.GetComponent<ViewCamera>()!.Enabled = true;
        Assert.Same(plain.GetComponent<ViewCamera>(), ViewCamera.Main);
        Assert.Equal(2, ViewCamera.AllActive.Count);

        later.SetActive(false);
        plain.SetActive(false);
        Assert.Null(ViewCamera.Main);
        Assert.Null(f.Build().Camera);
    }

    public static TheoryData<float, float, float, float, float, float> FitCases => new()
    {
        // window width, height -> area x, y, width, height of the 1280 x 720 screen in it
        { 1280, 720, 0, 0, 1280, 720 },
        { 1920, 1080, 0, 0, 1920, 1080 },
        { 1000, 800, 0, 118.75f, 1000, 562.5f },   // taller window: bars above and below
        { 1600, 600, 266.6667f, 0, 1066.6667f, 600 }, // wider window: bars left and right
        { 640, 360, 0, 0, 640, 360 },
    };

    [Theory]
    [MemberData(nameof(FitCases))]
    public void The_screen_is_scaled_to_fit_the_window_and_centred_between_bars(float ww, float wh, float ax, float ay, float aw, float ah)
    {
        var fit = new ScreenFit(new Vector2(1280, 720), new Vector2(ww, wh));
        var area = fit.Area;
        Assert.Equal(ax, area.X, 2);
        Assert.Equal(ay, area.Y, 2);
        Assert.Equal(aw, area.Width, 2);
        Assert.Equal(ah, area.Height, 2);

        // The window's top-left corner of the area is the screen's top-left (0, 720), y flipped.
        var topLeft = fit.WindowToScreen(new Vector2(ax, ay));
        Assert.Equal(0f, topLeft.X, 2);
        Assert.Equal(720f, topLeft.Y, 2);
        var bottomRight = fit.WindowToScreen(new Vector2(ax + aw, ay + ah));
        Assert.Equal(1280f, bottomRight.X, 2);
        Assert.Equal(0f, bottomRight.Y, 2);
        var round = fit.ScreenToWindow(fit.WindowToScreen(new Vector2(ww * 0.3f, wh * 0.7f)));
        Assert.Equal(ww * 0.3f, round.X, 2);
        Assert.Equal(wh * 0.7f, round.Y, 2);
    }

    [Fact]
    public void Window_points_on_the_bars_are_off_the_screen()
    {
        var fit = new ScreenFit(new Vector2(1280, 720), new Vector2(1000, 800));
        Assert.False(fit.OnScreen(new Vector2(500, 50)));
        Assert.True(fit.OnScreen(new Vector2(500, 400)));
        Assert.False(new ScreenFit(new Vector2(1280, 720), Vector2.Zero).OnScreen(Vector2.Zero));
    }
}
