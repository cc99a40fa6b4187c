/*
 * Checks how MissionPassManager notices a reached goal, switches objects in the world and records
 * the pass in the preferences. Apart from the last test, which loads its own roots, the tests
 * first call Town to load a small scene built in code, then run frames or call
 * CompleteMissionByName. They read the result through Obj, Passed and Untouched. Those helpers
 * share the static s_objects map, which Town refills during its load, so they describe the town
 * loaded last and fail before the first one. The record of a pass is the integer 1 under
 * "Mission_" followed by the identifier name.
 */
using Gloam;

namespace Game.Tests.Missions;

/// <summary>Missions pass by an active identifier or a button, stay passed across loads and runs, and switch the world.</summary>
public class MissionPassTests
{
    private static Entity Carrier(string name, bool active, params string[] ids)
    {
        var e = new Entity(name);
        e.AddComponent(new UniqueIdentifier { identifiers = [.. ids] });
        e.SetActive(active);
        return e;
    }

    /// <summary>
    /// A town with one mission "mission 1": its goal object starts hidden; the pass shows the door,
    /// hides the wall, shows every "Market" carrier (one hidden, one under a hidden parent) and hides
    /// every "Roadblock" carrier.
    /// </summary>
    private static readonly Dictionary<string, Entity> s_objects = new();

    /// <summary>
    /// Builds the scene inside the load callback and hands the manager out through a captured
    /// variable. The order matters to callers: extra runs once the manager is attached, so it may
    /// use m.Entity, and before the roots are returned, so its changes are in place when the load
    /// goes on. extraRoot joins the list last. No missionIdentifierName is set here; the tests rely
    /// on the default being "mission 1".
    /// </summary>
    private static MissionPassManager Town(GameWorld g, bool fireOnce = true, Action<MissionPassManager>? extra = null, Func<Entity>? extraRoot = null)
    {
        MissionPassManager? built = null;
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var door = new Entity("Door");
            door.SetActive(false);
            var wall = new Entity("Wall");
            var stalls = new Entity("Stalls");
            stalls.AddChild(Carrier("Stall", true, "Market"));
            stalls.SetActive(false);
            var manager = new MissionPassManager
            {
                fireOncePerMission = fireOnce,
                missions =
                [
                    new MissionPassEntry
                    {
                        // The null and empty entries in these lists are deliberate: every test
                        // that uses this town also requires the pass to skip them and still handle
                        // the entries beside them.
                        setActiveOnPass = [door, null],
                        setInactiveOnPass = [null, wall],
                        areaIdentifiersToActivate = ["", "Market", null],
                        areaIdentifiersToDeactivate = ["Roadblock"],
                    },
                ],
            };
            var missions = new Entity("Missions");
            missions.AddComponent(manager);
            built = manager;
            extra?.Invoke(manager);
            List<Entity> roots =
            [
                missions, Carrier("Goal", false, "mission 1"), door, wall, stalls,
                Carrier("Kiosk", false, "Market"), Carrier("BlockA", true, "Roadblock"), Carrier("BlockB", false, "Roadblock"),
            ];
            if (extraRoot != null) roots.Add(extraRoot());
            s_objects.Clear();
            // Indexes roots and their direct children only, the latter as "Stalls/Stall". A
            // repeated path would silently replace the earlier entity, so names have to differ
            // within one level.
            foreach (var root in roots)
            {
                s_objects[root.Name] = root;
                foreach (var child in root.Children) s_objects[root.Name + "/" + child.Name] = child;
            }
            return roots;
        });
        return built!;
    }

    /// <summary>
    /// The world argument is not used; the lookup goes to the town loaded last. With two worlds in
    /// a test, finish checking the first before calling Town for the second. An unknown path
    /// throws.
    /// </summary>
    private static Entity Obj(GameWorld _, string path) => s_objects[path];

    /// <summary>
    /// Reads each object's own flag, not whether it can be seen, so the stall counts although its
    /// parent stays hidden.
    /// </summary>
    private static bool Passed(GameWorld g) =>
        Obj(g, "Door").ActiveSelf && !Obj(g, "Wall").ActiveSelf && Obj(g, "Kiosk").ActiveSelf
        && Obj(g, "Stalls/Stall").ActiveSelf && !Obj(g, "BlockA").ActiveSelf && !Obj(g, "BlockB").ActiveSelf;

    /// <summary>
    /// Leaves out "Stalls/Stall" and "BlockB", because they start in the very state a pass would
    /// give them and cannot tell the two cases apart.
    /// </summary>
    private static bool Untouched(GameWorld g) =>
        !Obj(g, "Door").ActiveSelf && Obj(g, "Wall").ActiveSelf && !Obj(g, "Kiosk").ActiveSelf && Obj(g, "BlockA").ActiveSelf;

    [Fact]
    public void An_active_goal_passes_the_mission_within_a_quarter_real_second_even_while_paused()
    {
        using var g = new GameWorld();
        Town(g);
        // With the time scale at zero game time stands still, so the pass below can only come from
        // a scan timed in real seconds.
        g.World.Clock.TimeScale = 0f;
        g.Frames(1, 0.1f); // the first scan, nothing to see
        Obj(g, "Goal").SetActive(true);
        var writes = g.Prefs.FileWrites;
        // These two frames bring 0.2 s since the first scan, still short of 0.25 s. The single
        // frame after the checks makes it 0.3 s, and the scan is due.
        g.Frames(2, 0.1f);
        Assert.True(Untouched(g));
        Assert.False(g.Prefs.HasKey("Mission_mission 1"));
        g.Frames(1, 0.1f);
        Assert.True(Passed(g));
        Assert.Equal(1, g.Prefs.GetInt("Mission_mission 1"));
        // The pass has to flush by itself; together with the higher write count this shows that
        // the key reached the file and not just memory.
        Assert.False(g.Prefs.HasUnflushedChanges);
        Assert.True(g.Prefs.FileWrites > writes);
        // Stalls under the hidden parent change their own flag only: the parent stays hidden.
        Assert.False(Obj(g, "Stalls").ActiveSelf);

        // Taking the goal away again undoes nothing.
        Obj(g, "Goal").SetActive(false);
        // Hiding the door by hand sets a probe: a pass applied again during the next second of
        // frames would show it.
        Obj(g, "Door").SetActive(false);
        g.Frames(10, 0.1f);
        Assert.False(Obj(g, "Door").ActiveSelf);
        Assert.Equal(1, g.Prefs.GetInt("Mission_mission 1"));
    }

    [Fact]
    public void The_first_scan_is_on_the_first_frame()
    {
        using var g = new GameWorld();
        Town(g);
        Obj(g, "Goal").SetActive(true);
        // One frame of 0.01 s is far below the scan interval, so passing here proves that the
        // first scan does not wait for it.
        g.Frames(1, 0.01f);
        Assert.True(Passed(g));
    }

    [Fact]
    public void A_passed_mission_is_applied_again_on_creation_after_a_restart_before_any_frame()
    {
        var dir = Directory.CreateTempSubdirectory("hushmoor-missions").FullName;
        try
        {
            // The block disposes the first world before the second opens the same directory, which
            // is what stands in for a restart.
            using (var first = new GameWorld(dataDirectory: dir))
            {
                Town(first);
                first.Frames(1);
                Obj(first, "Goal").SetActive(true);
                first.Frames(30);
                Assert.True(Passed(first));
            }
            using var second = new GameWorld(dataDirectory: dir);
            // Counted before the town loads, so the comparison at the end covers the load as well
            // as the five frames: applying a stored pass must not write it again.
            var writes = second.Prefs.FileWrites;
            var manager = Town(second);
            // No frame has run: the goal is still hidden, yet the world is already switched.
            Assert.False(Obj(second, "Goal").ActiveSelf);
            Assert.True(Passed(second));
            Assert.True(manager.missions[0]!.hasFired);
            second.Frames(5);
            Assert.Equal(writes, second.Prefs.FileWrites);
        }
        finally
        {
            // The second world is disposed on leaving the try block, before this delete. An
            // IOException is swallowed so that a leftover folder does not fail the test.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("under a hidden parent")]
    [InlineData("empty name")]
    [InlineData("other case")]
    public void Only_an_active_carrier_of_the_exact_name_passes(string situation)
    {
        using var g = new GameWorld();
        Town(g, extra: m =>
        {
            if (situation == "empty name") m.missions[0]!.missionIdentifierName = "";
        }, extraRoot: () =>
        {
            var parent = new Entity("Hidden parent");
            // The child's own flag is on, so only the hidden parent keeps it from counting. In the
            // other situations it carries "elsewhere" and cannot match by accident.
            parent.AddChild(Carrier("Goal", true, situation == "under a hidden parent" ? "mission 1" : "elsewhere"));
            parent.SetActive(false);
            return parent;
        });
        switch (situation)
        {
            case "hidden":
            case "under a hidden parent":
                break;
            case "empty name":
                // Mission and active carrier now both have an empty name. They are equal as text,
                // yet an empty name must never count as a match.
                Obj(g, "Goal").GetComponent<UniqueIdentifier>()!.identifiers = [""];
                Obj(g, "Goal").SetActive(true);
                break;
            case "other case":
                Obj(g, "Goal").GetComponent<UniqueIdentifier>()!.identifiers = ["Mission 1"];
                Obj(g, "Goal").SetActive(true);
                break;
        }
        g.Frames(60);
        Assert.True(Untouched(g));
        Assert.DoesNotContain(g.Prefs.Entries, e => e.Key.StartsWith("Mission_"));
    }

    // fireOncePerMission, whether the mission had passed before, whether the button applies the pass
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    public void A_button_completes_a_mission_by_name_once_unless_told_otherwise(bool fireOnce, bool passedBefore, bool applied)
    {
        using var g = new GameWorld();
        var manager = Town(g, fireOnce);
        g.Frames(1);
        if (passedBefore)
        {
            manager.CompleteMissionByName("mission 1");
            Assert.True(Passed(g));
            // Undoes two traces of the first pass, the shown door and the stored key, while
            // hasFired stays set in the manager. The second call therefore shows which of them
            // decides: with fireOnce it is refused although the key is gone, otherwise it shows
            // the door and writes the key again.
            Obj(g, "Door").SetActive(false);
            g.Prefs.DeleteKey("Mission_mission 1");
            // Without this flush the deleted key would still be pending in the refused case, and
            // the last assertion would fail for a reason that has nothing to do with the button.
            g.Prefs.Flush();
        }
        manager.CompleteMissionByName("mission 1");
        Assert.Equal(applied, Obj(g, "Door").ActiveSelf);
        Assert.Equal(applied ? 1 : 0, g.Prefs.GetInt("Mission_mission 1"));
        Assert.True(manager.missions[0]!.hasFired);
        Assert.False(g.Prefs.HasUnflushedChanges);
    }

    [Theory]
    [InlineData("mission")]
    [InlineData("Mission 1")]
    [InlineData("")]
    public void A_button_naming_no_mission_does_nothing(string name)
    {
        using var g = new GameWorld();
        var manager = Town(g);
        g.Frames(1);
        // The rows try a mere prefix, another letter case and an empty text: only the whole name,
        // case included, reaches a mission.
        manager.CompleteMissionByName(name);
        Assert.True(Untouched(g));
        Assert.False(manager.missions[0]!.hasFired);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_goal_that_stays_present_reapplies_the_pass_at_every_scan_only_when_not_once(bool fireOnce, bool reapplied)
    {
        using var g = new GameWorld();
        Town(g, fireOnce);
        Obj(g, "Goal").SetActive(true);
        g.Frames(1);
        Assert.True(Passed(g));
        // The goal stays active, so later scans keep finding it; the hidden door shows whether
        // they apply the pass again.
        Obj(g, "Door").SetActive(false);
        g.Frames(30);
        Assert.Equal(reapplied, Obj(g, "Door").ActiveSelf);
    }

    [Fact]
    public void Two_missions_of_one_name_share_a_key_and_a_button_reaches_only_the_first()
    {
        using var g = new GameWorld();
        Entity? second = null;
        var manager = Town(g, extra: m =>
        {
            // Hung below the manager's entity because extra cannot add to the list of roots; this
            // way it still belongs to the loaded scene.
            second = new Entity("Second");
            second.SetActive(false);
            m.Entity.AddChild(second);
            m.missions.Add(new MissionPassEntry { setActiveOnPass = [second] });
        });
        g.Frames(1);
        manager.CompleteMissionByName("mission 1");
        Assert.True(Passed(g));
        Assert.False(second!.ActiveSelf);

        // The next load finds the shared key set and applies both.
        Town(g, extra: m =>
        {
            second = new Entity("Second");
            second.SetActive(false);
            m.Entity.AddChild(second);
            m.missions.Add(new MissionPassEntry { setActiveOnPass = [second] });
        });
        // Both entries look up the same "Mission_mission 1" key on load, so the second one, which
        // the button never reached, is applied now.
        Assert.True(second!.ActiveSelf);
        Assert.True(Passed(g));
    }

    [Fact]
    public void A_manager_without_missions_or_with_unset_entries_runs_quietly()
    {
        using var g = new GameWorld();
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var a = new Entity("A");
            a.AddComponent(new MissionPassManager { missions = null! });
            var b = new Entity("B");
            // A null entry stands before one whose lists are null, and the goal is active from the
            // start. The scan must get past the first and complete the second, as the stored key
            // then shows.
            b.AddComponent(new MissionPassManager { missions = [null, new MissionPassEntry { setActiveOnPass = null!, areaIdentifiersToActivate = null! }] });
            return [a, b, Carrier("Goal", true, "mission 1")];
        });
        g.Frames(10);
        g.World.FindByName("B")!.GetComponent<MissionPassManager>()!.CompleteMissionByName("mission 1");
        Assert.Equal(1, g.Prefs.GetInt("Mission_mission 1"));
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
