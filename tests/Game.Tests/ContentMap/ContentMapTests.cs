/*
 * Builds a map of which scenes lead to which, and which component classes stand in them, and holds
 * it against two checked-in text lists. The first tests run SceneMap over the real content and
 * compare its findings with the lists through MissingList. Two more compare LoaderTable with the
 * game assembly by reflection, since a map can follow just the loaders its table knows. The rest
 * run the same mapper over a small fixture whose roads, dead ends and placeholders are known
 * beforehand. Both maps are built lazily and shared, so tests must treat them as read-only.
 */
using Hushmoor.ContentMap;

namespace Game.Tests.ContentMap;

/// <summary>
/// The content rule: every listed scene holds its real content and is reachable from its edition's
/// first scene, and every game component class stands in a reachable scene. What is still missing
/// stands in missing.txt, which only shrinks; classes no scene can hold stand in never-placed.txt.
/// </summary>
public class ContentMapTests
{
    /// <summary>
    /// These two paths serve the failure messages, telling the reader which source file to edit;
    /// the lists themselves are read through Here.
    /// </summary>
    private const string ListPath = "tests/Game.Tests/ContentMap/missing.txt";
    private const string NeverPath = "tests/Game.Tests/ContentMap/never-placed.txt";

    /// <summary>
    /// Points at the copy beside the test binaries, so an edited list counts once it has been
    /// copied there.
    /// </summary>
    private static string Here(string file) => Path.Combine(AppContext.BaseDirectory, "content-map-lists", file);

    /// <summary>
    /// Built by the first test that asks and then reused. A Lazy of this kind also keeps an
    /// exception from its factory, so a failing build fails each test that reads Value.
    /// </summary>
    private static readonly Lazy<MapResult> GameMap = new(() =>
        new SceneMap(Path.Combine(AppContext.BaseDirectory, "content"), GameAssembly.Assembly).Build());

    /// <summary>
    /// Maps class name to reason: the keys exempt classes from the missing list, and the values are
    /// checked for being filled in.
    /// </summary>
    private static Dictionary<string, string> NeverPlaced() => MissingList.ReadNeverPlaced(File.ReadAllLines(Here("never-placed.txt")));

    [Fact]
    public void What_is_missing_is_exactly_the_list()
    {
        var now = GameMap.Value.Missing(NeverPlaced().Keys);
        var (added, gone) = MissingList.Compare(File.ReadAllLines(Here("missing.txt")), now);
        // Both directions are gathered before the assertion, so one failing run shows what to mend
        // and what to strike out together.
        var problems = new List<string>();
        if (added.Count > 0)
            problems.Add($"Newly missing (mend the content; {ListPath} only shrinks):\n  " + string.Join("\n  ", added));
        if (gone.Count > 0)
            problems.Add($"No longer missing (take these lines out of {ListPath}):\n  " + string.Join("\n  ", gone));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_lists_are_sorted_with_one_entry_a_line()
    {
        foreach (var file in new[] { "missing.txt", "never-placed.txt" })
        {
            // Blank lines and # notes are dropped, then the rest is compared with its own
            // distinct, ordinally sorted form. Lines B, A, A would be expected as A, B, so a
            // duplicate fails as surely as a wrong order. Ordinal order puts capitals before small
            // letters.
            var lines = File.ReadAllLines(Here(file)).Where(l => l.Trim().Length > 0 && !l.TrimStart().StartsWith('#')).ToList();
            Assert.Equal(lines.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal), lines);
        }
    }

    [Fact]
    public void A_class_no_scene_can_hold_is_a_game_class_with_a_reason_and_placed_nowhere()
    {
        // Three conditions keep an exemption honest: the name is a known class, it carries a
        // reason, and no reachable scene holds it. An entry therefore has to go once its class is
        // placed.
        var map = GameMap.Value;
        foreach (var (name, reason) in NeverPlaced())
        {
            Assert.True(map.Classes.Contains(name), $"{NeverPath} names {name}, which is no component class of the game");
            Assert.False(string.IsNullOrWhiteSpace(reason), $"{NeverPath} gives no reason for {name} (\"{name}: why\")");
            Assert.False(map.Placed.Contains(name), $"{name} stands in a reachable scene; take it out of {NeverPath}");
        }
    }

    /// <summary>A class that changes the scene but is unknown to the map would hide roads, or fake them.</summary>
    [Fact]
    public void The_loader_table_knows_every_class_that_changes_the_scene()
    {
        var inCode = SceneChangers.Find(GameAssembly.Assembly);
        var taught = new SortedSet<string>(LoaderTable.Classes, StringComparer.Ordinal);
        // The difference is taken both ways, so the sets must be equal, and the failure lists the
        // class names on the side that has too many.
        Assert.Empty(inCode.Except(taught));
        Assert.Empty(taught.Except(inCode));
    }

    [Fact]
    public void The_loader_table_sets_a_method_exactly_where_a_listener_fires_it()
    {
        // Keyed by simple name, so two component classes sharing a name in different namespaces
        // would throw here, as would a rule below whose class is not among them.
        var classes = SceneMap.GameClasses(GameAssembly.Assembly).ToDictionary(t => t.Name);
        foreach (var rule in LoaderTable.Rules)
        {
            var type = classes[rule.Class];
            // Rules fired by a listener call or by the class's own button need a method name, and
            // the other kinds must have none; the equality below checks both halves.
            var wired = rule.Fires is Fires.Method or Fires.OwnButton;
            Assert.True(wired == (rule.Method != null), $"{rule.Class}: a method goes with listener-fired rules only");
            // GetMethod and GetField with just a name find public members, so making one of these
            // private or renaming it breaks the rule that names it.
            if (rule.Method != null)
                Assert.True(type.GetMethod(rule.Method) != null, $"{rule.Class} has no public method {rule.Method}");
            if (rule.Goal is ToNameField f)
                Assert.True(type.GetField(f.Field) != null, $"{rule.Class} has no public text field {f.Field}");
        }
    }

    // ---------- the map itself, on a small fixture ----------

    private static readonly Type[] FixtureClasses =
        [typeof(SceneOpener), typeof(SaveScene), typeof(HugEndGame), typeof(ToAnyScene), typeof(ToEndTheater), typeof(Ep6)];

    /// <summary>
    /// The class list bounds what can be reported as unplaced. Loaders outside it, such as Quit,
    /// are still expected to make roads.
    /// </summary>
    private static readonly Lazy<MapResult> Fixture = new(() =>
        new SceneMap(Path.Combine(AppContext.BaseDirectory, "Fixtures", "ContentMap"), GameAssembly.Assembly, FixtureClasses).Build());

    private static EditionMap Story => Fixture.Value.Editions.Single(e => e.Edition.Name == "story");

    [Theory]
    [InlineData("ByOffset", "ToNextScene on Exit")]
    [InlineData("ByIndex", "Quit.quit on Second")]
    [InlineData("ByField", "SceneOpener.OpenScene on Open")]
    [InlineData("ByArgument", "SceneStuff.GoNextScene on Pass")]
    [InlineData("ByCountdown", "TimedSceneSwitch on Later")]
    [InlineData("ByOwnButton", "UISceneSwitcher.SwitchScene on Own")]
    [InlineData("ByTemplate", "ToAnyScene on Door")]
    [InlineData("Theater", "HugEndGame on template:Hugger")]
    public void Each_kind_of_loader_is_followed(string scene, string via)
    {
        // The via text is "Class.Method on Object" for a call from a listener and "Class on
        // Object" for a loader that fires without one. The next check allows one road to each
        // target, so a second loader to the same scene in the fixture would fail it.
        Assert.Contains(new Passage("Hub", scene, via), Story.Roads);
        Assert.Single(Story.Roads, r => r.To == scene);
    }

    /// <summary>
    /// The unreachable scenes are compared as a whole and in order; Unwired before Orphan shows
    /// that the order is not alphabetical.
    /// </summary>
    [Fact]
    public void A_loader_that_cannot_fire_opens_no_road()
    {
        // An opener with no button calling it, a contact loader with no collider, a template's
        // scene name that the placing object overrides, and an opener whose load a later one replaces.
        Assert.Equal(["Unwired", "Orphan"], Story.Unreachable);
    }

    [Fact]
    public void A_later_load_in_one_listener_list_takes_the_road_of_an_earlier_one()
    {
        // The button opens "Orphan" and then reloads its own scene: the reload, asked for last, is the load made.
        Assert.DoesNotContain(Story.Roads, r => r.Via == "SceneOpener.OpenScene on Twice");
        // The replaced load must leave no trace as a dead end either, while its target stays
        // unreachable.
        Assert.DoesNotContain(Story.DeadEnds, d => d.Via == "SceneOpener.OpenScene on Twice");
        Assert.Contains("Orphan", Story.Unreachable);
    }

    [Fact]
    public void Placeholders_are_scenes_without_a_camera_or_without_the_game()
    {
        // Placeholders are listed for the whole map, not for one edition. Being empty does not
        // stop a scene from being reachable, as Blank shows.
        Assert.Equal(["Blank", "NoCamera"], Fixture.Value.Empty);
        Assert.Contains("Blank", Story.Reachable);
    }

    [Fact]
    public void A_loader_that_goes_nowhere_is_a_dead_end()
    {
        // This is the full list for the edition, so any other loader in the story fixture that
        // leads nowhere fails here. The target is shown in quotes as the scene name that was asked
        // for.
        Assert.Equal([new DeadEnd("ByCountdown", "SceneOpener.OpenScene on Nowhere", "\"Atlantis\"")], Story.DeadEnds);
    }

    [Fact]
    public void Build_indices_count_in_each_edition_s_own_list()
    {
        // The same two loaders lead elsewhere than in the story edition: Quit.quit on Second goes
        // to ByOffset instead of ByIndex, and ToNextScene on Exit to ByField instead of ByOffset.
        // A name that story can open, ByArgument, is a dead end here.
        var touch = Fixture.Value.Editions.Single(e => e.Edition.Name == "touch");
        Assert.Contains(new Passage("Hub", "ByOffset", "Quit.quit on Second"), touch.Roads);
        Assert.Contains(new Passage("Hub", "ByField", "ToNextScene on Exit"), touch.Roads);
        Assert.Contains(touch.DeadEnds, d => d.Via == "SceneStuff.GoNextScene on Pass" && d.Target == "\"ByArgument\"");
    }

    [Fact]
    public void Classes_count_in_placed_and_referenced_templates_of_reachable_scenes_only()
    {
        var map = Fixture.Value;
        Assert.Contains("ToAnyScene", map.Placed);
        Assert.Contains("HugEndGame", map.Placed);
        Assert.Equal(["Ep6", "ToEndTheater"], map.Unplaced);
        // Names passed to Missing are left out of the unplaced entries: with Ep6 exempt,
        // ToEndTheater is still reported. The checks below also fix the text of the entries, which
        // missing.txt has to match.
        Assert.Contains("class-unplaced: ToEndTheater", map.Missing(["Ep6"]));
        Assert.DoesNotContain("class-unplaced: Ep6", map.Missing(["Ep6"]));
        Assert.Contains("scene-unreachable: story/Orphan", map.Missing());
        Assert.Contains("loader-dead-end: touch/Hub: SceneStuff.GoNextScene on Pass -> \"ByArgument\"", map.Missing());
    }

    [Fact]
    public void The_list_check_names_what_came_and_what_went()
    {
        // The note and the blank line are ignored. B stands on both sides and is dropped, C is
        // new, and A has gone.
        var (added, gone) = MissingList.Compare(["# a note", "scene-empty: A", "", "scene-empty: B"], ["scene-empty: B", "scene-empty: C"]);
        Assert.Equal(["scene-empty: C"], added);
        Assert.Equal(["scene-empty: A"], gone);
    }
}
