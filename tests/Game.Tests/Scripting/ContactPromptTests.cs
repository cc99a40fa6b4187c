/*
 * Checks the trigger-zone components against a table that says, per object slot, what a zone
 * shows, hides or leaves alone at the start, on entering and on leaving. The theories read it
 * through Zones or the shorter ZoneTests, build a ZoneRig for the class named in the row, and
 * compare the slots' states, a string of 1s and 0s, with what After makes of a pattern. Matching
 * and Decoy turn the row's test into a visitor that passes or fails it. The remaining tests cover
 * what the table can't express: parts of bodies, two visitors, missing slots and zones that remove
 * themselves.
 */
using System.Reflection;
using Gloam;

namespace Game.Tests.Scripting;

/// <summary>
/// The trigger-zone prompts: what each shows and hides as the level begins, when the right object
/// enters and when it leaves, and that other objects change nothing.
/// </summary>
public class ContactPromptTests
{
    // Per slot, in field order: '+' shows it, '-' hides it, '.' leaves it as it was.
    // The test is "tag:X" or "name:X" on the object that enters; "" for a zone without contacts.
    public static TheoryData<string, string, string, string, string, string> Zones => new()
    {
        { "TouchingStartSwitch", "Mouse1 Mouse2", "tag:Player", "..", "-+", "+-" },
        { "TouchingEnemy", "Mouse1 Mouse2", "tag:Player", "..", "-+", "+-" },
        { "TouchingStart", "Mouse1 Mouse2", "tag:Player", "..", "-+", ".." },
        { "TouchingUpdate", "Mouse1 Mouse2", "tag:Player", "..", "-+", ".." },
        { "TouchGroundedStart", "Mouse1 Mouse2", "tag:Grounded", "..", "-+", ".." },
        { "Touches", "Mouse1 Mouse2", "tag:Player", "+-", "-+", ".." },
        { "Touch", "Mouse1 Mouse2", "tag:Grounded", "+-", "-+", ".." },
        { "Touched", "Mouse1 Mouse2", "tag:Ground", "+-", "-+", ".." },
        { "touchen", "Mouse1 Mouse2", "tag:Grounded", "-+", "+-", ".." },
        { "TouchingOpposite", "Mouse1 Mouse2", "tag:Player", "+-", "+-", "-+" },
        { "Touching", "Mouse1 Mouse2", "tag:Player", "+-", "-+", "+-" },
        { "TouchEnemy", "Mouse1 Mouse2", "tag:Player", "+-", "-+", "+-" },
        { "EnableTrigger", "enable", "tag:Player", ".", "+", "-" },
        { "Accept1", "gotchaText", "tag:Platforms", "-", "+", "-" },
        { "Accept2", "gotchaText", "tag:Player", "-", "+", "-" },
        { "AcceptStart", "gotchaText", "tag:Player", ".", "+", "-" },
        { "Torchedr", "Mouse1", "tag:Player", "-", "+", "-" },
        { "Torch", "gotchaText", "tag:Player", "+", "+", "-" },
        { "Torch", "gotchaText", "tag:Form", "+", "+", "-" },
        { "DisablePlayer", "gotchaText", "tag:Player", ".", "-", "+" },
        { "Daccept", "Mouse1", "tag:Player", ".", ".", "-" },
        { "Disabling", "gotchaText", "tag:Player", "+", "-", "." },
        { "DisableStart", "Disable", "tag:Player", ".", "-", "." },
        { "EnableStart", "Mouse1", "tag:Player", ".", "+", "." },
        { "Enable", "gotchaText", "tag:Player", "-", "+", "." },
        { "Disable", "gotchaText", "tag:Grounded", "+", "-", "." },
        { "disabler", "gotchaText", "tag:Grounded", "-", "+", "." },
        { "EnableTrue", "enable", "tag:Grounded", "-", "+", "." },
        { "DisableGroundedStart", "Mouse1", "tag:Grounded", ".", "-", "." },
        { "EnableGroundedStart", "Mouse1", "tag:Grounded", ".", "+", "." },
        { "Disablend", "gotchaText", "tag:Platforms", "+", "-", "." },
        { "Enabled", "gotchaText", "tag:Enemy", "-", "+", "." },
        { "HateText", "hatetext", "tag:Meter", "-", "+", "." },
        { "CancelScript", "Mous1", "tag:Wall", "+", "-", "." },
        { "replace", "gotchaText gotchaText2", "tag:Wall", "+-", "-+", ".." },
        { "Text", "gotchaText gotchaText2 gotchaText3", "tag:Player", "--+", "++-", "..." },
        { "CameraChange", "gotchaText gotchaText1 gotchaText2 gotchaText3", "name:Player", "--++", "++--", "...." },
        { "trap", "gotchaText", "name:lamp", "-", "+", "." },
        { "Disappear", "Mouse1 Mouse2 Mouse3", "", "---", "...", "..." },
    };

    /// <summary>The zones with their slots and test only, for the checks that need no patterns.</summary>
    public static TheoryData<string, string, string> ZoneTests
    {
        // Torch stands in Zones once per tag it answers to, so it comes out twice here as well,
        // with decoys named "Player" and "Form".
        get
        {
            var rows = new TheoryData<string, string, string>();
            foreach (var row in Zones) rows.Add((string)row[0], (string)row[1], (string)row[2]);
            return rows;
        }
    }

    /// <summary>
    /// Turns a pattern into the string that ZoneRig.States should give, with '.' taking the state
    /// the slot had before. "-+" gives "01" whatever came before, while "+." gives "11" from shown
    /// slots and "10" from hidden ones.
    /// </summary>
    private static string After(string pattern, bool before) =>
        string.Concat(pattern.Select(c => c switch { '+' => '1', '-' => '0', _ => before ? '1' : '0' }));

    /// <summary>
    /// Fills the half that the test doesn't name with a neutral value, so that the named half alone
    /// can cause the match. An empty test splits into one empty part and falls to the last arm, a
    /// full heroine, which a zone without contacts must ignore.
    /// </summary>
    private static (string Tag, string Name) Matching(string test) => test.Split(':') switch
    {
        ["tag", var tag] => (tag, "Visitor"),
        ["name", var name] => ("Untagged", name),
        _ => ("Player", "Player"),
    };

    // Carries the other half of the match: the literal as a name for a tag test, a heroine's tag for a name test.
    private static (string Tag, string Name) Decoy(string test) => test.Split(':') switch
    {
        ["tag", var tag] => ("Untagged", tag),
        ["name", _] => ("Player", "Decoy"),
        _ => ("Player", "Player"),
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void Each_zone_applies_its_pattern_at_the_start_on_entering_and_on_leaving_every_time(
        string zone, string slotList, string test, string opening, string enter, string leave)
    {
        var slots = slotList.Split(' ');
        // The opening pattern runs as the level begins, so both starting states need a rig of
        // their own. A '.' slot shows itself by ending differently in the two runs; a '+' or '-'
        // slot ends the same in both.
        foreach (var startShown in new[] { true, false })
        {
            using var rig = ZoneRig.Build(zone, slots, startShown);
            // Build has run two frames by now and no visitor exists yet, so this is the opening
            // pattern alone.
            Assert.Equal(After(opening, startShown), rig.States(slots));
            var (tag, name) = Matching(test);
            // One visitor makes all three rounds, so a zone that answered just its first contact
            // would fail in the second or third.
            var visitor = rig.Visitor(tag, name);
            // The slots are set each time first, so a pattern that applies again shows whatever the state.
            foreach (var before in new[] { true, false, true })
            {
                rig.SetSlots(before);
                rig.Enter(visitor);
                Assert.Equal(After(enter, before), rig.States(slots));
                // Without this reset the leave pattern would be judged on top of the enter
                // pattern, and a '.' could not be told from a slot that entering had already set.
                rig.SetSlots(before);
                rig.Leave(visitor);
                Assert.Equal(After(leave, before), rig.States(slots));
            }
        }
    }

    [Theory]
    [MemberData(nameof(ZoneTests))]
    public void Objects_that_fail_the_test_change_nothing(string zone, string slotList, string test)
    {
        var slots = slotList.Split(' ');
        using var rig = ZoneRig.Build(zone, slots);
        // For Disappear, whose test is empty, the decoy is a full heroine, so even she must leave
        // the slots alone.
        var (tag, name) = Decoy(test);
        var decoy = rig.Visitor(tag, name);
        // Both states are needed: from shown slots a stray '+' would go unnoticed, from hidden
        // ones a stray '-'.
        foreach (var before in new[] { true, false })
        {
            rig.SetSlots(before);
            rig.Enter(decoy);
            rig.Leave(decoy);
            Assert.Equal(before ? new string('1', slots.Length) : new string('0', slots.Length), rig.States(slots));
        }
    }

    [Theory]
    [MemberData(nameof(ZoneTests))]
    public void The_object_slots_carry_the_names_the_levels_use_in_order(string zone, string slotList, string _)
    {
        // DeclaredOnly leaves out fields inherited from base classes, and the type filter leaves
        // out settings that aren't objects. The comparison is by exact spelling and in order, so
        // renaming or reordering a slot field fails here, odd names such as "Mous1" included.
        var fields = GameAssembly.Assembly.GetType(zone)!
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Where(f => f.FieldType == typeof(Entity)).Select(f => f.Name);
        Assert.Equal(slotList.Split(' '), fields);
    }

    [Fact]
    public void A_collider_on_a_part_of_a_larger_body_is_judged_by_the_part()
    {
        string[] slots = ["Mouse1", "Mouse2"];
        using var rig = ZoneRig.Build("TouchingStartSwitch", slots);
        // The body carries the heroine's tag but the collider's own object doesn't, so the slots
        // stay "11" as they began. The second visitor is the reverse and does set off the enter
        // pattern, "01".
        var heroineWithPlainFeet = rig.VisitorWithPart("Player", "Player", "Untagged", "Feet");
        rig.Enter(heroineWithPlainFeet);
        Assert.Equal("11", rig.States(slots));
        rig.Leave(heroineWithPlainFeet);
        var plainBodyWithHeroinePart = rig.VisitorWithPart("Untagged", "Cart", "Player", "Rider");
        rig.Enter(plainBodyWithHeroinePart);
        Assert.Equal("01", rig.States(slots));
    }

    [Fact]
    public void One_of_two_heroine_bodies_leaving_applies_the_leave_pattern_though_the_other_is_still_inside()
    {
        string[] slots = ["Mouse1", "Mouse2"];
        using var rig = ZoneRig.Build("TouchingStartSwitch", slots);
        var first = rig.Visitor("Player", "A");
        var second = rig.Visitor("Player", "B");
        rig.Enter(first);
        rig.Enter(second);
        Assert.Equal("01", rig.States(slots));
        // No count of those inside is kept: the second body is still in the zone, yet the slots
        // turn from "01" to "10".
        rig.Leave(first);
        Assert.Equal("10", rig.States(slots));
    }

    [Theory]
    [InlineData("TouchingStartSwitch", "Mouse1 Mouse2", "Mouse1", "-1")]
    [InlineData("Text", "gotchaText gotchaText2 gotchaText3", "gotchaText2", "1-0")]
    [InlineData("CameraChange", "gotchaText gotchaText1 gotchaText2 gotchaText3", "gotchaText", "-100")]
    public void An_empty_or_removed_slot_is_passed_over_and_the_rest_of_the_pattern_still_applies(
        string zone, string slotList, string missing, string expected)
    {
        var slots = slotList.Split(' ');
        using var rig = ZoneRig.Build(zone, slots, slotsActive: false);
        // The component's field still refers to the destroyed object, so this tests a removed
        // slot; a slot that was never filled has its own test below.
        rig.Game.World.DestroyNow(rig.Slots[missing]);
        // CameraChange goes by the name, the other two rows by the tag.
        var (tag, name) = zone == "CameraChange" ? ("Untagged", "Player") : ("Player", "Visitor");
        rig.Enter(rig.Visitor(tag, name));
        // A '-' here marks the missing slot, not a hidden one. For Text the slots begin hidden,
        // the opening "--+" makes them "001", and entering with "++-" gives "1-0" once the
        // destroyed middle slot is left out.
        Assert.Equal(expected, string.Concat(slots.Select(s => s == missing ? '-' : rig.Slots[s].ActiveSelf ? '1' : '0')));
        Assert.DoesNotContain(rig.World.Log.Entries, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void An_unset_slot_at_the_start_is_passed_over_too()
    {
        // Mouse1 gets no object. Mouse2 begins shown and the opening pattern is "+-", so finding
        // it hidden proves that the pattern went on past the gap.
        using var rig = ZoneRig.Build("Touches", ["Mouse2"], slotsActive: true);
        Assert.False(rig.Slots["Mouse2"].ActiveSelf);
        Assert.DoesNotContain(rig.World.Log.Entries, l => l.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("TouchEnemy", true, false)]
    [InlineData("TouchEnemy", false, true)]
    [InlineData("Touching", false, false)]
    public void Only_TouchEnemy_removes_itself_and_only_without_an_active_heroine(string zone, bool heroineActive, bool removed)
    {
        // The usual bystander is tagged "Player" and would count as an active heroine, so it is
        // left out and this test supplies its own.
        using var rig = ZoneRig.Build(zone, ["Mouse1", "Mouse2"], bystander: false, extra: _ =>
        {
            var heroine = new Entity("Heroine") { Tag = "Player" };
            heroine.SetActive(heroineActive);
            return [heroine];
        });
        // The slots are separate objects rather than children of the zone, so their states can
        // still be read after it has gone.
        Assert.Equal(removed, rig.Zone.IsDestroyed);
        // Its prompts are set up before it goes, so the level is left showing the first one.
        Assert.Equal("10", rig.States(["Mouse1", "Mouse2"]));
    }

    [Fact]
    public void A_TouchEnemy_zone_removed_at_the_start_takes_the_prompts_placed_under_it()
    {
        Entity? prompt = null;
        // With no heroine in the level the zone removes itself. The prompt is placed under it in
        // setup, before the first frame, and so shares its fate, unlike the free-standing slots in
        // the test above.
        using var rig = ZoneRig.Build("TouchEnemy", [], bystander: false, setup: c =>
        {
            prompt = new Entity("Prompt");
            c.Entity.AddChild(prompt);
            ((TouchEnemy)c).Mouse1 = prompt;
        });
        Assert.True(prompt!.IsDestroyed);
    }
}
