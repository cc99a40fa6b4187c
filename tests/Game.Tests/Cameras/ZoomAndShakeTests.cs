/*
 * Covers components that change the main camera's orthographic size from an input axis, and one
 * that shakes the camera while an entity tagged Danger is active. The zoom classes keep a wanted
 * size in targetZoom, which reacts to input every frame, and ease the real size towards it by
 * frame time. Tests therefore check the two values separately. The shake tests compare the
 * camera's local position with the rest point (1, 2) set by the rig.
 */
using System.Numerics;
using Gloam;
using Gloam.Input;

namespace Game.Tests.Cameras;

/// <summary>Zooming the main camera from an input axis, and the shake while danger is about.</summary>
public class ZoomAndShakeTests
{
    // class, key that pushes its axis to 1, key that pushes it to -1, lo, hi
    public static TheoryData<string, KeyId, KeyId, float, float> Zooms => new()
    {
        { "cameraZoomConter", KeyId.RightArrow, KeyId.LeftArrow, 8.5f, 11f },
        { "cameraZoomContrer", KeyId.UpArrow, KeyId.DownArrow, 8f, 7.9f },
        { "cameraZoomControer", KeyId.RightArrow, KeyId.LeftArrow, 5f, 8f },
        { "cameraZoomControler", KeyId.RightArrow, KeyId.LeftArrow, 7.5f, 8f },
        { "cameraZoomController", KeyId.UpArrow, KeyId.DownArrow, 9f, 11f },
    };

    /// <summary>
    /// A positive axis shrinks the size and a negative one enlarges it. For cameraZoomConter, with
    /// bounds 8.5 and 11, the wanted size rests at 7.5 and 12. The 240 frames give the eased size
    /// time to catch up to three decimals.
    /// </summary>
    [Theory]
    [MemberData(nameof(Zooms))]
    public void Holding_the_axis_rests_the_wanted_size_one_step_past_the_bound_and_the_camera_eases_there(string cls, KeyId plus, KeyId minus, float lo, float hi)
    {
        using var rig = CameraRig.Build(cls, Vector3.Zero);
        rig.Hold(plus);
        rig.Game.Frames(240);
        Assert.Equal(lo - 1f, rig.Field<float>("targetZoom"), 4);
        Assert.Equal(lo - 1f, rig.View.OrthographicSize, 3);

        rig.Hold(minus);
        rig.Game.Frames(240);
        Assert.Equal(hi + 1f, rig.Field<float>("targetZoom"), 4);
        Assert.Equal(hi + 1f, rig.View.OrthographicSize, 3);
    }

    [Theory]
    [MemberData(nameof(Zooms))]
    public void The_axis_of_the_other_direction_does_not_zoom(string cls, KeyId plus, KeyId minus, float lo, float hi)
    {
        // The theory passes every column of Zooms, so unneeded parameters are discarded
        // explicitly.
        _ = minus; _ = lo; _ = hi;
        using var rig = CameraRig.Build(cls, Vector3.Zero, size: 8f);
        // Picks a key from the axis the class does not read: Up for a class that zooms with Right
        // and Left, Right for the others.
        var other = plus == KeyId.RightArrow ? KeyId.UpArrow : KeyId.RightArrow;
        rig.Hold(other);
        rig.Game.Frames(120);
        // Min and Max are needed because the cameraZoomContrer row has its bounds reversed, 8 and
        // 7.9. The small margin allows for easing that has not quite ended.
        Assert.InRange(rig.View.OrthographicSize, Math.Min(lo, hi) - 1e-3f, Math.Max(lo, hi) + 1e-3f);
    }

    /// <summary>
    /// A start inside the bounds is left alone, while one outside ends on the nearest bound, such
    /// as 20 on 11 or 2 on 5.
    /// </summary>
    [Theory]
    [InlineData("cameraZoomConter", 9f, 9f)]
    [InlineData("cameraZoomConter", 20f, 11f)]
    [InlineData("cameraZoomControer", 2f, 5f)]
    [InlineData("cameraZoomControler", 20f, 8f)]
    [InlineData("cameraZoomController", 10f, 10f)]
    public void With_the_axis_at_rest_the_size_settles_inside_the_bounds(string cls, float start, float settles)
    {
        using var rig = CameraRig.Build(cls, Vector3.Zero, size: start);
        rig.Game.Frames(400);
        Assert.Equal(settles, rig.View.OrthographicSize, 3);
    }

    /// <summary>
    /// With a lower bound of 8 and an upper bound of 7.9, a wanted size of 7.9 is below the lower
    /// one and becomes 8, and 8 is above the upper one and becomes 7.9. It never comes to rest, so
    /// the eased size hovers in between.
    /// </summary>
    [Fact]
    public void The_reversed_bounds_make_the_wanted_size_alternate_and_the_camera_settle_between_them()
    {
        using var rig = CameraRig.Build("cameraZoomContrer", Vector3.Zero, size: 9f);
        // Lets the start size of 9 die away first; six frames are then plenty to see both
        // alternating values.
        rig.Game.Frames(300);
        var seen = new HashSet<float>();
        for (var i = 0; i < 6; i++)
        {
            rig.Game.Frames(1);
            seen.Add(rig.Field<float>("targetZoom"));
            Assert.InRange(rig.View.OrthographicSize, 7.9f, 8f);
        }
        Assert.Equal(new HashSet<float> { 7.9f, 8f }, seen);
    }

    /// <summary>
    /// The easing fraction is frame time times 10. In the first frame 0.05 s gives half the way
    /// from 9 to 8. In the second, the wanted size of 8 is raised to the bound of 8.5 and then
    /// lowered by 1 to 7.5, and 0.2 s would give a fraction of 2 without the cap.
    /// </summary>
    [Fact]
    public void One_frame_eases_the_size_by_frame_time_times_the_speed()
    {
        using var rig = CameraRig.Build("cameraZoomConter", Vector3.Zero, size: 9f);
        rig.Hold(KeyId.RightArrow);
        rig.Game.Frames(1, 0.05f); // t = 0.5: halfway from 9 to 8
        Assert.Equal(8f, rig.Field<float>("targetZoom"));
        Assert.Equal(8.5f, rig.View.OrthographicSize, 4);
        rig.Game.Frames(1, 0.2f); // t capped at 1: lands on 7.5
        Assert.Equal(7.5f, rig.View.OrthographicSize, 4);
    }

    [Fact]
    public void At_time_scale_zero_the_size_stands_still_while_the_wanted_size_follows_the_input()
    {
        using var rig = CameraRig.Build("cameraZoomController", Vector3.Zero, size: 10f);
        // A stopped clock makes the easing fraction 0, but the wanted size moves by whole steps
        // per frame and still reaches 8, one below the bound of 9.
        rig.World.Clock.TimeScale = 0f;
        rig.Hold(KeyId.UpArrow);
        rig.Game.Frames(10);
        Assert.Equal(10f, rig.View.OrthographicSize);
        Assert.Equal(8f, rig.Field<float>("targetZoom"));
    }

    [Fact]
    public void A_zoom_controller_in_a_level_without_a_camera_does_nothing()
    {
        using var g = new GameWorld();
        // The holder is the only entity in the scene, so the search for a main camera comes back
        // empty and cam must stay null without an error being logged.
        var holder = new Entity("Zoom");
        var zoom = holder.AddComponent(new cameraZoomConter());
        g.LoadListedSceneWith("Sc04", _ => [holder]);
        g.Frames(5);
        Assert.Null(zoom.cam);
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The active state is set before the caller's setup runs, so that setup has the last word on
    /// it.
    /// </summary>
    private static CameraRig Shake(bool dangerActive = true, Action<Component, Entity>? setup = null) =>
        CameraRig.Build("CameraShakeOnActiveTag", Vector3.Zero, targetTag: "Danger", setup: (s, t) =>
        {
            t.SetActive(dangerActive);
            setup?.Invoke(s, t);
        });

    [Fact]
    public void The_shake_circles_the_rest_point_by_the_game_clock_while_danger_is_active()
    {
        using var rig = Shake();
        var rest = new Vector3(1, 2, CameraRig.CameraDepth);
        for (var i = 0; i < 20; i++)
        {
            rig.Game.Frames(1);
            // The offset is worked out from the clock and the rest point, not from the previous
            // position, so it cannot build up over time. It turns at 20 radians per second on a
            // circle of radius 0.1, with sine on X and cosine on Y.
            var t = (float)rig.World.Clock.Time * 20f;
            var at = rig.Camera.Transform.LocalPosition;
            Assert.Equal(rest.X + MathF.Sin(t) * 0.1f, at.X, 4);
            Assert.Equal(rest.Y + MathF.Cos(t) * 0.1f, at.Y, 4);
            Assert.Equal(rest.Z, at.Z);
            Assert.Equal(0.1f, Vector2.Distance(new(at.X, at.Y), new(rest.X, rest.Y)), 4);
        }
    }

    [Fact]
    public void The_shake_returns_exactly_to_rest_on_the_first_frame_without_danger()
    {
        using var rig = Shake();
        rig.Game.Frames(7);
        // Makes sure the camera is off its rest point first; otherwise the check after the danger
        // ends would prove nothing.
        Assert.NotEqual(new Vector3(1, 2, CameraRig.CameraDepth), rig.Camera.Transform.LocalPosition);
        rig.Target.SetActive(false);
        rig.Game.Frames(1);
        Assert.Equal(new Vector3(1, 2, CameraRig.CameraDepth), rig.Camera.Transform.LocalPosition);
    }

    /// <summary>
    /// The danger's own active flag stays true and only its parent is switched off, so the shake
    /// has to respect the whole chain of parents.
    /// </summary>
    [Fact]
    public void Danger_under_a_hidden_parent_does_not_shake()
    {
        using var rig = Shake();
        var parent = new Entity("Hidden room");
        rig.World.Attach(parent, rig.World.ActiveScene);
        rig.Target.SetParent(parent, true);
        parent.SetActive(false);
        rig.Game.Frames(3);
        Assert.Equal(new Vector3(1, 2, CameraRig.CameraDepth), rig.Camera.Transform.LocalPosition);
    }

    [Fact]
    public void At_time_scale_zero_the_shake_holds_where_it_is()
    {
        using var rig = Shake();
        rig.Game.Frames(5);
        var held = rig.Camera.Transform.LocalPosition;
        // The danger is still active, so the camera must not go back to rest; it keeps the offset
        // belonging to the stopped clock.
        rig.World.Clock.TimeScale = 0f;
        rig.Game.Frames(5);
        Assert.Equal(held, rig.Camera.Transform.LocalPosition);
    }
}
