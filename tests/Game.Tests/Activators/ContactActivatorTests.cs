/*
 * Drives activator components by placing entities in a world, stepping frames and checking what
 * became of them. Zone and Visitor build the two sides of a trigger contact, Start loads them as
 * scene roots and Move brings a visitor in or out between frames. Red and RedVisitor pair the tag
 * variant with the identifier variant, so one test body covers both. The later tests need no
 * contact: they check removal by distance to a wall and removal by name.
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Game.Tests.Activators;

/// <summary>The zone activators, driven by real trigger contacts.</summary>
public class ContactActivatorTests
{
    /// <summary>
    /// Far outside a zone, which stays at the origin and is 2 units wide by default, so a visitor
    /// parked here has no contact until it is moved.
    /// </summary>
    private static readonly Vector3 Far = new(50, 0, 0);

    /// <summary>
    /// The zone is never positioned, so it stays at the origin, which is why "inside" for a visitor
    /// means Vector3.Zero.
    /// </summary>
    internal static Entity Zone(Component activator, float size = 2f)
    {
        var zone = new Entity("Zone");
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new(size, size) });
        zone.AddComponent(activator);
        return zone;
    }

    /// <summary>A moving visitor; starts far away unless placed in the zone.</summary>
    internal static Entity Visitor(string name, string tag = "Untagged", string[]? ids = null, bool inside = false)
    {
        var v = new Entity(name) { Tag = tag };
        v.Transform.Position = inside ? Vector3.Zero : Far;
        // Without gravity the visitor stays where it is put, so contacts begin and end only when a
        // test moves it.
        v.AddComponent(new PhysicsBody { GravityScale = 0f });
        v.AddComponent(new BoxCollider { Size = new(0.5f, 0.5f) });
        // With null ids the component is left off entirely, which is a different case from a
        // component whose list has no match.
        if (ids != null) v.AddComponent(new UniqueIdentifier { identifiers = [.. ids] });
        return v;
    }

    /// <summary>
    /// The callback ignores the world it is given and hands over entities built beforehand, so
    /// tests can keep references to them. The time scale is set to 1 after loading so that game
    /// time, and with it the delays and physics, runs.
    /// </summary>
    private static GameWorld Start(params Entity[] roots)
    {
        var g = new GameWorld();
        g.LoadListedSceneWith("Sc04", _ => roots);
        g.World.Clock.TimeScale = 1f;
        return g;
    }

    /// <summary>
    /// Sets the position directly instead of pushing the body; the contact change shows only in the
    /// frames run afterwards. A name that is not found fails here with a null reference.
    /// </summary>
    private static void Move(GameWorld g, string name, Vector3 to) => g.World.FindByName(name)!.Transform.Position = to;

    [Fact]
    public void A_blue_entry_switches_the_lists_through_a_delayed_call_even_with_no_delay()
    {
        var on = new Entity("On");
        on.SetActive(false);
        var off = new Entity("Off");
        // The null stands before the real entry in one list and after it in the other, so the
        // activator has to skip gaps and still reach the rest.
        var activator = new BlueCollisionActivator { objectsToActivate = [null, on], objectsToDeactivate = [off, null] };
        using var g = Start(Zone(activator), Visitor("Visitor", "Blue", inside: true), on, off);
        // The contact arrives in the physics step, after that frame's calls: the switch is queued, not done.
        for (var i = 0; i < 5 && !activator.IsCallPending(nameof(BlueCollisionActivator.HandleActivation)); i++) g.Frames(1);
        // The loop above ends either when the call is pending or after 5 frames; this check tells
        // the two apart.
        Assert.True(activator.IsCallPending(nameof(BlueCollisionActivator.HandleActivation)));
        Assert.False(on.ActiveSelf);
        // No delay was set, so a single further frame must be enough to run the queued call.
        g.Frames(1);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
    }

    /// <summary>
    /// Timeline with a delay of 1 s: the first visitor enters at the start and its switch falls due
    /// at about 1 s, the second enters at 0.5 s and its switch falls due at about 1.5 s. If a new
    /// entry replaced the pending call, nothing would be on at 1.2 s.
    /// </summary>
    [Fact]
    public void Every_blue_entry_queues_its_own_switch_and_none_is_cancelled()
    {
        var on = new Entity("On");
        on.SetActive(false);
        var activator = new BlueCollisionActivator { delay = 1f, objectsToActivate = [on] };
        using var g = Start(Zone(activator), Visitor("First", "Blue", inside: true), Visitor("Second", "Blue"), Visitor("Red", "Red"), on);
        g.Frames(5, 0.1f);
        Move(g, "Second", Vector3.Zero);
        Move(g, "Red", Vector3.Zero);
        g.Frames(7, 0.1f); // 1.2 s: the first switch ran
        Assert.True(on.ActiveSelf);
        // Switched off by hand, because otherwise the flag left by the first switch would hide
        // whether the second one ran.
        on.SetActive(false);
        g.Frames(5, 0.1f); // 1.7 s: the second entry's switch ran too
        Assert.True(on.ActiveSelf);
        on.SetActive(false);
        g.Frames(20, 0.1f); // the "Red" visitor queued nothing
        Assert.False(on.ActiveSelf);
    }

    public static TheoryData<string> RedKinds => new() { "tag", "identifier" };

    private static Component Red(string kind, Entity target) => kind == "tag"
        ? new RedActivator { targetObject = target }
        : new RedIdentifierActivator { targetObject = target };

    /// <summary>
    /// The identifier visitor keeps the default tag and carries "Red" second in its list, so a
    /// match has to come from searching the whole list and not from the tag or the first item.
    /// </summary>
    private static Entity RedVisitor(string kind, string name, bool inside = false) => kind == "tag"
        ? Visitor(name, "Red", inside: inside)
        : Visitor(name, ids: ["Blue", "Red"], inside: inside);

    /// <summary>
    /// Shows that the activator keeps no count of who is inside: B never leaves, yet A's exit alone
    /// hides the target.
    /// </summary>
    [Theory]
    [MemberData(nameof(RedKinds))]
    public void The_first_red_visitor_to_leave_hides_the_target_although_another_is_inside(string kind)
    {
        var target = new Entity("Target");
        // Hidden at first, so that finding it on after three frames proves the entry switched it.
        target.SetActive(false);
        using var g = Start(Zone(Red(kind, target)), RedVisitor(kind, "A", inside: true), RedVisitor(kind, "B", inside: true), target);
        g.Frames(3);
        Assert.True(target.ActiveSelf);
        Move(g, "A", Far);
        g.Frames(3);
        Assert.False(target.ActiveSelf);
        // Coming back shows it again: every matching contact applies the whole pattern.
        Move(g, "A", Vector3.Zero);
        g.Frames(3);
        Assert.True(target.ActiveSelf);
    }

    // kind, visitor tag, visitor identifiers (comma list, "-" for none), identifier on the parent only
    [Theory]
    [InlineData("tag", "Blue", "Red", false)]
    [InlineData("identifier", "Red", "-", false)]
    [InlineData("identifier", "Untagged", "red,Red ", false)]
    [InlineData("identifier", "Untagged", "Red", true)]
    public void A_visitor_that_does_not_match_exactly_shows_nothing(string kind, string tag, string ids, bool onParent)
    {
        var target = new Entity("Target");
        target.SetActive(false);
        // Split does not trim, so "red,Red " yields "red" and "Red " with its trailing space.
        // Neither equals "Red", which makes the match sensitive to case and to spaces.
        var idList = ids == "-" ? null : ids.Split(',');
        var visitor = Visitor("Visitor", tag, onParent ? null : idList, inside: true);
        var parent = new Entity("Parent");
        // Only the parent carries the matching identifier here, so a lookup that climbed the
        // hierarchy would wrongly show the target.
        if (onParent) parent.AddComponent(new UniqueIdentifier { identifiers = [.. idList!] });
        parent.AddChild(visitor);
        using var g = Start(Zone(Red(kind, target)), parent, target);
        g.Frames(3);
        Assert.False(target.ActiveSelf);
    }

    /// <summary>
    /// The rows cover the kinematic and static choices with constraints frozen, and the kinematic
    /// choice with constraints left at None. The remaining checks hold for each row: no velocity,
    /// no gravity and a box that is off.
    /// </summary>
    [Theory]
    [InlineData(false, true, BodyKind.Kinematic, BodyLocks.FreezeAll)]
    [InlineData(true, true, BodyKind.Static, BodyLocks.FreezeAll)]
    [InlineData(false, false, BodyKind.Kinematic, BodyLocks.None)]
    public void An_identified_visitor_pins_the_body_and_switches_off_its_box(bool useStatic, bool freeze, BodyKind kind, BodyLocks locks)
    {
        var pinned = new Entity("Pinned");
        // Gravity is on at first, so the body falls on to the magnet, and the later check for a
        // scale of 0 shows that the component changed it.
        var body = pinned.AddComponent(new PhysicsBody { GravityScale = 1f });
        var box = pinned.AddComponent(new BoxCollider { IsTrigger = true, Size = new(1, 1) });
        pinned.AddComponent(new GravityDisablerOnTrigger { targetUniqueName = "Magnet", useStaticInsteadOfKinematic = useStatic, freezeAllConstraints = freeze });
        var magnet = new Entity("Magnet");
        // With its centre 1 below and a height of 1, the magnet's top lies at -0.5, level with the
        // bottom of the pinned box. The slightest fall makes them overlap, and because the pinned
        // box is a trigger the magnet does not hold it up.
        magnet.Transform.Position = new Vector3(0, -1f, 0);
        magnet.AddComponent(new BoxCollider { Size = new(3, 1) });
        magnet.AddComponent(new UniqueIdentifier { identifiers = ["Magnet"] });
        using var g = Start(pinned, magnet);
        g.Frames(30);
        Assert.Equal(kind, body.BodyType);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0f, body.AngularVelocity);
        Assert.Equal(0f, body.GravityScale);
        Assert.Equal(locks, body.Constraints);
        Assert.False(box.Enabled);
        Assert.False(box.IsSimulated);
        // Read after the pinning, so an equal height 30 frames later shows that the body really
        // stopped and was not merely slowed.
        var y = pinned.Transform.Position.Y;
        g.Frames(30);
        Assert.Equal(y, pinned.Transform.Position.Y);
    }

    /// <summary>
    /// The three rows are a match with the switch-off asked for, a match without it, and "magnet"
    /// in lower case, which does not match and so leaves the box on.
    /// </summary>
    [Theory]
    [InlineData("Magnet", true, false)]
    [InlineData("Magnet", false, true)]
    [InlineData("magnet", true, true)]
    public void Without_a_body_only_the_box_is_switched_off_when_asked(string visitorId, bool disableBox, bool boxStaysOn)
    {
        var pinned = new Entity("Pinned");
        var box = pinned.AddComponent(new BoxCollider { IsTrigger = true, Size = new(1, 1) });
        // This entity has no body of its own, so the component must cope with having nothing to
        // pin. The visitor brings the body that the contact needs.
        pinned.AddComponent(new GravityDisablerOnTrigger { targetUniqueName = "Magnet", disableOwnBoxCollider = disableBox });
        using var g = Start(pinned, Visitor("Visitor", ids: [visitorId], inside: true));
        g.Frames(3);
        Assert.Equal(boxStaysOn, box.Enabled);
    }

    // distance in x, y; z offset; destroyed
    [Theory]
    [InlineData(0.3f, 0.4f, 0f, true)]
    [InlineData(0.5f, 0f, 7f, true)]
    [InlineData(0f, -0.5f, -3f, true)]
    [InlineData(0.3f, 0.41f, 0f, false)]
    public void A_wall_within_range_in_the_plane_removes_the_object(float dx, float dy, float dz, bool destroyed)
    {
        // The range is 0.5 with the limit included, measured in x and y only. Offsets 0.3 and 0.4
        // give exactly 0.5 and remove the walker, while 0.3 and 0.41 give about 0.508 and do not.
        // The z offsets of 7 and -3 change nothing.
        var walker = new Entity("Walker");
        walker.Transform.Position = new Vector3(1, 1, 0);
        walker.AddComponent(new DestroyDirection());
        var wall = new Entity("Wall") { Tag = "Wall" };
        wall.Transform.Position = new Vector3(1 + dx, 1 + dy, dz);
        // A second wall out of range, listed first among the roots, so that looking only at the
        // first wall found would miss the near one.
        var farWall = new Entity("FarWall") { Tag = "Wall" };
        farWall.Transform.Position = new Vector3(9, 9, 0);
        using var g = Start(farWall, walker, wall);
        g.Frames(2);
        Assert.Equal(destroyed, walker.IsDestroyed);
    }

    [Fact]
    public void A_wall_switched_off_is_not_looked_at()
    {
        var walker = new Entity("Walker");
        walker.AddComponent(new DestroyDirection());
        var wall = new Entity("Wall") { Tag = "Wall" };
        // Both objects stand at the origin, distance 0, so the wall's inactive state is the only
        // thing that spares the walker.
        wall.SetActive(false);
        using var g = Start(walker, wall);
        g.Frames(2);
        Assert.False(walker.IsDestroyed);
        // The walker goes within one frame of this, so the search is repeated while the game runs
        // and not done just once at the start.
        wall.SetActive(true);
        g.Frames(1);
        Assert.True(walker.IsDestroyed);
    }

    /// <summary>
    /// The crate is a child of the shelf and is found by its bare name as well as by its path.
    /// "Hidden" exists but is inactive, so it counts as not found: it survives and the message is
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("Crate", true, false)]
    [InlineData("Shelf/Crate", true, false)]
    [InlineData("Hidden", false, true)]
    [InlineData("Nothing", false, true)]
    [InlineData("", false, true)]
    public void Destroy_on_start_removes_the_first_active_object_of_that_name_or_says_it_found_none(string name, bool crateGoes, bool logs)
    {
        var shelf = new Entity("Shelf");
        var crate = shelf.AddChild(new Entity("Crate"));
        var hidden = new Entity("Hidden");
        hidden.SetActive(false);
        var remover = new Entity("Remover");
        remover.AddComponent(new DestroyObjectByName { targetName = name, destroyOnStart = true });
        using var g = Start(shelf, hidden, remover);
        g.Frames(2);
        Assert.Equal(crateGoes, crate.IsDestroyed);
        Assert.False(hidden.IsDestroyed);
        // The whole message and its level are compared, so a change of wording in the component
        // breaks this test.
        Assert.Equal(logs, g.World.Log.Entries.Any(l => l.Level == LogLevel.Info && l.Message == "No object found with name: " + name));
    }

    [Fact]
    public void Without_destroy_on_start_only_a_call_removes()
    {
        var crate = new Entity("Crate");
        var remover = new Entity("Remover");
        // destroyOnStart is left at its default here, so two frames pass without a removal
        // although the name would match.
        var component = remover.AddComponent(new DestroyObjectByName { targetName = "Crate" });
        using var g = Start(crate, remover);
        g.Frames(2);
        Assert.False(crate.IsDestroyed);
        component.DestroyByName("Crate");
        // One frame is run between the call and the check, so the test does not require the
        // removal to be complete when DestroyByName returns.
        g.Frames(1);
        Assert.True(crate.IsDestroyed);
    }
}
