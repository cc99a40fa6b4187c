/*
 * Steps SmoothCameraFollow and SimpleKeyboardMover through whole engine frames in a headless
 * TownWorld and checks where things end up. Most camera tests go through Build, which loads a
 * scene with a camera, a target and identifier carriers, runs one frame and hands the live objects
 * back in a Rig. A test then moves the target, switches a carrier or holds keys, advances with
 * Frames and reads position or size. The world must stay undisposed until the last assertion,
 * because the Rig's objects live in it.
 */
using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.Rendering;

namespace Game.Tests.TopDown;

/// <summary>The follow camera's bounds, lag and identifier zoom, and the plain keyboard mover.</summary>
public class TownCameraTests
{
    private sealed class Rig
    {
        public required TownWorld W;
        public required SmoothCameraFollow Follow;
        public required ViewCamera View;
        public required Entity Target;
        public required Dictionary<string, Entity> Carriers;
    }

    /// <summary>
    /// The setUp callback runs before the follow component joins the camera, so zoom rules and
    /// bounds are in place for its first frame. Carriers are stored by name, so two with the same
    /// name would leave only the later one reachable through the Rig.
    /// </summary>
    private static Rig Build(TownWorld w, Action<SmoothCameraFollow> setUp, params (string Name, string[] Ids, bool Active)[] carriers)
    {
        // Filled in by the scene callback, which has to have run by the time Load returns, because
        // the Rig below reads them.
        SmoothCameraFollow follow = null!;
        ViewCamera view = null!;
        var target = new Entity("Player");
        var made = new Dictionary<string, Entity>();
        w.Load("Sc04", _ =>
        {
            var cam = new Entity("Camera");
            cam.Transform.Position = new Vector3(0, 0, -10);
            view = cam.AddComponent<ViewCamera>();
            // Differs from the normal size of 5, so a test that reads 5 knows the follow component
            // wrote it.
            view.OrthographicSize = 2f;
            follow = new SmoothCameraFollow { target = target.Transform };
            setUp(follow);
            cam.AddComponent(follow);
            var all = new List<Entity> { cam, target };
            foreach (var (name, ids, active) in carriers)
            {
                var e = new Entity(name);
                e.AddComponent(new UniqueIdentifier { identifiers = [.. ids] });
                e.SetActive(active);
                made[name] = e;
                all.Add(e);
            }
            return all;
        });
        w.Frames(1);
        return new Rig { W = w, Follow = follow, View = view, Target = target, Carriers = made };
    }

    /// <summary>
    /// One size lies below the normal 5 and one above it, so the tests can tell "smallest offer"
    /// apart from "never larger than normal".
    /// </summary>
    private static readonly SmoothCameraFollow.ZoomRule[] ShopAndPark =
    [
        new() { identifier = "Shop", size = 3f },
        new() { identifier = "Park", size = 8f },
    ];

    [Fact]
    public void The_first_frame_sets_the_normal_size_and_builds_the_lookup_with_later_rules_winning_and_blanks_skipped()
    {
        using var w = new TownWorld();
        // Three rules go in and one entry comes out: the blank identifier is dropped, and the
        // second Shop size, 4, replaces 3.
        var rig = Build(w, f => f.zoomRules = [new() { identifier = "Shop", size = 3f }, new() { identifier = "", size = 1f }, new() { identifier = "Shop", size = 4f }]);
        Assert.Equal(new Dictionary<string, float> { ["Shop"] = 4f }, rig.Follow.zoomLookup);
        // The first after-frame pass already eased a little from 5; nothing asks for a zoom.
        Assert.Equal(5f, rig.View.OrthographicSize, 0.0001f);
    }

    [Theory]
    [InlineData(true, true, 3f)]     // the smallest offer wins
    [InlineData(false, true, 8f)]    // larger than the normal size, still taken
    [InlineData(true, false, 3f)]
    [InlineData(false, false, 5f)]   // no offer: the normal size
    public void The_size_eases_to_the_smallest_size_any_active_identifier_asks_for(bool shop, bool park, float expected)
    {
        using var w = new TownWorld();
        // "Bench" has no rule and its carrier is active in every row, so the row with shop and
        // park both off shows that an unruled identifier offers nothing.
        var rig = Build(w, f => f.zoomRules = [.. ShopAndPark],
            ("ShopInside", ["Door", "Shop"], shop), ("ParkGate", ["Park"], park), ("Unruled", ["Bench"], true));
        w.Frames(2);
        var early = rig.View.OrthographicSize;
        // Three frames have run, counting the one in Build, and the size must still be on its way,
        // which tells easing from a jump. Rows expecting 5 are exempt because they have nothing to
        // ease towards.
        if (expected != 5f) Assert.NotEqual(expected, early, 0.01f);
        w.Frames(180);
        Assert.Equal(expected, rig.View.OrthographicSize, 0.01f);
    }

    [Fact]
    public void Switching_a_carrier_off_lets_the_size_return_to_normal()
    {
        using var w = new TownWorld();
        var rig = Build(w, f => f.zoomRules = [.. ShopAndPark], ("ShopInside", ["Shop"], true));
        w.Frames(180);
        Assert.Equal(3f, rig.View.OrthographicSize, 0.01f);
        // Only the active flag changes; the identifier and its rule stay, so the return to 5 comes
        // from the carrier being inactive.
        rig.Carriers["ShopInside"].SetActive(false);
        w.Frames(180);
        Assert.Equal(5f, rig.View.OrthographicSize, 0.01f);
    }

    [Fact]
    public void Bounds_left_at_their_defaults_pin_the_camera_to_the_origin_keeping_its_z()
    {
        using var w = new TownWorld();
        var rig = Build(w, _ => { });
        // The default bounds clamp (7, -4) to (0, 0), where the camera already stands, so exact
        // equality holds although following is eased.
        rig.Target.Transform.Position = new Vector3(7, -4, 0);
        w.Frames(120);
        Assert.Equal(new Vector3(0, 0, -10), rig.Follow.Transform.Position);
    }

    [Fact]
    public void The_camera_lags_behind_a_moving_target_catches_up_inside_the_bounds_and_stops_at_them()
    {
        using var w = new TownWorld();
        var rig = Build(w, f => { f.minPosition = new Vector2(-10, -10); f.maxPosition = new Vector2(10, 3); });
        rig.Target.Transform.Position = new Vector3(4, 2, 0);
        w.Frames(1);
        Assert.True(rig.Follow.isMoving);
        var cam = rig.Follow.Transform.Position;
        // The upper limit, short of the target's 4, rules out a snap in one frame; the lower one
        // shows the camera has set off.
        Assert.InRange(cam.X, 0.001f, 3.9f);
        w.Frames(1);
        // The target jumped before the previous frame and has stood still since, so the flag drops
        // now, without waiting for the 180 frames allowed for catching up.
        Assert.False(rig.Follow.isMoving);
        w.Frames(180);
        Assert.Equal(4f, rig.Follow.Transform.Position.X, 0.01f);
        Assert.Equal(2f, rig.Follow.Transform.Position.Y, 0.01f);
        Assert.Equal(-10f, rig.Follow.Transform.Position.Z);

        // Both axes overshoot, 30 against limits of 10 and 3, so each is clamped separately while
        // z keeps its -10.
        rig.Target.Transform.Position = new Vector3(30, 30, 0);
        w.Frames(180);
        Assert.Equal(new Vector3(10, 3, -10), rig.Follow.Transform.Position);
    }

    [Fact]
    public void Without_a_target_the_camera_neither_moves_nor_zooms()
    {
        using var w = new TownWorld();
        SmoothCameraFollow follow = null!;
        ViewCamera view = null!;
        w.Load("Sc04", _ =>
        {
            var cam = new Entity("Camera");
            // Off the origin on purpose: the default bounds would pull a following camera to (0,
            // 0), so staying at (3, 3) shows that nothing was followed.
            cam.Transform.Position = new Vector3(3, 3, -10);
            view = cam.AddComponent<ViewCamera>();
            view.OrthographicSize = 2f;
            follow = cam.AddComponent(new SmoothCameraFollow { zoomRules = [.. ShopAndPark] });
            var shop = new Entity("Shop");
            shop.AddComponent(new UniqueIdentifier { identifiers = ["Shop"] });
            return [cam, shop];
        });
        w.Frames(60);
        Assert.Equal(new Vector3(3, 3, -10), follow.Transform.Position);
        // The first frame still sets the normal size; only the following is skipped.
        Assert.Equal(5f, view.OrthographicSize);
    }

    [Theory]
    [InlineData(new[] { "d" }, 1f, 0f)]
    [InlineData(new[] { "d", "w" }, 0.7071f, 0.7071f)]
    [InlineData(new[] { "a", "d" }, 0f, 0f)]
    [InlineData(new string[0], 0f, 0f)]
    public void The_keyboard_mover_slides_by_the_raw_axes_at_one_speed_in_every_direction(string[] keys, float dx, float dy)
    {
        using var w = new TownWorld();
        Entity e = null!;
        w.Load("Sc04", _ =>
        {
            e = new Entity("Crate");
            e.Transform.Position = new Vector3(0, 0, 2);
            e.AddComponent(new SimpleKeyboardMover { moveSpeed = 4f });
            return [e];
        });
        // Any string other than "d" or "w" becomes A, so a row with a new key needs its own branch
        // here.
        foreach (var k in keys) w.Input.Keys.Add(k == "d" ? KeyId.D : k == "w" ? KeyId.W : KeyId.A);
        w.Frames(1);
        var start = e.Transform.Position;
        w.Frames(30, 0.02f);
        var moved = e.Transform.Position - start;
        // Thirty frames of 0.02 s make 0.6 s, so at speed 4 one key covers 2.4 units, and a
        // diagonal covers 0.7071 * 2.4, about 1.697, on each axis.
        Assert.Equal(dx * 4f * 0.6f, moved.X, 0.001f);
        Assert.Equal(dy * 4f * 0.6f, moved.Y, 0.001f);
        Assert.Equal(2f, e.Transform.Position.Z);
    }
}
