/*
 * Drives three movers through whole game frames and checks where they leave their entities: a
 * follower of cubic curves, a trigger zone that sends the heroine elsewhere, and an item dragged
 * by a pointer. Each group has its own builder (Follower, TeleportLevel, DragLevel), which makes a
 * level through MoverLevel.Build with run: false, finishes the wiring and returns the GameWorld
 * for the test to dispose. The tests then change positions or input between calls to Frames, so
 * their results depend on how many Step-long frames have passed. The drag tests also share the
 * static Bear.locked, which DragLevel clears.
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Game.Tests.Movers;

/// <summary>Bezier routes, the teleport zone and the drag-and-snap item.</summary>
public class RouteTeleportDragTests
{
    /// <summary>
    /// The frame counts below rest on a step of 0.02 s: 130 frames are 2.6 s and five frames are
    /// 0.1 s.
    /// </summary>
    private const float Step = MoverLevel.Step;

    /// <summary>
    /// The control points are child entities, added in curve order. They lie at z = 5 while the
    /// follower is expected at z = 0, so a follower that copied z from its points would fail.
    /// </summary>
    private static Entity RouteObject(string name, params Vector2[] points)
    {
        var r = new Entity(name);
        r.AddComponent(new Route());
        for (var i = 0; i < points.Length; i++)
            r.AddChild(new Entity("p" + i) { Transform = { Position = new Vector3(points[i], 5f) } });
        return r;
    }

    /// <summary>
    /// Reference curve in Bernstein form, worked out apart from the follower: p0 at t = 0, p3 at t
    /// = 1. For A at t = 0.5 the weights are 1/8, 3/8, 3/8, 1/8, so x = (3 + 9 + 4) / 8 = 2 and y =
    /// (9 + 9) / 8 = 2.25.
    /// </summary>
    private static Vector2 Cubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>
    /// The follower starts at (50, 50, 3), far from both curves, so a position on a route can only
    /// come from the script. The route entities join the scene through the last callback, and the
    /// script holds their transforms in the order given.
    /// </summary>
    private static (GameWorld, Entity, BezierFollow) Follower(float speed, params Entity[] routes) =>
        MoverLevel.Build<BezierFollow>(new Vector3(50, 50, 3), b =>
        {
            b.speedModifier = speed;
            b.routes = routes.Select(r => (Transform?)r.Transform).ToArray();
        }, _ => routes, run: false);

    /// <summary>
    /// A ends at (4, 0), where B begins, so a change of route makes no jump. Together they span x
    /// from 0 to 8, which the range check in the first test relies on.
    /// </summary>
    private static readonly Vector2[] A = [new(0, 0), new(1, 3), new(3, 3), new(4, 0)];
    private static readonly Vector2[] B = [new(4, 0), new(5, -3), new(7, -3), new(8, 0)];

    [Fact]
    public void A_follower_walks_its_routes_in_turn_on_the_curve_and_comes_back_to_the_first()
    {
        var (g, m, b) = Follower(1f, RouteObject("A", A), RouteObject("B", B));
        using var _g = g;
        var seenB = false;
        for (var i = 0; i < 130; i++)
        {
            g.Frames(1, Step);
            var route = b.routeToGo == 0 ? A : B;
            // A frame that is idle or has tParam at 0 is not compared, because at a hand-over the
            // index and parameter need not belong to the position.
            if (!b.idle && b.tParam > 0f)
            {
                var p = Cubic(route[0], route[1], route[2], route[3], b.tParam);
                Assert.Equal(p.X, m.Transform.Position.X, 3);
                Assert.Equal(p.Y, m.Transform.Position.Y, 3);
                Assert.Equal(0f, m.Transform.Position.Z);
            }
            if (b.routeToGo == 1) seenB = true;
            // Checked on hand-over frames too, so the follower must have left x = 50 by the end of
            // the first frame.
            Assert.InRange(m.Transform.Position.X, -0.1f, 8.1f);
        }
        // Without this the last check would also pass for a follower that never left A, as its
        // index would be 0 throughout.
        Assert.True(seenB);
        Assert.Equal(0, b.routeToGo); // 2.6 s at one route a second: back on the first
    }

    [Fact]
    public void Halfway_along_a_route_the_follower_is_at_the_curves_middle()
    {
        var (g, m, b) = Follower(1f, RouteObject("A", A));
        using var _g = g;
        while (b.tParam < 0.5f - 1e-4f) g.Frames(1, Step);
        // Float steps need not add up to exactly 0.5, so the expected point uses the tParam really
        // reached. The comparison is exact: the follower's arithmetic must agree with Cubic to the
        // last bit.
        var mid = Cubic(A[0], A[1], A[2], A[3], b.tParam);
        Assert.Equal(new Vector3(mid, 0f), m.Transform.Position);
        Assert.Equal(0.5f, b.tParam, 3);
        Assert.Equal(2f, m.Transform.Position.X, 2);
        Assert.Equal(2.25f, m.Transform.Position.Y, 2);
    }

    [Fact]
    public void With_no_speed_the_follower_stays_at_the_first_point_of_the_first_route_forever()
    {
        var (g, m, b) = Follower(0f, RouteObject("A", A), RouteObject("B", B));
        using var _g = g;
        // 1.2 s is longer than a whole route takes at speed 1, so it is the zero speed that holds
        // it. It does move once, from (50, 50, 3) to the first point of A.
        g.Frames(60, Step);
        Assert.Equal(new Vector3(0, 0, 0), m.Transform.Position);
        Assert.Equal(0, b.routeToGo);
    }

    [Fact]
    public void With_one_route_it_repeats_that_route_from_its_first_point()
    {
        var (g, m, b) = Follower(5f, RouteObject("A", A));
        using var _g = g;
        var restarts = 0;
        var lastT = 0f;
        for (var i = 0; i < 60; i++)
        {
            g.Frames(1, Step);
            // A fall in tParam marks a restart. At speed 5 it gains 0.1 a frame, so a walk takes
            // about ten frames and 60 frames hold about six; asking for four leaves room for
            // frames spent between walks.
            if (b.tParam < lastT) restarts++;
            lastT = b.tParam;
            Assert.Equal(0, b.routeToGo);
        }
        Assert.True(restarts >= 4);
    }

    [Fact]
    public void A_route_with_fewer_than_four_points_or_no_routes_leaves_the_follower_where_it_is()
    {
        // A cubic needs four control points and this route has three. The untouched z of 3 shows
        // that the position is not written at all.
        var (g, m, _) = Follower(1f, RouteObject("Short", new(0, 0), new(1, 1), new(2, 2)));
        using (g)
        {
            g.Frames(30, Step);
            Assert.Equal(new Vector3(50, 50, 3), m.Transform.Position);
        }
        var (g2, m2, _) = Follower(1f);
        using (g2)
        {
            g2.Frames(30, Step);
            Assert.Equal(new Vector3(50, 50, 3), m2.Transform.Position);
            // Standing still is not enough for an empty route list: it must not put an error in
            // the world's log either.
            Assert.DoesNotContain(g2.World.Log.Entries, e => e.Level == LogLevel.Error);
        }
    }

    [Fact]
    public void A_follower_hidden_midway_carries_on_from_where_it_was_once_shown_again()
    {
        var (g, m, b) = Follower(1f, RouteObject("A", A), RouteObject("B", B));
        using var _g = g;
        g.Frames(20, Step);
        var t = b.tParam;
        m.SetActive(false);
        g.Frames(10, Step);
        m.SetActive(true);
        g.Frames(10, Step);
        // About 0.4 of the route is done before hiding, and ten more frames add about 0.2. A
        // follower that began again from 0 would reach only 0.2 and fail here.
        Assert.True(b.tParam > t + 0.1f, $"t {b.tParam} after {t}");
    }

    // --- teleport ---

    private static (GameWorld, Entity Heroine, Entity Portal) TeleportLevel(string controller = "Player")
    {
        // Both are assigned in the callback that Build runs while it makes the level, so they are
        // set by the time the lines after Build use them.
        Entity heroine = null!, portal = null!;
        var (g, _, _) = MoverLevel.Build<Teleportation>(new Vector3(10, 0, 0), t => { }, w =>
        {
            heroine = new Entity("Heroine") { Tag = "Player" };
            heroine.Transform.Position = new Vector3(-10, 0, 0);
            heroine.AddComponent(new PhysicsBody { BodyType = BodyKind.Kinematic });
            heroine.AddComponent(new BoxCollider { Size = new(1, 1) });
            // The controller is created from its class name so that one theory can cover several
            // classes. A name the assembly lacks gives a null type, and CreateInstance throws on
            // that.
            heroine.AddComponent((Component)Activator.CreateInstance(GameAssembly.Assembly.GetType(controller)!)!);
            portal = new Entity("Portal");
            portal.Transform.Position = new Vector3(30, 7, 9);
            return [heroine, portal, new Entity("Move") { Tag = "Move" }];
        }, run: false);
        var zone = g.World.FindByName("Mover")!;
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new(2, 2) });
        zone.GetComponent<Teleportation>()!.Portal = portal;
        // The level starts with the heroine 20 units from the zone. Her box ends at x = -9.5 and
        // the zone begins at x = 9, so a later move to x = 10 is a fresh entry.
        g.Frames(2, Step);
        return (g, heroine, portal);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("LedgeLocator")]
    public void The_heroine_stepping_into_the_zone_is_sent_to_the_portal_a_tenth_of_a_second_later(string controller)
    {
        var (g, h, _) = TeleportLevel(controller);
        using var _g = g;
        h.Transform.Position = new Vector3(10, 0, 0);
        g.Frames(3, Step); // contact met; 0.1 s not yet up
        Assert.Equal(10f, h.Transform.Position.X, 3);
        // Eight frames in all are 0.16 s, which covers the 0.1 s delay and the frame in which the
        // contact is met.
        g.Frames(5, Step);
        AssertAtPortal(h);
    }

    // She is a falling body: by the time the frame is over she has dropped a little below the point.
    private static void AssertAtPortal(Entity h)
    {
        Assert.Equal(30f, h.Transform.Position.X, 3);
        Assert.InRange(h.Transform.Position.Y, 6f, 7f);
        // The portal stands at z = 9, so this shows that only its x and y are taken over.
        Assert.Equal(0f, h.Transform.Position.Z);
    }

    [Fact]
    public void Two_entries_within_a_tenth_of_a_second_send_the_heroine_twice()
    {
        var (g, h, _) = TeleportLevel();
        using var _g = g;
        h.Transform.Position = new Vector3(10, 0, 0);
        g.Frames(1, Step);
        h.Transform.Position = new Vector3(-10, 0, 0);
        g.Frames(1, Step);
        // The second entry comes two frames, or 0.04 s, after the first, while the first send is
        // still waiting.
        h.Transform.Position = new Vector3(10, 0, 0);
        g.Frames(1, Step);
        // Wait for the first send only, then take her away again.
        for (var i = 0; i < 10 && h.Transform.Position.X != 30f; i++) g.Frames(1, Step);
        // The wait above is capped at ten frames, so a send that never comes fails here instead of
        // looping without end.
        AssertAtPortal(h);
        h.Transform.Position = new Vector3(-40, 0, 0);
        // At x = -40 she touches neither zone nor portal, so only the second send can bring her
        // back. It is due about two frames after the first, and four frames cover that.
        g.Frames(4, Step);
        AssertAtPortal(h);
    }

    [Fact]
    public void Something_else_entering_the_zone_sends_nobody()
    {
        var (g, h, _) = TeleportLevel();
        using var _g = g;
        // The crate has the heroine's kind of body and size of collider and lies in the zone, so
        // contact is not what is missing. It differs in its tag and in having no controller.
        var crate = new Entity("Crate") { Tag = "Enemy" };
        crate.Transform.Position = new Vector3(10, 0, 0);
        crate.AddComponent(new PhysicsBody { BodyType = BodyKind.Kinematic });
        crate.AddComponent(new BoxCollider { Size = new(1, 1) });
        g.World.Attach(crate, g.World.ActiveScene);
        g.Frames(20, Step);
        Assert.Equal(-10f, h.Transform.Position.X, 3);
        Assert.Equal(new Vector3(10, 0, 0), crate.Transform.Position);
    }

    [Fact]
    public void A_zone_without_a_portal_leaves_the_heroine_in_it()
    {
        var (g, h, _) = TeleportLevel();
        using var _g = g;
        // The builder has wired a portal, so it is taken away before she enters. The 0.4 s that
        // follow are four times the delay, and the missing portal must not log an error.
        g.World.FindByName("Mover")!.GetComponent<Teleportation>()!.Portal = null;
        h.Transform.Position = new Vector3(10, 0, 0);
        g.Frames(20, Step);
        Assert.Equal(10f, h.Transform.Position.X, 3);
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    // --- drag and snap ---

    private sealed class Hand
    {
        /// <summary>
        /// The test and the PointerSource lambda share one Hand instance, so a change made between
        /// frames is seen at the next reading.
        /// </summary>
        public bool Down;
        public Vector2 At;
    }

    /// <summary>
    /// Puts the item at the origin and its place at (6, 4, 2), and wires a pointer the test
    /// controls. With withPlace false the place entity still exists, but the script has no
    /// reference to it.
    /// </summary>
    private static (GameWorld, Entity Item, Bear Script, Hand Hand) DragLevel(bool withPlace = true)
    {
        // The flag is static and outlives a level; left true by another test, it would make the
        // item ignore the presses here.
        Bear.locked = false;
        var hand = new Hand();
        Entity place = null!;
        var (g, item, bear) = MoverLevel.Build<Bear>(new Vector3(0, 0, 0), null, _ =>
        {
            place = new Entity("Place");
            place.Transform.Position = new Vector3(6, 4, 2);
            return [place];
        }, run: false);
        item.AddComponent(new BoxCollider { Size = new(1, 1) });
        if (withPlace) bear.bearPlace = place.Transform;
        var physics = g.World.GetSystem<PhysicsSystem>()!;
        physics.PointerSource = () => new PointerReading(hand.Down, hand.At);
        physics.ScreenToWorld = null; // world point = screen point
        // One frame with the button up, so that the first press is seen as a change from up to
        // down.
        g.Frames(1, Step);
        return (g, item, bear, hand);
    }

    /// <summary>
    /// Press, move and release each get a frame of their own. The press fixes the offset, the move
    /// applies it and the release decides on the snap. With press and move in one frame, the button
    /// would first be seen down at the target, where the item is not.
    /// </summary>
    private static void Drag(GameWorld g, Hand hand, Vector2 from, Vector2 to)
    {
        hand.At = from; hand.Down = true;
        g.Frames(1, Step);
        hand.At = to;
        g.Frames(1, Step);
        hand.Down = false;
        g.Frames(1, Step);
    }

    [Fact]
    public void The_item_follows_the_pointer_keeping_the_offset_of_the_press()
    {
        var (g, item, bear, hand) = DragLevel();
        using var _g = g;
        // The press is off centre but inside the 1 x 1 box. Quarters are exact in binary, so the
        // sums can be compared exactly: (-3, 2) less (0.25, -0.25) is (-3.25, 2.25).
        hand.At = new(0.25f, -0.25f); hand.Down = true;
        g.Frames(1, Step);
        Assert.Equal(0.25f, bear.deltaX);
        Assert.Equal(-0.25f, bear.deltaY);
        hand.At = new(-3f, 2f);
        g.Frames(1, Step);
        Assert.Equal(new Vector3(-3.25f, 2.25f, 0), item.Transform.Position);
        // A second move shows that the offset stays that of the press and is not taken afresh on
        // each frame.
        hand.At = new(-5f, 1f);
        g.Frames(1, Step);
        Assert.Equal(new Vector3(-5.25f, 1.25f, 0), item.Transform.Position);
    }

    // where the item is dropped, relative to its place; whether it snaps
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(-0.5f, -0.5f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(0.51f, 0f, false)]
    [InlineData(0f, -0.51f, false)]
    [InlineData(2f, 2f, false)]
    public void Dropped_within_half_a_unit_of_its_place_in_x_and_y_the_item_snaps_onto_it(float dx, float dy, bool snaps)
    {
        var (g, item, _, hand) = DragLevel();
        using var _g = g;
        // A press at the centre gives a zero offset, so the item lands where the pointer is let
        // go. The limit includes 0.5 and holds for each axis alone: (0.5, 0.5) is about 0.71 away
        // and still snaps, while 0.51 on one axis does not.
        Drag(g, hand, Vector2.Zero, new Vector2(6 + dx, 4 + dy));
        var dropped = new Vector3(6 + dx, 4 + dy, 0);
        var expected = snaps ? new Vector3(6, 4, 0) : dropped;
        Assert.Equal(expected.X, item.Transform.Position.X, 4);
        Assert.Equal(expected.Y, item.Transform.Position.Y, 4);
        // The place lies at z = 2, so a snap takes over x and y only.
        Assert.Equal(0f, item.Transform.Position.Z);
    }

    [Fact]
    public void A_snapped_item_can_be_picked_up_again_and_snapping_clears_the_lock()
    {
        var (g, item, _, hand) = DragLevel();
        using var _g = g;
        Drag(g, hand, Vector2.Zero, new Vector2(6.2f, 4.1f));
        Assert.Equal(new Vector3(6, 4, 0), item.Transform.Position);
        // The press is at the centre of the snapped item. Had the snap left the lock set, this
        // drag would be ignored and the item would stay at (6, 4).
        Drag(g, hand, new Vector2(6, 4), new Vector2(1, 1));
        Assert.Equal(new Vector3(1, 1, 0), item.Transform.Position);
    }

    [Fact]
    public void While_locked_the_item_ignores_presses_and_drags()
    {
        var (g, item, _, hand) = DragLevel();
        using var _g = g;
        // Must come after DragLevel, which clears the flag.
        Bear.locked = true;
        // The finally block puts the static flag back even when an assertion fails, so the lock
        // does not leak into other tests.
        try
        {
            Drag(g, hand, Vector2.Zero, new Vector2(3, 3));
            Assert.Equal(Vector3.Zero, item.Transform.Position);
            // The release that ends an ignored drag must not clear the lock either.
            Assert.True(Bear.locked);
        }
        finally { Bear.locked = false; }
    }

    [Fact]
    public void An_item_without_a_place_stays_where_it_is_dropped()
    {
        var (g, item, _, hand) = DragLevel(withPlace: false);
        using var _g = g;
        // The release has no place to measure against here, and must leave the item alone without
        // logging an error.
        Drag(g, hand, Vector2.Zero, new Vector2(6, 4));
        Assert.Equal(new Vector3(6, 4, 0), item.Transform.Position);
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
