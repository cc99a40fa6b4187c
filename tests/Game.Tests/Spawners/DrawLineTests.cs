/*
 * Feeds a scripted pointer and left button to DrawLine and checks the line copies it leaves in the
 * scene. Build loads the camera, drawer and template and runs one frame, normally with the button
 * up. Each Hold is then one frame with the button down at a world point, and Release is one frame
 * with it up, so the first Hold after a Release starts a line and the following ones may extend
 * it. A line's points are held in its strip and in its collider, and AssertMatches requires the
 * two to agree.
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;
using Gloam.Rendering;
using HandInput = Game.Tests.Controls.HandInput;

namespace Game.Tests.Spawners;

/// <summary>The pointer-drawn line: its copies, points and collider.</summary>
public class DrawLineTests : IDisposable
{
    private readonly HandInput _input = new();
    private readonly GameWorld _game;
    private ViewCamera _camera = null!;
    private DrawLine _drawer = null!;

    public DrawLineTests() => _game = new GameWorld(input: _input);

    public void Dispose() => _game.Dispose();

    private void Build(bool camera = true, bool template = true)
    {
        _game.LoadListedSceneWith("Sc04", _ =>
        {
            var roots = new List<Entity>();
            if (camera)
            {
                // The camera is off the origin, so a drawer that ignored its position would put
                // the points in the wrong place.
                var c = new Entity("Main Camera") { Tag = "MainCamera", Transform = { Position = new Vector3(2, 1, -10) } };
                _camera = c.AddComponent(new ViewCamera { OrthographicSize = 5 });
                roots.Add(c);
            }
            var d = new Entity("Drawer");
            _drawer = d.AddComponent(new DrawLine());
            if (template)
            {
                var line = new Entity("Line");
                // These points differ from the ones the tests draw, so a copy that kept its
                // template's points would be noticed.
                line.AddComponent(new LineStrip { Points = [new Vector3(0, 0, 0), new Vector3(1, 0, 0)] });
                line.AddComponent(new EdgeCollider());
                // The template is not added to the scene's roots, so Lines finds copies only.
                _drawer.lineTemplate = line;
            }
            roots.Add(d);
            return roots;
        });
        _game.Frames(1);
    }

    private void PointAt(float x, float y)
    {
        // Tests give world units while the input takes screen coordinates. The camera does the
        // conversion, so Build must have created one first.
        var s = _camera.WorldToScreen(new Vector3(x, y, 0));
        _input.Pointer = new Vector2(s.X, s.Y);
    }

    /// <summary>Holds the button with the pointer over world point (x, y) for one frame.</summary>
    private void Hold(float x, float y)
    {
        // The pointer moves before the button goes down, so the frame that sees the press also
        // sees its position.
        PointAt(x, y);
        _input.LeftButton = true;
        _game.Frames(1);
    }

    private void Release()
    {
        _input.LeftButton = false;
        _game.Frames(1);
    }

    /// <summary>
    /// Copies are found by the template's exact name, and the tests rely on root order being
    /// drawing order, with the oldest line at index 0.
    /// </summary>
    private Entity[] Lines => _game.World.ActiveScene.Roots.Where(r => r.Name == "Line").ToArray();

    /// <summary>
    /// Points go from world to screen and back in single precision, so they are compared within
    /// 0.001 and not exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertMatches(Entity line, IReadOnlyList<Vector2> points)
    {
        var strip = line.GetComponent<LineStrip>()!;
        var edge = line.GetComponent<EdgeCollider>()!;
        Assert.Equal(points.Count, strip.PointCount);
        Assert.Equal(points.Count, edge.PointCount);
        for (var i = 0; i < points.Count; i++)
        {
            // The camera stands at z -10, and the drawn points must still lie on the z 0 plane.
            Assert.Equal(0f, strip.GetPoint(i).Z);
            AssertNear(points[i], new Vector2(strip.GetPoint(i).X, strip.GetPoint(i).Y));
            AssertNear(points[i], edge.Points[i]);
        }
    }

    /// <summary>
    /// A press adds its position twice, so a line has two points from its first frame. This is why
    /// the expected lists below repeat their first point.
    /// </summary>
    [Fact]
    public void A_press_without_moving_leaves_a_line_of_two_identical_points()
    {
        Build();
        Hold(3, 2);
        Release();
        var line = Assert.Single(Lines);
        Assert.Same(line, _drawer.currentLine);
        Assert.Equal(Vector3.Zero, line.Transform.Position);
        Assert.Equal(2, _drawer.fingerPositions.Count);
        AssertNear(new Vector2(3, 2), _drawer.fingerPositions[0]);
        AssertMatches(line, [new(3, 2), new(3, 2)]);
        Assert.DoesNotContain(_game.World.Log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// Distance is measured from the last added point and not from the last pointer position: 0.09
    /// is refused because it is 0.09 from 0, although the pointer got there in small moves. The
    /// point (0.25, 0.05) is about 0.071 from (0.2, 0) and is refused too.
    /// </summary>
    [Fact]
    public void Dragging_adds_a_point_only_past_a_tenth_of_a_unit_from_the_last_one()
    {
        Build();
        Hold(0, 0);
        Hold(0.05f, 0);   // too close
        Hold(0.09f, 0);   // still within 0.1 of the last added point
        Hold(0.2f, 0);    // added
        Hold(0.25f, 0.05f); // too close to 0.2
        Hold(1, 1);       // added
        Release();
        Hold(5, 5);       // pointer moves after release: nothing, a new press starts a new line
        Assert.Equal(2, Lines.Length);
        var first = Lines[0];
        AssertMatches(first, [new(0, 0), new(0, 0), new(0.2f, 0), new(1, 1)]);
    }

    [Fact]
    public void Every_press_starts_a_new_line_and_earlier_lines_stay_and_keep_colliding()
    {
        Build();
        Hold(-4, 0);
        Hold(0, 0);
        Hold(4, 0);
        Release();
        Hold(-4, 6);
        Hold(4, 6);
        Release();
        Assert.Equal(2, Lines.Length);
        Assert.Same(Lines[1], _drawer.currentLine);
        AssertMatches(Lines[0], [new(-4, 0), new(-4, 0), new(0, 0), new(4, 0)]);
        AssertMatches(Lines[1], [new(-4, 6), new(-4, 6), new(4, 6)]);

        // A ball dropped between the two lines comes to rest on the first one.
        var ball = new Entity("Ball") { Transform = { Position = new Vector3(1, 2, 0) } };
        ball.AddComponent(new PhysicsBody());
        ball.AddComponent(new CircleCollider { Radius = 0.25f });
        _game.World.Attach(ball, _game.World.ActiveScene);
        _game.Frames(120);
        // A ball of radius 0.25 resting on the line at y 0 has its centre near 0.25. Without a
        // working collider on the older line it would fall on past the range.
        Assert.InRange(ball.Transform.Position.Y, 0.1f, 0.5f);
    }

    [Fact]
    public void A_button_held_since_before_the_drawer_saw_a_press_draws_nothing()
    {
        // The button goes down and two frames pass before the drawer exists, so the drawer sees a
        // held button but no press. It then has no current line to extend and must neither draw
        // nor log a problem.
        _input.LeftButton = true;
        _game.Frames(2);
        Build();
        Hold(1, 1);
        Hold(3, 3);
        Assert.Empty(Lines);
        Assert.DoesNotContain(_game.World.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_camera_or_a_template_nothing_is_drawn(bool camera, bool template)
    {
        Build(camera, template);
        // PointAt needs the camera, so without one the pointer keeps its starting value.
        if (camera) PointAt(1, 1);
        _input.LeftButton = true;
        // Three frames cover both the press and the hold that follows, and neither may add a point
        // or log a warning.
        _game.Frames(3);
        Release();
        Assert.Empty(Lines);
        Assert.Empty(_drawer.fingerPositions);
        Assert.DoesNotContain(_game.World.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
