/*
 * Checks the components that set the system cursor and the one that moves an object with the
 * pointer and leaves copies behind it. LoadWith puts a single component in a scene for the
 * settings and key tests, while BuildTrail sets up a camera, a trail template and the following
 * object. SystemCursor is reached statically, not through the world, and two tests set it before
 * loading so that a change can be seen. Time moves through Frames, so the step passed there
 * decides when a copy appears.
 */
using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.Rendering;

namespace Game.Tests.Controls;

/// <summary>Marks the trail template and its copies so they can be counted.</summary>
public sealed class TrailMark : Component
{
}

public class CursorTests
{
    private static void LoadWith(ControlsWorld w, Component component)
    {
        w.Load(_ =>
        {
            var e = new Entity("Cursor");
            e.AddComponent(component);
            return [e];
        });
    }

    [Theory]
    [InlineData(typeof(CursonOpen), CursorConfinement.Free, true)]
    [InlineData(typeof(CursorLock), CursorConfinement.Locked, false)]
    public void The_cursor_settings_apply_before_the_first_frame(Type cls, CursorConfinement confinement, bool visible)
    {
        using var w = new ControlsWorld();
        // Start from the opposite settings so each one shows.
        SystemCursor.Visible = !visible;
        // Confined is neither of the expected values, so a pass proves that the component set its
        // own.
        SystemCursor.Confinement = CursorConfinement.Confined;
        LoadWith(w, (Component)Activator.CreateInstance(cls)!);
        w.Frames(1);
        Assert.Equal(confinement, SystemCursor.Confinement);
        Assert.Equal(visible, SystemCursor.Visible);
    }

    [Fact]
    public void The_gem_cursor_starts_hidden_and_M_shows_it_while_N_hides_it()
    {
        using var w = new ControlsWorld();
        var picture = new SpriteAsset("gem", "cursors", new PixelRect(0, 0, 16, 16));
        LoadWith(w, new Gem { cursorArrow = picture });
        w.Frames(1);
        Assert.False(SystemCursor.Visible);
        Assert.Same(picture, SystemCursor.Image);

        var seen = new List<bool>();
        // One frame runs with the keys down, then one with none, so that pressing M again counts
        // as a new press; the cursor is read after both.
        void Press(params KeyId[] keys)
        {
            foreach (var k in keys) w.Input.Keys.Add(k);
            w.Frames(1);
            w.Input.Keys.Clear();
            w.Frames(1);
            seen.Add(SystemCursor.Visible);
        }
        Press(KeyId.M);
        Press(KeyId.N);
        Press(KeyId.M);
        // With both keys down in the same frame the cursor ends hidden, so N wins over M.
        Press(KeyId.M, KeyId.N);
        Assert.Equal([true, false, true, false], seen);
    }

    private sealed record TrailRig(ControlsWorld W, MouseCursor Cursor, ViewCamera Camera)
    {
        /// <summary>
        /// Takes one off for the template, which carries the mark too; inactive objects are counted
        /// as well.
        /// </summary>
        public int Copies => W.World.FindAll<TrailMark>(SearchScope.LoadedWithInactive).Length - 1;
    }

    private static TrailRig BuildTrail(ControlsWorld w)
    {
        MouseCursor cursor = null!;
        ViewCamera camera = null!;
        w.Load(_ =>
        {
            var cam = new Entity("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(3, -2, -10);
            camera = cam.AddComponent<ViewCamera>();
            var trail = new Entity("Sparkle");
            trail.AddComponent<TrailMark>();
            trail.Transform.Position = new Vector3(50, 50, 7);
            var e = new Entity("Wand");
            // Depth 4 at the start lets the test see that the object is moved to depth 0.
            e.Transform.Position = new Vector3(0, 0, 4);
            cursor = e.AddComponent(new MouseCursor { trailEffect = trail });
            return [cam, trail, e];
        });
        return new TrailRig(w, cursor, camera);
    }

    [Fact]
    public void The_object_follows_the_pointer_in_the_world_at_depth_zero_and_hides_the_system_cursor()
    {
        using var w = new ControlsWorld();
        SystemCursor.Visible = true;
        var rig = BuildTrail(w);
        w.Input.Pointer = new Vector2(200, 500);
        w.Frames(1);
        Assert.False(SystemCursor.Visible);
        var expected = rig.Camera.ScreenToWorld(new Vector2(200, 500));
        Assert.Equal(new Vector3(expected.X, expected.Y, 0f), rig.Cursor.Transform.Position);
        // The camera stands at (3, -2), so an object that merely sat under the camera would fail
        // here.
        Assert.NotEqual(new Vector3(3, -2, 0), rig.Cursor.Transform.Position);
    }

    [Fact]
    public void Trail_copies_come_every_tenth_of_a_second_of_game_time_where_the_object_is()
    {
        using var w = new ControlsWorld();
        var rig = BuildTrail(w);
        w.Input.Pointer = new Vector2(640, 360);
        var counts = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            w.Frames(1, 0.05f);
            counts.Add(rig.Copies);
        }
        // 0.1 -> 0.05 -> 0 -> copy (and 0.1 again) -> 0.05 -> 0 -> copy.
        Assert.Equal([0, 0, 1, 1, 1, 2], counts);
        var copy = w.World.FindAll<TrailMark>().First(m => m.Transform.Position.Z == 0f); // the template stands at z 7
        Assert.Equal(rig.Cursor.Transform.Position, copy.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
    }

    [Fact]
    public void At_time_scale_zero_the_object_still_follows_but_the_trail_stops()
    {
        using var w = new ControlsWorld();
        var rig = BuildTrail(w);
        w.World.Clock.TimeScale = 0f;
        w.Input.Pointer = new Vector2(100, 100);
        // Twenty steps of 0.05 make one second, enough for several copies at normal speed.
        w.Frames(20, 0.05f);
        Assert.Equal(0, rig.Copies);
        // The countdown still holds its full 0.1, so no game time was taken from it.
        Assert.Equal(0.1f, rig.Cursor.timeBtwSpawn);
        var before = rig.Cursor.Transform.Position;
        w.Input.Pointer = new Vector2(900, 600);
        w.Frames(1, 0.05f);
        Assert.NotEqual(before, rig.Cursor.Transform.Position);
    }
}
