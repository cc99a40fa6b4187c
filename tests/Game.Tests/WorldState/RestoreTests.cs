/*
 * Seeds the prefs with stored flags, loads a scene with a manager and looks at the objects one
 * frame later, when the restore has run. The case table covers how the two flags, their persist
 * switches and the starting state combine; the other tests cover repeated visits, keys shared
 * between the pairs, and which objects a restore reaches. Flags must be stored before the frame
 * that restores them, since a manager restores only once per load.
 */
using Gloam;

namespace Game.Tests.WorldState;

/// <summary>What a manager makes of the stored keys one frame after its scene loads, for both pairs.</summary>
public class RestoreTests
{
    /// <summary>
    /// Marks a flag that is not stored at all, so -1 itself cannot be used as a stored value in the
    /// table; -7 stands in for negative numbers.
    /// </summary>
    private const int None = -1;

    // start active, persistDestruction, persistActiveState, stored ":Active", stored ":Destroyed", expected
    private static readonly object[][] Cases =
    [
        [true, true, true, None, None, "on"],
        [false, true, true, None, None, "off"],
        [true, true, true, 0, None, "off"],
        [false, true, true, 1, None, "on"],
        [true, true, true, 2, None, "off"],
        [true, true, true, -7, None, "off"],
        [true, true, true, 1, 1, "gone"],
        [false, true, true, None, 1, "gone"],
        [true, true, true, 0, 2, "off"],
        [true, true, true, 0, 0, "off"],
        [true, false, true, 0, 1, "off"],
        [true, false, false, 0, 1, "on"],
        [true, true, false, 0, None, "on"],
        [false, true, false, 1, None, "off"],
    ];

    /// <summary>
    /// Puts the pair in front of each row, so the 14 cases run twice and give 28.
    /// </summary>
    public static IEnumerable<object[]> BothPairs() =>
        from pair in new[] { false, true } from c in Cases select (object[])[pair, .. c];

    /// <summary>
    /// Only 1 counts as on or as destroyed: an active flag of 2 or -7 switches off, and a destroyed
    /// flag of 2 is ignored. A valid destroyed flag beats an active flag of 1, but a flag whose
    /// persist switch is off is not read, so with persistDestruction false, 0 and 1 give "off" and
    /// not "gone".
    /// </summary>
    [Theory]
    [MemberData(nameof(BothPairs))]
    public void The_saved_state_is_replayed_one_frame_after_the_load(bool inactivePair, bool startActive, bool persistDestruction, bool persistActiveState, int storedActive, int storedDestroyed, string expected)
    {
        using var g = new GameWorld();
        if (storedActive != None) g.Prefs.SetInt(Marked.ActiveKey("Crate"), storedActive);
        if (storedDestroyed != None) g.Prefs.SetInt(Marked.DestroyedKey("Crate"), storedDestroyed);
        g.LoadListedSceneWith("Sc04", _ => [Marked.Manager(inactivePair), Marked.Object("Crate", inactivePair, "Crate", startActive, persistDestruction, persistActiveState)]);

        // Until the manager's wait is over, the object shows its scene state.
        var crate = g.World.AllEntities().Single(e => e.Name == "Crate");
        Assert.Equal(startActive, crate.ActiveSelf);

        g.Frames(1);
        // Destruction is asked first, since a destroyed object has no on or off state worth
        // comparing.
        var state = crate.IsDestroyed ? "gone" : crate.ActiveSelf ? "on" : "off";
        Assert.Equal(expected, state);
        // The restore must also update lastKnownState; otherwise the next pass would take the
        // restored state for a change and write it again.
        if (!inactivePair && !crate.IsDestroyed) Assert.Equal(crate.ActiveSelf, crate.GetComponent<PersistentObjectState>()!.lastKnownState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_flag_removes_the_object_on_every_later_visit(bool inactivePair)
    {
        using var g = new GameWorld();
        g.Prefs.SetInt(Marked.DestroyedKey("Chest"), 1);
        Func<World, IReadOnlyList<Entity>> scene = _ => [Marked.Manager(inactivePair), Marked.Object("Chest", inactivePair, "Chest")];
        g.LoadListedSceneWith("Sc04", scene);
        // Leaves before a single frame has run, so the first visit ends without its restore; the
        // flag must survive that and still work on later visits.
        g.LoadListedSceneWith("Sc05A", _ => [new Entity("Elsewhere")]);
        for (var visit = 0; visit < 3; visit++)
        {
            g.LoadListedSceneWith("Sc04", scene);
            // The scene does build the chest each time; it is the restore one frame later that
            // removes it.
            Assert.NotNull(g.World.FindByName("Chest"));
            g.Frames(1);
            Assert.Null(g.World.FindByName("Chest"));
            // Replaying the flag does not use it up, so the next visit finds it again.
            Assert.Equal(1, g.Prefs.GetInt(Marked.DestroyedKey("Chest")));
            g.Frames(2);
        }
    }

    [Fact]
    public void Each_pair_replays_a_destroyed_flag_that_the_other_marker_kind_wrote_under_the_same_identifier()
    {
        using var g = new GameWorld();
        g.LoadListedSceneWith("Sc04", _ => [Marked.Manager(false), Marked.Object("Lamp", false, "Lamp")]);
        g.Frames(2);
        g.World.Destroy(g.World.FindByName("Lamp"));
        g.Frames(1);
        // The scene differs too, which does not matter: an explicit identifier makes a key without
        // the scene name.
        g.LoadListedSceneWith("Sc05A", _ => [Marked.Manager(true), Marked.Object("Lamp", true, "Lamp")]);
        g.Frames(1);
        Assert.Null(g.World.FindByName("Lamp"));
    }

    [Fact]
    public void A_manager_restores_only_objects_of_loaded_scenes_and_only_once()
    {
        using var g = new GameWorld();
        g.Prefs.SetInt(Marked.ActiveKey("Held"), 0);
        // The stored 0 would switch this template off if the restore reached beyond loaded scenes.
        var template = Marked.Object("Held", false, "Held");
        g.World.Templates!.Add("Held", template);
        g.LoadListedSceneWith("Sc04", _ => [Marked.Manager(false)]);
        g.Frames(1);
        Assert.True(template.ActiveSelf);
        var manager = g.World.FindFirst<StateManager>()!;
        // The template was not taken into the tracked list either, and the scene itself holds no
        // marker.
        Assert.Empty(manager.allObjects);

        // A copy made after the restore is neither restored nor tracked.
        var late = g.World.Instantiate(Marked.Object("Late", false, "Late"), default, System.Numerics.Quaternion.Identity);
        g.Frames(3);
        Assert.True(late.ActiveSelf);
        late.SetActive(false);
        g.Frames(2);
        // StateManager compares only the objects it collected at its restore, so this switch goes
        // unrecorded.
        Assert.False(g.Prefs.HasKey(Marked.ActiveKey("Late")));
        Assert.Empty(manager.allObjects);
    }
}
