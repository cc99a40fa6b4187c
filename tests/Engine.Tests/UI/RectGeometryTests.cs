/*
 * Pins down how anchors, pivot, size offset and anchored position become a rectangle in the world,
 * and how screen points map back onto it, for overlay, world-space and camera-space canvases.
 * Tests build their rectangles through UiFixture, on a 1280 x 720 screen unless they set another,
 * and mostly read the results straight from the properties. The test of labels without a position
 * instead runs a frame and measures the text in the draw list. Coordinates start at the lower-left
 * corner with y upwards, and Near compares them within a small distance.
 */
using System.Numerics;
using Gloam;
using Gloam.Rendering;
using Gloam.Scenes;
using Gloam.UI;

namespace Engine.Tests.UI;

public class RectGeometryTests
{
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>
    /// Position and Size go in as anchored position and size offset. WorldPosition is where the
    /// pivot ends up, and ActualSize is the size once the anchors have stretched it. Inside and
    /// Outside are screen points, mostly a pixel or so either side of an edge.
    /// </summary>
    public sealed record Layout(string Name, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size,
        Vector2 WorldPosition, Vector2 ActualSize, Vector2 Inside, Vector2 Outside)
    {
        /// <summary>
        /// Keeps the test's display name to the short case name; a record would otherwise print all
        /// its members.
        /// </summary>
        public override string ToString() => Name;
    }

    // On a 1280 x 720 overlay canvas, whose world units are screen pixels.
    public static TheoryData<Layout> Layouts => new()
    {
        new("centred", Centre, Centre, Centre, Vector2.Zero, new(100, 50), new(640, 360), new(100, 50), new(689, 384), new(691, 360)),
        new("bottom-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(10, 20), new(100, 50), new(10, 20), new(111, 40)),
        new("top-right corner", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 100), new(1270, 710), new(100, 100), new(1171, 611), new(1271, 700)),
        new("stretched with a margin", Vector2.Zero, Vector2.One, Centre, Vector2.Zero, new(-20, -20), new(640, 360), new(1260, 700), new(11, 11), new(9, 360)),
        new("stretched across, pinned to the bottom", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 5), new(0, 40), new(640, 5), new(1280, 40), new(1, 44), new(640, 46)),
        new("pivot off the anchor", Centre, Centre, new(1, 0), new(0, 0), new(200, 100), new(640, 360), new(200, 100), new(441, 459), new(641, 380)),
    };

    /// <summary>
    /// Two rows worked through. "Stretched with a margin": the anchors span 1280 x 720 and the
    /// offset of -20 leaves 1260 x 700, so the left edge is at x 10; 11 hits and 9 misses. "Pivot
    /// off the anchor": the lower-right corner sits at (640, 360), so the area is x 440 to 640 and
    /// y 360 to 460.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_and_pivot_place_and_size_the_rectangle(Layout c)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var rect = ui.Rect(canvas.Entity, "R", c.AnchorMin, c.AnchorMax, c.Pivot, c.Position, c.Size);

        Near(c.WorldPosition, rect.WorldPosition.XY());
        Near(c.ActualSize, rect.Size);
        // Reading the anchored position back must give the value that was set, whatever the
        // anchors and pivot.
        Near(c.Position, rect.AnchoredPosition);
        Assert.True(rect.ContainsScreenPoint(c.Inside), $"{c.Inside} should be inside");
        Assert.False(rect.ContainsScreenPoint(c.Outside), $"{c.Outside} should be outside");
    }

    [Fact]
    public void A_child_is_placed_in_its_parents_area_and_follows_its_scale_and_turn()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var parent = ui.Rect(canvas.Entity, "Panel", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(200, 100));
        var child = ui.Rect(parent.Entity, "Corner", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(50, 50));

        // The panel covers (100, 100) to (300, 200). The child's anchor and pivot are both the
        // upper-right corner, so it sits at (300, 200) and reaches back to (250, 150).
        Near(new(300, 200), child.WorldPosition.XY());
        Assert.True(child.ContainsScreenPoint(new(251, 151)));
        Assert.False(child.ContainsScreenPoint(new(249, 151)));

        // Doubling the panel about its lower-left corner doubles the child's place and area.
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        // The panel now reaches (500, 300), and the child's 50 x 50 area measures 100 x 100,
        // starting at (400, 200).
        Near(new(500, 300), child.WorldPosition.XY());
        Assert.True(child.ContainsScreenPoint(new(401, 201)));
        Assert.False(child.ContainsScreenPoint(new(399, 250)));

        // A quarter turn about z: the 200 x 20 bar stands upright.
        var bar = ui.Rect(canvas.Entity, "Bar", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 20));
        bar.Transform.RotateZ(90);
        // The turned bar covers x 630 to 650 and y 260 to 460. Before the turn the first point was
        // outside and the second inside, so both would fail if rotation were ignored.
        Assert.True(bar.ContainsScreenPoint(new(640, 455)));
        Assert.False(bar.ContainsScreenPoint(new(700, 360)));
    }

    [Fact]
    public void Moving_the_transform_in_code_moves_the_anchored_position_with_it()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var marker = ui.Rect(canvas.Entity, "Marker", Vector2.Zero, Vector2.Zero, new(0.5f), new(30, 30), new(20, 20));
        var item = ui.Rect(canvas.Entity, "Item", Vector2.One, Vector2.One, new(0.5f), new(-100, -50), new(80, 40));

        // The item's pivot is at (1280 - 100, 720 - 50) = (1180, 670). The marker is anchored to
        // the canvas's lower-left corner, so its anchored position has to become the same pair.
        marker.Transform.Position = item.Transform.Position;

        Near(new(1180, 670), marker.AnchoredPosition);
        Assert.True(marker.ContainsScreenPoint(new(1180, 670)));
        Assert.False(marker.ContainsScreenPoint(new(40, 40)));
    }

    // A 240 x 56 button whose pivot sits at (640, 360), and a label laid out inside it without an
    // anchored position; the label's lower-left and upper-right corners, from the button's lower-left.
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> ChildrenWithoutPosition => new()
    {
        { "fills, parent pivot on its top edge", new(0.5f, 1), Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new(240, 56) },
        { "fills, parent pivot on its bottom edge", new(0.5f, 0), Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new(240, 56) },
        { "fills, parent pivot in a corner", Vector2.One, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new(240, 56) },
        { "fills, parent pivot centred", new(0.5f), Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new(240, 56) },
        { "inset by a margin", new(0, 1), Vector2.Zero, Vector2.One, new(0.5f), new(-8, -8), new(4, 4), new(236, 52) },
        { "lower half, own pivot low", new(0.5f, 1), Vector2.Zero, new(1, 0.5f), new(0.5f, 0), Vector2.Zero, Vector2.Zero, new(240, 28) },
        { "pinned to the top-right corner", new(0.5f, 1), Vector2.One, Vector2.One, Vector2.One, new(20, 10), new(220, 46), new(240, 56) },
    };

    /// <summary>
    /// sizeOffset is added to the span of the anchors. For "inset by a margin", -8 on each axis
    /// leaves 232 x 48, and the centred pivot splits the gap into 4 on each side: (4, 4) to (236,
    /// 52). In the "pinned" row the anchors span nothing, so the offset 20 x 10 is the whole size.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChildrenWithoutPosition))]
    public void A_child_without_an_anchored_position_is_placed_by_its_anchors_whatever_the_parents_pivot(
        string name, Vector2 parentPivot, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeOffset, Vector2 lowerLeft, Vector2 upperRight)
    {
        // The same layout is built from JSON and in code and must come out alike. Each pass has
        // its own fixture, so the draw list holds just one text.
        foreach (var fromFile in new[] { true, false })
        {
            var ui = new UiFixture();
            Entity button;
            if (fromFile)
            {
                // The label's UiRect has no AnchoredPosition key on purpose: leaving it out must
                // mean zero distance from the anchors, not from the parent's pivot.
                var roots = SceneFile.Parse($$"""
                { "objects": [ { "name": "Canvas", "components": [ { "class": "UiCanvas" } ], "children": [
                  { "name": "Button", "components": [
                      { "class": "UiRect", "Anchor": [0.5, 0.5], "Pivot": [{{F(parentPivot.X)}}, {{F(parentPivot.Y)}}], "Size": [240, 56] },
                      { "class": "UiImage" } ],
                    "children": [ { "name": "Label", "components": [
                      { "class": "UiRect", "AnchorMin": [{{F(anchorMin.X)}}, {{F(anchorMin.Y)}}], "AnchorMax": [{{F(anchorMax.X)}}, {{F(anchorMax.Y)}}],
                        "Pivot": [{{F(pivot.X)}}, {{F(pivot.Y)}}], "SizeOffset": [{{F(sizeOffset.X)}}, {{F(sizeOffset.Y)}}] },
                      { "class": "UiLabel", "Text": "Resume" } ] } ] } ] } ] }
                """, "menu.json", ui.World);
                foreach (var r in roots) ui.World.Attach(r, ui.World.ActiveScene);
                button = roots[0].FindChild("Button")!;
            }
            else
            {
                var canvas = ui.Canvas();
                button = ui.Rect(canvas.Entity, "Button", new(0.5f), new(0.5f), parentPivot, Vector2.Zero, new(240, 56)).Entity;
                // The way code usually makes a caption: the label brings its rectangle, the layout comes after.
                var label = ui.World.CreateEntity("Label", button).AddComponent<UiLabel>();
                label.Text = "Resume";
                // The rectangle already exists when its anchors and pivot change, and no position
                // is set; the anchored position must still be zero at the end.
                label.Rect.AnchorMin = anchorMin;
                label.Rect.AnchorMax = anchorMax;
                label.Rect.Pivot = pivot;
                label.Rect.SizeOffset = sizeOffset;
            }
            ui.Frame();

            var text = Assert.Single(ui.Rendering.BuildDrawList().All<TextCommand>());
            // The button's pivot stands at the screen centre, so its lower-left corner depends on
            // the pivot: (0.5, 1) gives (640 - 120, 360 - 56) = (520, 304).
            var origin = new Vector2(640, 360) - parentPivot * new Vector2(240, 56);
            var box = text.Box;
            var how = $"{name}, {(fromFile ? "from a file" : "in code")}";
            // The box is in the text's own space; its transform brings the corners to screen
            // pixels.
            Near(origin + lowerLeft, Vector2.Transform(new Vector2(box.X, box.Y), text.Transform), how);
            Near(origin + upperRight, Vector2.Transform(new Vector2(box.XMax, box.YMax), text.Transform), how);
            Near(Vector2.Zero, button.FindChild("Label")!.GetComponent<UiRect>()!.AnchoredPosition, how);
        }

        // A culture with a decimal comma would write 0.5 as "0,5", which JSON reads as two array
        // elements.
        static string F(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void An_object_moved_before_it_gets_a_rectangle_keeps_its_spot_under_an_off_centre_pivot()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        // With its upper-left corner as pivot at (640, 360), the panel covers x 640 to 840 and y
        // 260 to 360.
        var panel = ui.Rect(canvas.Entity, "Panel", new(0.5f), new(0.5f), new(0, 1), Vector2.Zero, new(200, 100));
        var marker = ui.World.CreateEntity("Marker", panel.Entity);
        // Measured from the panel's pivot, so the marker stands at (670, 340) before it has a
        // rectangle.
        marker.Transform.LocalPosition = new Vector3(30, -20, 0);

        var rect = marker.AddComponent<UiRect>();
        rect.SizeOffset = new Vector2(10, 10);

        Near(new(670, 340), rect.WorldPosition.XY());
        // Its anchor is the panel's centre, (100, -50) from the panel's pivot.
        Near(new(-70, 30), rect.AnchoredPosition);
    }

    [Fact]
    public void A_new_screen_size_reflows_stretched_and_corner_anchored_rectangles()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var fill = ui.Rect(canvas.Entity, "Fill", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        var corner = ui.Rect(canvas.Entity, "Corner", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(10, 10));

        // No frame runs after this, so the sizes and positions read below must already follow the
        // new screen.
        ui.Rendering.ScreenSize = new Vector2(800, 600);

        Near(new(800, 600), fill.Size);
        Near(new(800, 600), corner.WorldPosition.XY());
        Assert.True(fill.ContainsScreenPoint(new(799, 599)));
        Assert.False(fill.ContainsScreenPoint(new(801, 300)));
    }

    [Fact]
    public void A_reference_resolution_scales_the_canvas_to_the_screen()
    {
        // The screen is twice the reference resolution on both axes, so one canvas unit covers two
        // pixels.
        var ui = new UiFixture(new Vector2(2560, 1440));
        var canvas = ui.Canvas();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        var box = ui.Rect(canvas.Entity, "Box", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(100, 100));

        // The canvas keeps its size in reference units, while world positions and screen points
        // are in pixels: the box at (100, 100), 100 wide, covers 200 to 400.
        Near(new(1280, 720), canvas.Rect.Size);
        Near(new(200, 200), box.WorldPosition.XY());
        Assert.True(box.ContainsScreenPoint(new(399, 399)));
        Assert.False(box.ContainsScreenPoint(new(401, 300)));
    }

    /// <summary>
    /// Inside is the expected hit result. A null Local means the mapped point is not checked for
    /// that case.
    /// </summary>
    public sealed record CameraCase(string Name, Vector2 Screen, bool WithCamera, bool Inside, Vector2? Local)
    {
        public override string ToString() => Name;
    }

    // A world canvas 4 x 2 units centred at (10, 5); the camera stands over it, 10 units high on 720 pixels.
    public static TheoryData<CameraCase> CameraCases => new()
    {
        new("screen centre through the camera", new(640, 360), true, true, Vector2.Zero),
        new("one unit right through the camera", new(712, 360), true, true, new(1, 0)),
        new("just past the right edge", new(640 + 145, 360), true, false, null),
        new("just past the top edge", new(640, 360 + 73), true, false, null),
        new("without the camera the pixel is taken as a world point", new(640, 360), false, false, new(630, 355)),
        new("without the camera a point in world units hits", new(11, 5.5f), false, true, new(1, 0.5f)),
    };

    /// <summary>
    /// 720 pixels over 10 units make 72 pixels per unit. The canvas's right edge is 2 units, or 144
    /// pixels, from the centre and its top edge 72, so 145 and 73 just miss. Without a camera,
    /// (640, 360) is itself the world point, and less the centre (10, 5) it gives (630, 355).
    /// </summary>
    [Theory]
    [MemberData(nameof(CameraCases))]
    public void World_canvas_points_are_seen_through_a_camera_or_taken_as_world_points(CameraCase c)
    {
        var ui = new UiFixture();
        var camera = ui.Camera(new Vector3(10, 5, -10));
        var canvas = ui.Canvas(UiCanvasMode.WorldSpace);
        canvas.Entity.Transform.Position = new Vector3(10, 5, 0);
        canvas.Rect.SizeOffset = new Vector2(4, 2);

        var cam = c.WithCamera ? camera : null;
        Assert.Equal(c.Inside, canvas.Rect.ContainsScreenPoint(c.Screen, cam));
        if (c.Local is { } expected)
        {
            // Mapping succeeds even for points outside the rectangle, as the (630, 355) case
            // needs; only ContainsScreenPoint tests the edges.
            Assert.True(canvas.Rect.ScreenPointToLocalPoint(c.Screen, cam, out var local));
            Near(expected, local, 0.01f);
        }
        // WorldCamera is never set here, yet EventCamera gives the camera in the scene, also in
        // the cases that pass null to the mapping.
        Assert.Same(camera, canvas.EventCamera);
    }

    [Fact]
    public void A_camera_canvas_stands_before_its_camera_and_maps_pixels_through_it()
    {
        var ui = new UiFixture();
        var camera = ui.Camera(new Vector3(3, 1, -10));
        var canvas = ui.Canvas(UiCanvasMode.CameraSpace);
        canvas.WorldCamera = camera;
        var box = ui.Rect(canvas.Entity, "Box", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100));

        // The box fills the 100 x 100 pixels at the screen's lower-left corner, though the camera
        // stands off the world origin.
        Assert.True(box.ContainsScreenPoint(new(50, 50), canvas.EventCamera));
        Assert.False(box.ContainsScreenPoint(new(150, 50), canvas.EventCamera));
        // In the world the box's corner is the screen's lower-left corner at the plane distance.
        var corner = camera.ScreenToWorld(new Vector3(0, 0, canvas.PlaneDistance));
        Near(corner.XY(), box.WorldPosition.XY(), 0.001f);
        // With the camera at z -10, this puts the canvas 10 units in front of it. The 3 is the
        // number of decimals compared.
        Assert.Equal(0f, box.WorldPosition.Z, 3);
    }

    [Fact]
    public void A_rectangle_seen_edge_on_cannot_map_a_point()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas(UiCanvasMode.WorldSpace);
        canvas.Rect.SizeOffset = new Vector2(4, 2);
        // After a quarter turn about y the canvas plane runs along z, so an x and y no longer pick
        // out a single point on it. Both calls must answer false instead of giving a meaningless
        // point.
        canvas.Transform.LocalRotation = Transform.FromEuler(new Vector3(0, 90, 0));

        Assert.False(canvas.Rect.ScreenPointToLocalPoint(new Vector2(0, 0), null, out _));
        Assert.False(canvas.Rect.ContainsScreenPoint(new Vector2(0, 0)));
    }

    /// <summary>
    /// The base reaches 100 pixels from its pivot, so the rows lie inside, on a corner and beyond
    /// the edge. The last must still map, which lets a drag be followed after it leaves the base.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 50, 0)]
    [InlineData(-100, 100, -100, 100)]
    [InlineData(150, 150, 150, 150)]
    public void Screen_points_map_into_local_space_relative_to_the_pivot(float dx, float dy, float lx, float ly)
    {
        // A 200 x 200 joystick base, pivot centred, at (300, 200) on the screen.
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var pad = ui.Rect(canvas.Entity, "Base", Vector2.Zero, Vector2.Zero, new(0.5f), new(300, 200), new(200, 200));

        Assert.True(pad.ScreenPointToLocalPoint(new Vector2(300 + dx, 200 + dy), null, out var local));
        Near(new(lx, ly), local);
    }

    [Fact]
    public void Layout_given_before_the_rectangle_is_attached_wins_over_the_transform()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var e = ui.World.CreateEntity("Portrait", canvas.Entity);
        // A place far from the layout's, so that the check fails clearly if the transform wins.
        e.Transform.LocalPosition = new Vector3(999, 999, 0);
        // The layout is complete before AddComponent, the reverse of UiFixture.Rect, which adds
        // the rectangle first.
        var rect = new UiRect { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = new(100, 100), AnchoredPosition = new(10, 10) };
        e.AddComponent(rect);

        Near(new(10, 10), rect.WorldPosition.XY());

        // Added without a layout, the rectangle keeps the place the object stood at.
        var other = ui.World.CreateEntity("Placed", canvas.Entity);
        other.Transform.Position = new Vector3(200, 100, 0);
        // No layout value was set on this rectangle, so the transform's position decides instead.
        var placed = other.AddComponent<UiRect>();
        Near(new(200, 100), placed.WorldPosition.XY());
    }

    /// <summary>
    /// Measures the straight distance between the points, not each axis by itself, and the
    /// tolerance itself still passes. A NaN coordinate fails, since no comparison with NaN is true.
    /// MenuSceneTests uses this overload too.
    /// </summary>
    internal static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.001f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Chosen when the third argument is text. It names the case in the message, for tests that
    /// check several layouts in one run.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) <= 0.001f, $"{what}: expected {expected}, got {actual}");
}
