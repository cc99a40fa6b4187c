/*
 * Checks ray and overlap queries, collider bounds, pointer events and 3D volume contacts against
 * scenes whose edges can be worked out by hand. PhysicsQuery is called statically with no world
 * argument, so each test builds its PhysicsWorld before it asks anything. The query tests run no
 * step and still expect to find boxes that were only just attached. The pointer and volume tests
 * do need Steps, since their events come out of running frames, and small recording components
 * keep what was heard.
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The mask has one bit per layer, and -1 sets them all. With 1 &lt;&lt; 3 the nearer Wall on
    /// layer 0 is passed over and Far on layer 3 becomes the first hit.
    /// </summary>
    [Theory]
    [InlineData(-1, "Wall")]
    [InlineData(1 << 3, "Far")]     // only layer 3
    [InlineData(1 << 5, null)]      // nothing on layer 5
    public void Ray_first_hit_obeys_the_layer_mask(int mask, string? expected)
    {
        var w = new PhysicsWorld();
        w.Box("Wall", new Vector2(3f, 0f), Vector2.One);
        w.Box("Far", new Vector2(6f, 0f), Vector2.One, layer: 3);
        var hit = PhysicsQuery.Ray(Vector2.Zero, Vector2.UnitX, 10f, mask);
        Assert.Equal(expected, hit?.Entity.Name);
        if (expected == "Wall")
        {
            // Wall is 1 wide around x = 3, so its near face lies at 2.5; the normal points back
            // towards the start of the ray.
            Assert.Equal(2.5f, hit!.Value.Distance, 3);
            Assert.Equal(-1f, hit.Value.Normal.X, 3);
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    public void A_ray_starting_inside_a_collider_skips_it_and_hits_what_lies_beyond(string shape)
    {
        // Box and circle both reach 0.5 from the origin, so the ray begins well inside Self under
        // either shape.
        var w = new PhysicsWorld();
        var own = new Entity("Self");
        own.AddComponent(new PhysicsBody());
        if (shape == "box") own.AddComponent(new BoxCollider { Size = Vector2.One });
        else own.AddComponent(new CircleCollider { Radius = 0.5f });
        w.World.Attach(own, w.World.ActiveScene);
        w.Box("Wall", new Vector2(4f, 0f), Vector2.One);
        var hit = PhysicsQuery.Ray(Vector2.Zero, Vector2.UnitX, 10f);
        Assert.Equal("Wall", hit?.Entity.Name);
        // Wall begins at x = 3.5, beyond this ray's 2 units, so the only collider in reach is the
        // one it starts in, and the answer is null.
        Assert.Null(PhysicsQuery.Ray(Vector2.Zero, Vector2.UnitX, 2f)); // sight line with nothing in between
    }

    [Fact]
    public void Ledge_rays_from_the_side_of_the_own_box_see_the_wall_only()
    {
        var w = new PhysicsWorld();
        var hero = w.Box("Hero", new Vector2(0f, 0f), new Vector2(1f, 2f), BodyKind.Dynamic);
        w.Box("Ledge", new Vector2(1.05f, -0.25f), new Vector2(1f, 1.5f));
        // Hero spans x -0.5 to 0.5 and y -1 to 1; Ledge spans x 0.55 to 1.55 and y -1 to 0.5. The
        // gap of 0.05 is within the 0.1 ray. The top ray at y = 1 passes over Ledge, the low one
        // at 1 - 0.8 = 0.2 meets it, and neither may report Hero, on whose edge both start.
        var b = hero.GetComponent<Collider>()!.Bounds;
        var top = PhysicsQuery.Ray(new Vector2(b.Max.X, b.Max.Y), Vector2.UnitX, 0.1f);
        var low = PhysicsQuery.Ray(new Vector2(b.Max.X, b.Max.Y - 2f * 0.4f), Vector2.UnitX, 0.1f);
        Assert.Null(top);
        Assert.Equal("Ledge", low?.Entity.Name);
    }

    [Fact]
    public void Ray_all_lists_every_hit_nearest_first_and_fills_a_buffer_up_to_its_size()
    {
        var w = new PhysicsWorld();
        // Added out of order, so a list that merely kept the order of creation would fail.
        w.Box("C", new Vector2(7f, 0f), Vector2.One);
        w.Box("A", new Vector2(2f, 0f), Vector2.One);
        w.Box("B", new Vector2(4f, 0f), Vector2.One, trigger: true);
        Assert.Equal(["A", "B", "C"], PhysicsQuery.RayAll(Vector2.Zero, Vector2.UnitX, 20f).Select(h => h.Entity.Name));
        var buffer = new RayHit[2];
        // Three boxes lie on the ray but the buffer holds two: the result is the number written,
        // not the number found.
        Assert.Equal(2, PhysicsQuery.RayAll(Vector2.Zero, Vector2.UnitX, buffer, 20f));
        // B is the trigger here, so it alone drops out once queries ignore triggers.
        w.Physics.QueriesHitTriggers = false;
        Assert.Equal(["A", "C"], PhysicsQuery.RayAll(Vector2.Zero, Vector2.UnitX, 20f).Select(h => h.Entity.Name));
    }

    [Theory]
    [InlineData(1.6f, -1, new[] { "Near" })]
    [InlineData(5f, -1, new[] { "Near", "Far" })]
    [InlineData(5f, 1 << 4, new[] { "Far" })]
    [InlineData(0.1f, -1, new string[0])]
    public void Circle_overlap_by_radius_and_mask(float radius, int mask, string[] expected)
    {
        // Near's closest face is 1.5 away and Far's is 3.5. Radius 1.6 therefore reaches only
        // Near, 5 reaches both, and 0.1 reaches nothing.
        var w = new PhysicsWorld();
        w.Box("Near", new Vector2(2f, 0f), Vector2.One);
        w.Box("Far", new Vector2(0f, 4f), Vector2.One, layer: 4);
        var all = PhysicsQuery.OverlapCircleAll(Vector2.Zero, radius, mask).Select(c => c.Name).OrderBy(n => n);
        Assert.Equal(expected.OrderBy(n => n), all);
        // One slot only, so the count stops at 1 even when two colliders overlap, and is 0 when
        // none do.
        var buffer = new Collider[1];
        Assert.Equal(Math.Min(1, expected.Length), PhysicsQuery.OverlapCircle(Vector2.Zero, radius, buffer, mask));
    }

    [Fact]
    public void Box_overlap_and_point_test()
    {
        var w = new PhysicsWorld();
        w.Box("Car", new Vector2(0f, 0f), new Vector2(2f, 1f));
        w.Box("Player", new Vector2(1.4f, 0f), Vector2.One);
        // The probe spans x -1 to 1 and Player starts at 0.9, so an overlap of 0.1 is enough to be
        // listed.
        Assert.Equal(["Car", "Player"], PhysicsQuery.OverlapBoxAll(Vector2.Zero, new Vector2(2f, 1f)).Select(c => c.Name).OrderBy(n => n));
        // x = 1.9 is Player's right edge (1.4 + 0.5) and lies past Car, which ends at 1; a point
        // on the edge still counts.
        Assert.Equal("Player", PhysicsQuery.OverlapPoint(new Vector2(1.9f, 0f))?.Name);
        Assert.Null(PhysicsQuery.OverlapPoint(new Vector2(5f, 0f)));
    }

    // The box probe is kept between queries of one size; a query of another size must not see the old one.
    [Fact]
    public void Box_overlaps_of_changing_sizes_each_use_their_own_size()
    {
        var w = new PhysicsWorld();
        w.Box("Near", new Vector2(1f, 0f), new Vector2(0.2f, 0.2f));
        w.Box("Far", new Vector2(3f, 0f), new Vector2(0.2f, 0.2f));
        string[] Names(Vector2 size) => PhysicsQuery.OverlapBoxAll(Vector2.Zero, size).Select(c => c.Name).OrderBy(n => n).ToArray();

        // Near sits around x = 1 and Far around x = 3, while the probes reach 1, 3, 3, 0.5 and 1
        // to each side. The repeated size asks for the kept probe again, and the smaller sizes
        // after it would find too much if the large one lingered.
        Assert.Equal(["Near"], Names(new Vector2(2f, 1f)));
        Assert.Equal(["Far", "Near"], Names(new Vector2(6f, 1f)));
        Assert.Equal(["Far", "Near"], Names(new Vector2(6f, 1f)));
        Assert.Empty(Names(new Vector2(1f, 1f)));
        Assert.Equal(["Near"], Names(new Vector2(2f, 1f)));
    }

    /// <summary>
    /// The offset is scaled along with the size. For the box, local x runs from 0.5 - 1 to 0.5 + 1,
    /// that is -0.5 to 1.5; doubled and moved by 10 it becomes 9 to 13.
    /// </summary>
    public static TheoryData<string, Bounds2> ShapeBounds => new()
    {
        // Entity at (10, 5) scaled 2: every outline is doubled and moved there.
        { "box", Bounds2.FromMinMax(new Vector2(9f, 5f), new Vector2(13f, 7f)) },
        { "circle", Bounds2.FromMinMax(new Vector2(10f, 4f), new Vector2(12f, 6f)) },
        { "capsule", Bounds2.FromMinMax(new Vector2(9.5f, 3f), new Vector2(10.5f, 7f)) },
        { "polygon", Bounds2.FromMinMax(new Vector2(10f, 5f), new Vector2(12f, 9f)) },
        { "edge", Bounds2.FromMinMax(new Vector2(8f, 5f), new Vector2(12f, 7f)) },
    };

    [Theory]
    [MemberData(nameof(ShapeBounds))]
    public void Bounds_cover_each_kind_of_shape_through_its_transform(string kind, Bounds2 expected)
    {
        var w = new PhysicsWorld();
        var e = new Entity(kind);
        e.Transform.Position = new Vector3(10f, 5f, 0f);
        e.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Collider c = kind switch
        {
            "box" => new BoxCollider { Size = new Vector2(2f, 1f), Offset = new Vector2(0.5f, 0.5f) },
            "circle" => new CircleCollider { Radius = 0.5f, Offset = new Vector2(0.5f, 0f) },
            "capsule" => new CapsuleCollider { Size = new Vector2(0.5f, 2f) },
            "polygon" => new PolygonCollider { Points = [new(0f, 0f), new(1f, 0f), new(0f, 2f)] },
            _ => new EdgeCollider { Points = [new(-1f, 0f), new(1f, 1f)] },
        };
        e.AddComponent(c);
        w.World.Attach(e, w.World.ActiveScene);

        var b = c.Bounds;
        Assert.Equal(expected.Center.X, b.Center.X, 4);
        Assert.Equal(expected.Center.Y, b.Center.Y, 4);
        Assert.Equal(expected.Size.X, b.Size.X, 4);
        Assert.Equal(expected.Size.Y, b.Size.Y, 4);
    }

    public sealed class Draggable : Component, IPointerPressTarget, IPointerDragTarget, IPointerReleaseTarget
    {
        public readonly List<string> Heard = new();
        public void OnPointerPress(PointerHit hit) => Heard.Add($"press {hit.WorldPosition.X}");
        public void OnPointerDrag(PointerHit hit) => Heard.Add($"drag {hit.WorldPosition.X}");
        public void OnPointerRelease(PointerHit hit) => Heard.Add($"release {hit.WorldPosition.X}");
    }

    [Fact]
    public void Pointer_press_drag_and_release_reach_the_pressed_entity_through_the_world_converter()
    {
        var w = new PhysicsWorld();
        var item = w.Box("Item", new Vector2(10f, 0f), Vector2.One);
        var d = item.AddComponent(new Draggable());
        var reading = new PointerReading(false, Vector2.Zero);
        // The lambda captures the variable, not its value, so each later assignment to reading is
        // what the next step sees.
        w.Physics.PointerSource = () => reading;
        // Screen 100 becomes world 10, the centre of Item, and screen 300 becomes 30, far outside
        // it.
        w.Physics.ScreenToWorld = p => p / 10f;
        reading = new PointerReading(true, new Vector2(0f, 0f)); // misses
        w.Steps(1);
        // The button has to be seen up again, so that the next reading is a new press and not the
        // missed one still held.
        reading = default;
        w.Steps(1);
        reading = new PointerReading(true, new Vector2(100f, 0f));
        w.Steps(1);
        // The pointer has left Item, yet the drag and the release still go to it because it took
        // the press.
        reading = new PointerReading(true, new Vector2(300f, 0f));
        w.Steps(1);
        reading = new PointerReading(false, new Vector2(300f, 0f));
        w.Steps(1);
        Assert.Equal(["press 10", "drag 30", "release 30"], d.Heard);
    }

    public sealed class VolumeLog : Component, IVolumeContactReceiver
    {
        public readonly List<string> Heard = new();
        public void OnVolumeTriggerEnter(VolumeCollider other) => Heard.Add("enter " + other.Name);
        public void OnVolumeTriggerExit(VolumeCollider other) => Heard.Add("exit " + other.Name);
    }

    [Fact]
    public void The_3D_stand_in_reports_trigger_overlaps_of_a_moving_box()
    {
        var w = new PhysicsWorld();
        var coin = new Entity("Coin");
        coin.AddComponent(new VolumeCollider { IsTrigger = true });
        var log = coin.AddComponent(new VolumeLog());
        w.World.Attach(coin, w.World.ActiveScene);
        var player = new Entity("Player");
        player.Transform.Position = new Vector3(-3f, 0f, 0f);
        // 50 units a second is 1 unit per step, so ten steps carry Player from x = -3 to 7,
        // through the coin at 0 and out again.
        player.AddComponent(new VolumeBody { Velocity = new Vector3(50f, 0f, 0f) });
        player.AddComponent(new VolumeCollider());
        w.World.Attach(player, w.World.ActiveScene);
        w.Steps(10);
        Assert.Equal(["enter Player", "exit Player"], log.Heard);
    }

    /// <summary>
    /// Hands the fields to the input system at each read, so a test changes the pointer by setting
    /// them between steps.
    /// </summary>
    private sealed class HandBackend : Gloam.Input.IInputBackend
    {
        public Vector2 Pointer;
        public bool Down;

        public void Read(long frame, Gloam.Input.InputSnapshot into)
        {
            into.Pointer = Pointer;
            into.MouseButtons[0] = Down;
        }

        public void SetRumble(int padId, float low, float high) { }
    }

    [Fact]
    public void The_default_pointer_source_reads_the_input_part_s_left_mouse_button()
    {
        var w = new PhysicsWorld();
        var hand = new HandBackend();
        w.World.AddSystem(new Gloam.Input.InputSystem(hand));
        var item = w.Box("Item", new Vector2(10f, 0f), Vector2.One);
        var d = item.AddComponent(new Draggable());
        hand.Pointer = new Vector2(10.2f, 0f);
        hand.Down = true;
        // The first step gives the press and the second a drag at the same place: holding the
        // button is enough, without movement. No converter is set here, and the pointer's 10.2
        // arrives as world 10.2.
        w.Steps(2);
        hand.Pointer = new Vector2(12f, 0f);
        hand.Down = false;
        w.Steps(1);
        Assert.Equal(["press 10.2", "drag 10.2", "release 12"], d.Heard);
    }
}
