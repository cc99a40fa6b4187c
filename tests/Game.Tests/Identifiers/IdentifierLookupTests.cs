/*
 * Checks how objects are found by the names in their UniqueIdentifier lists, from the matching of
 * a single entry up to searches over a whole world. Carrier builds a named entity with such a
 * list, and the world tests load a few of them as the roots of a scene and then query
 * IdentifierLookup. Two settings shape those queries: the scope picks which components are walked,
 * and mustBeActive then drops carriers that are not active in the hierarchy. DoorWorld supplies
 * one world with a carrier in each of these situations, which the scope tests share; each test
 * disposes the world it gets. The contact test needs no world, only a parent and child chain.
 */
using System.Numerics;
using Gloam;

namespace Game.Tests.Identifiers;

public class IdentifierLookupTests
{
    /// <summary>
    /// Passing a bare null hands over a null array, so the component's list is null; passing no ids
    /// gives an empty list. The tests rely on both forms, as "Absent" and "Empty".
    /// </summary>
    private static Entity Carrier(string name, params string[]? ids)
    {
        var e = new Entity(name);
        e.AddComponent(new UniqueIdentifier { identifiers = ids == null ? null : [.. ids] });
        return e;
    }

    /// <summary>
    /// The rows pin three rules. Whitespace counts, so "PLAYER " misses "Player" even when case is
    /// ignored. An empty query matches only an entry that is itself empty, never an empty or null
    /// list. A null query matches nothing and does not throw.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Player" }, "Player", false, true)]
    [InlineData(new[] { "Player" }, "player", false, false)]
    [InlineData(new[] { "Player" }, "player", true, true)]
    [InlineData(new[] { "Player" }, "PLAYER ", true, false)]
    [InlineData(new[] { " Player" }, "Player", false, false)]
    [InlineData(new[] { "Bear", "Enemy" }, "Enemy", false, true)]
    [InlineData(new[] { "" }, "", false, true)]
    [InlineData(new[] { "" }, "Player", false, false)]
    [InlineData(new[] { "Player" }, "", false, false)]
    [InlineData(new string[0], "", false, false)]
    [InlineData(null, "Player", false, false)]
    [InlineData(null, "", true, false)]
    [InlineData(new[] { "Player" }, null, false, false)]
    public void An_entry_matches_exactly_or_ignoring_case_and_nothing_is_trimmed(string[]? entries, string? query, bool ignoreCase, bool expected)
    {
        // The component is asked directly, without an entity or a world, so only the matching
        // itself is under test.
        var id = new UniqueIdentifier { identifiers = entries == null ? null : [.. entries] };
        Assert.Equal(expected, id.HasIdentifier(query, ignoreCase));
    }

    /// <summary>
    /// One world holding a carrier of "Door" in every situation: shown, hidden, active itself under a
    /// hidden parent, kept across a load, a template, and two that carry nothing (absent and empty lists).
    /// </summary>
    private static GameWorld DoorWorld(bool withShownDoor)
    {
        var g = new GameWorld();
        g.LoadListedSceneWith("Sc03", _ => [Carrier("Kept", "Door")]);
        // This must come before Sc04 is loaded, or "Kept" would go away with Sc03.
        g.World.KeepAcrossLoads(g.World.FindByName("Kept")!);
        // The template belongs to no scene, so only the AllHeld scope reaches it.
        g.World.Templates!.Add("DoorTemplate", Carrier("Template", "Door"));
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var roots = new List<Entity>();
            if (withShownDoor) roots.Add(Carrier("Shown", "Door"));
            var hidden = Carrier("Hidden", "Door");
            hidden.SetActive(false);
            var parent = new Entity("Parent");
            parent.AddChild(Carrier("Child", "Door"));
            // Only the parent is switched off. The child's own flag stays on, so a check of that
            // flag alone would wrongly count it as active.
            parent.SetActive(false);
            roots.AddRange([hidden, parent, Carrier("Absent", null), Carrier("Empty")]);
            return roots;
        });
        return g;
    }

    /// <summary>
    /// The expected names are in alphabetical order because Names sorts them; the order of the walk
    /// is not tested here.
    /// </summary>
    [Theory]
    [InlineData(IdentifierScope.ActiveObjects, "Kept,Shown")]
    [InlineData(IdentifierScope.LoadedWithInactive, "Child,Hidden,Kept,Shown")]
    [InlineData(IdentifierScope.AllHeld, "Child,Hidden,Kept,Shown,Template")]
    public void Each_scope_walks_its_own_set_of_components(IdentifierScope scope, string expected)
    {
        using var g = DoorWorld(withShownDoor: true);
        Assert.Equal(expected, Names(IdentifierLookup.AllCarriers("Door", scope, mustBeActive: false)));
        // Asking for active carriers leaves the hidden ones, the child of the hidden parent and the template out everywhere.
        Assert.Equal("Kept,Shown", Names(IdentifierLookup.AllCarriers("Door", scope, mustBeActive: true)));
        Assert.True(IdentifierLookup.IsIdentifierActiveInScene("Door", scope));
        // Both "Kept" and "Shown" qualify, so this asks only that one is found, not which.
        Assert.NotNull(IdentifierLookup.FirstCarrier("Door", scope, mustBeActive: true));
    }

    [Theory]
    [InlineData(IdentifierScope.ActiveObjects)]
    [InlineData(IdentifierScope.LoadedWithInactive)]
    [InlineData(IdentifierScope.AllHeld)]
    public void A_lent_walk_finds_what_the_array_holds_with_searches_inside_it_and_after_one_left_early(IdentifierScope scope)
    {
        using var g = DoorWorld(withShownDoor: true);
        // Taken before any walk as the reference; the comparison below covers order as well as
        // content.
        var expected = IdentifierLookup.Components(scope);
        // A walk broken off early still gives its list back, and the next walk is whole.
        foreach (var c in IdentifierLookup.Each(scope)) break;
        var walked = new List<UniqueIdentifier>();
        foreach (var c in IdentifierLookup.Each(scope))
        {
            walked.Add(c);
            // A search inside a walk borrows a list of its own, leaving the walk's alone.
            Assert.Equal("Kept,Shown", Names(IdentifierLookup.AllCarriers("Door", scope, mustBeActive: true)));
        }
        Assert.Equal(expected, walked);
        // Destroying a carrier after the walks shows that a later search reads the world as it is
        // now and not what an earlier walk gathered.
        g.World.DestroyNow(g.World.FindByName("Shown")!);
        Assert.Equal("Kept", Names(IdentifierLookup.AllCarriers("Door", scope, mustBeActive: true)));
    }

    [Theory]
    [InlineData(IdentifierScope.ActiveObjects)]
    [InlineData(IdentifierScope.LoadedWithInactive)]
    [InlineData(IdentifierScope.AllHeld)]
    public void An_identifier_carried_only_by_inactive_objects_and_templates_is_not_active(IdentifierScope scope)
    {
        using var g = DoorWorld(withShownDoor: false);
        // With "Kept" gone and "Shown" never made, the carriers left are "Hidden", "Child" and the
        // template.
        g.World.DestroyNow(g.World.FindByName("Kept"));
        Assert.False(IdentifierLookup.IsIdentifierActiveInScene("Door", scope));
        Assert.Null(IdentifierLookup.FirstCarrier("Door", scope, mustBeActive: true));
        var found = IdentifierLookup.FirstCarrier("Door", scope, mustBeActive: false);
        // ActiveObjects finds nothing even when inactive carriers are allowed, because its walk
        // does not include them; the two wider scopes still find one.
        Assert.Equal(scope != IdentifierScope.ActiveObjects, found != null);
    }

    [Fact]
    public void Lists_that_carry_nothing_never_match_and_never_stop_a_search()
    {
        using var g = new GameWorld();
        // The absent, empty and blank lists come before "Target", so the search has to pass over
        // each of them to reach it.
        g.LoadListedSceneWith("Sc04", _ => [Carrier("Absent", null), Carrier("Empty"), Carrier("Blank", ""), Carrier("Target", "x")]);
        Assert.Equal("Target", IdentifierLookup.FirstCarrier("x", IdentifierScope.ActiveObjects, true)!.Name);
        Assert.Equal("Blank", IdentifierLookup.FirstCarrier("", IdentifierScope.ActiveObjects, true)!.Name);
        Assert.False(IdentifierLookup.IsIdentifierActiveInScene(null, IdentifierScope.AllHeld));
    }

    [Fact]
    public void Case_matters_unless_the_caller_ignores_it()
    {
        using var g = new GameWorld();
        g.LoadListedSceneWith("Sc04", _ => [Carrier("Heroine", "Player")]);
        Assert.False(IdentifierLookup.IsIdentifierActiveInScene("player", IdentifierScope.ActiveObjects));
        Assert.Null(IdentifierLookup.FirstCarrier("player", IdentifierScope.ActiveObjects, true));
        Assert.Equal("Heroine", IdentifierLookup.FirstCarrier("player", IdentifierScope.ActiveObjects, true, ignoreCase: true)!.Name);
    }

    [Fact]
    public void First_last_and_closest_carriers_follow_the_search_order_and_keep_the_first_on_a_tie()
    {
        using var g = new GameWorld();
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var a = Carrier("A", "Enemy");
            a.Transform.Position = new Vector3(2, 0, 0);
            var b = Carrier("B", "Enemy");
            b.Transform.Position = new Vector3(0, 2, 0);
            var c = Carrier("C", "Enemy");
            c.Transform.Position = new Vector3(1, 0, 5);
            var far = Carrier("Far", "Bear");
            // "Far" is nearest to the origin and last in order but carries another name, so it
            // would win the closest and last searches if the name were not checked first.
            far.Transform.Position = new Vector3(0.5f, 0, 0);
            return [a, b, c, far];
        });
        Assert.Equal("A", IdentifierLookup.FirstCarrier("Enemy", IdentifierScope.ActiveObjects, true)!.Name);
        Assert.Equal("C", IdentifierLookup.LastCarrier("Enemy", IdentifierScope.ActiveObjects, true)!.Name);
        // A and B are both 2 away; A came first. C is nearest in the plane, 5.1 away in space.
        Assert.Equal("A", IdentifierLookup.ClosestCarrier("Enemy", IdentifierScope.ActiveObjects, true, Vector3.Zero)!.Name);
        // Planar distance leaves out Z: C at (1, 0, 5) counts as 1 away, against 2 for A and B.
        Assert.Equal("C", IdentifierLookup.ClosestCarrier("Enemy", IdentifierScope.ActiveObjects, true, Vector3.Zero, planar: true)!.Name);
        Assert.Null(IdentifierLookup.ClosestCarrier("Wolf", IdentifierScope.ActiveObjects, true, Vector3.Zero));
    }

    [Fact]
    public void A_name_listed_twice_counts_twice_and_inactive_carriers_count_only_when_asked()
    {
        using var g = new GameWorld();
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var hidden = Carrier("Hidden", "Plant1");
            hidden.SetActive(false);
            return [Carrier("Pot", "Plant1", "Plant1"), Carrier("Bed", "Plant1", "plant1"), hidden];
        });
        // "Pot" gives 2 and "Bed" 1, since "plant1" differs in case. "Hidden" is outside this
        // scope, so allowing inactive carriers adds nothing; in the wider scope below it makes 4.
        Assert.Equal(3, IdentifierLookup.CountEntries("Plant1", IdentifierScope.ActiveObjects, mustBeActive: false));
        Assert.Equal(4, IdentifierLookup.CountEntries("Plant1", IdentifierScope.LoadedWithInactive, mustBeActive: false));
        Assert.Equal(3, IdentifierLookup.CountEntries("Plant1", IdentifierScope.LoadedWithInactive, mustBeActive: true));
    }

    [Fact]
    public void A_contact_finds_the_component_on_its_own_object_or_on_the_nearest_ancestor()
    {
        // The chain is Grand, then Parent, then Bare and Own side by side. From "Bare" the upward
        // search must stop at "Near" and not go on to "Far".
        var grand = Carrier("Grand", "Far");
        var parent = grand.AddChild(Carrier("Parent", "Near"));
        var bare = parent.AddChild(new Entity("Bare"));
        var own = parent.AddChild(Carrier("Own", "Self"));
        var probeBare = bare.AddComponent(new Probe());
        var probeOwn = own.AddComponent(new Probe());

        Assert.Null(IdentifierLookup.OnObject(probeBare));
        Assert.True(IdentifierLookup.OnObjectOrAncestors(probeBare)!.HasIdentifier("Near"));
        Assert.True(IdentifierLookup.OnObject(probeOwn)!.HasIdentifier("Self"));
        // The object's own component comes before any ancestor's, so "Self" wins over "Near".
        Assert.True(IdentifierLookup.OnObjectOrAncestors(probeOwn)!.HasIdentifier("Self"));
        Assert.Null(IdentifierLookup.OnObjectOrAncestors(null));
    }

    /// <summary>
    /// An empty component that gives the contact lookups something to start from on an object, even
    /// one without identifiers.
    /// </summary>
    private sealed class Probe : Component;

    /// <summary>
    /// Ordinal sorting makes the result independent of walk order and culture; duplicates are kept,
    /// so a carrier found twice would fail the comparison.
    /// </summary>
    private static string Names(IEnumerable<UniqueIdentifier> found) => string.Join(",", found.Select(c => c.Name).Order(StringComparer.Ordinal));
}
