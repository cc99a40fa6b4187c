/*
 * Covers the components that answer keys, pad buttons and an on-screen button, and two more that
 * take C only while a tagged object is in their zone. PromptRig supplies the scene: Press holds
 * inputs for one frame and releases them for another, Hold leaves them down until the test clears
 * them, and SetSlots overwrites what is shown. Overwriting matters throughout, because it shows
 * whether a component writes once, on each frame, or not at all. Visitors are moved in and out of
 * the zone, with a few frames after each move for the physics to report it.
 */
using Gloam;
using Gloam.Animation;
using Gloam.Input;
using Gloam.Rendering;

namespace Game.Tests.Prompts;

/// <summary>The key prompts: their opening pattern, what each key or pad button does, and inputs on one frame.</summary>
public class KeyPromptTests
{
    // Slot states in field order, "1" shown; inputs joined by '+' are pressed on the same frame.
    public static TheoryData<string, string, string, string, string, string> Presses => new()
    {
        { "cameraman", "gotchaText gotchaText1", "00", "00", "Z", "11" },
        { "cameraman", "gotchaText gotchaText1", "00", "00", "joy4", "11" },
        { "cameraman", "gotchaText gotchaText1", "00", "11", "X", "00" },
        { "cameraman", "gotchaText gotchaText1", "00", "11", "joy5", "00" },
        { "cameraman", "gotchaText gotchaText1", "00", "00", "Z+X", "00" },
        { "cameraman", "gotchaText gotchaText1", "00", "00", "C+M+N+Escape+joy3", "00" },
        { "Change", "Mouse1 Mouse2", "10", "10", "Z", "01" },
        { "Change", "Mouse1 Mouse2", "10", "10", "joy4", "01" },
        { "Change", "Mouse1 Mouse2", "10", "01", "X", "10" },
        { "Change", "Mouse1 Mouse2", "10", "01", "joy5", "10" },
        { "Change", "Mouse1 Mouse2", "10", "01", "Z+X", "10" },
        { "Change", "Mouse1 Mouse2", "10", "11", "Z", "01" },
        { "Mouse", "Mouse1", "0", "1", "M", "0" },
        { "Mouse", "Mouse1", "0", "0", "N", "1" },
        { "Mouse", "Mouse1", "0", "0", "M+N", "1" },
        { "Mouse", "Mouse1", "0", "0", "Z+X+C", "0" },
        { "EscRemove", "Mouse1", "1", "1", "Escape", "0" },
        { "EscRemove", "Mouse1", "1", "1", "Z+X+C+M", "1" },
        { "PressC", "active", "0", "0", "C", "1" },
        { "PressC", "active", "0", "0", "joy3", "1" },
        { "PressC", "active", "0", "0", "Z+X+joy4+joy5", "0" },
    };

    /// <summary>
    /// Rows with two opposing inputs fix which one wins on a shared frame. For Change, "Z+X" gives
    /// "10", the pattern of X, and for Mouse "M+N" gives "1", the result of N. Swapping the order
    /// in which a component handles its keys would break them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void Each_prompt_opens_with_its_pattern_and_answers_its_own_keys(string cls, string slots, string opening, string before, string inputs, string after)
    {
        using var rig = PromptRig.Build(cls, slots.Split(' '));
        Assert.Equal(opening, rig.States);
        rig.SetSlots(before);
        // Runs a frame with the inputs down and one with them up, so the expected pattern must
        // also survive the release.
        rig.Press(inputs.Split('+'));
        Assert.Equal(after, rig.States);
        Assert.Empty(rig.Problems);
    }

    [Theory]
    [InlineData("cameraman", "Z")]
    [InlineData("Change", "Z")]
    [InlineData("Mouse", "N")]
    [InlineData("PressC", "C")]
    public void A_key_held_down_acts_once_on_the_frame_it_went_down(string cls, string key)
    {
        // One slot is enough here. Where the class has a second slot field, it stays unset.
        using var rig = PromptRig.Build(cls, [cls == "PressC" ? "active" : cls == "cameraman" ? "gotchaText" : "Mouse1"]);
        rig.Hold(key);
        rig.Game.Frames(1);
        var afterPress = rig.States;
        // Flips the slot by hand while the key is still down. A component that acted on the held
        // key would put the slot back within the next five frames, and the final comparison would
        // fail.
        rig.SetSlots(new string(afterPress[0] == '1' ? '0' : '1', 1));
        rig.Game.Frames(5);
        Assert.NotEqual(afterPress, rig.States);
    }

    [Fact]
    public void Escape_hides_while_held_and_letting_go_does_not_bring_the_hint_back()
    {
        using var rig = PromptRig.Build("EscRemove", ["Mouse1"]);
        rig.Hold("Escape");
        rig.Game.Frames(1);
        Assert.Equal("0", rig.States);
        // The opposite of the keys tested above: the slot is shown by hand and hidden again one
        // frame later, because Escape works for as long as it is down.
        rig.SetSlots("1");
        rig.Game.Frames(1);
        Assert.Equal("0", rig.States);
        rig.Input.Keys.Clear();
        // After the release the component must write neither value, so a shown slot stays shown
        // and, further down, a hidden one stays hidden.
        rig.SetSlots("1");
        rig.Game.Frames(3);
        Assert.Equal("1", rig.States);
        rig.SetSlots("0");
        rig.Game.Frames(3);
        Assert.Equal("0", rig.States);
    }

    [Fact]
    public void The_on_screen_fire_button_held_from_before_the_scene_shows_the_object_on_the_first_frame()
    {
        using var rig = PromptRig.Build("PressC", ["active"], before: r =>
        {
            // Pressed before the scene is loaded and followed by a frame, so the moment of
            // pressing is past when the prompt starts. The prompt can react only to the button
            // being held.
            VirtualInput.RegisterButton("Fire2");
            VirtualInput.PressButton("Fire2");
            r.Game.Frames(1);
        }, run: false);
        rig.Game.Frames(1);
        Assert.Equal("1", rig.States);
        // Hidden by hand and shown again after one frame, so the on-screen button acts while held,
        // unlike the C key, which acts once per press.
        rig.SetSlots("0");
        rig.Game.Frames(1);
        Assert.Equal("1", rig.States);
        VirtualInput.ReleaseButton("Fire2");
        // Lets the release take effect before the slot is hidden. Hiding it at once could still
        // meet a frame in which the button counts as held.
        rig.Game.Frames(2);
        rig.SetSlots("0");
        rig.Game.Frames(2);
        Assert.Equal("0", rig.States);
    }

    [Fact]
    public void The_left_alt_key_that_also_feeds_the_legacy_fire_button_does_not_count_as_the_on_screen_one()
    {
        using var rig = PromptRig.Build("PressC", ["active"]);
        rig.Press("LeftAlt");
        Assert.Equal("0", rig.States);
    }

    [Fact]
    public void The_pointer_hiding_prompt_hides_the_system_pointer_and_never_shows_it_again()
    {
        // Built without running a frame, since the pointer is hidden on the component's first
        // frame and the test needs to see it visible before that.
        using var rig = PromptRig.Build("Mouse", ["Mouse1"], run: false);
        Assert.True(SystemCursor.Visible);
        rig.Game.Frames(1);
        Assert.False(SystemCursor.Visible);
        // N shows the slot and M hides it, yet neither may bring the pointer back.
        rig.Press("N");
        rig.Press("M");
        Assert.False(SystemCursor.Visible);
    }

    [Theory]
    [InlineData("cameraman", "gotchaText gotchaText1")]
    [InlineData("Change", "Mouse1 Mouse2")]
    [InlineData("Mouse", "Mouse1")]
    [InlineData("EscRemove", "Mouse1")]
    [InlineData("PressC", "active")]
    [InlineData("PressedButton", "Mouse1 Mouse2 Mouse3")]
    public void Unset_or_removed_slots_are_passed_over(string cls, string slots)
    {
        var names = slots.Split(' ');
        // Clears the first field after the rig has filled it, so the component starts with a null
        // slot. The object itself stays in the scene and in rig.Slots.
        using var rig = PromptRig.Build(cls, names, setup: c => c.GetType().GetField(names[0])!.SetValue(c, null), run: false);
        rig.Game.Frames(2);
        // Covers the other case, a field that still refers to an object which was destroyed after
        // the component had started.
        if (names.Length > 1) rig.World.DestroyNow(rig.Slots[names[1]]);
        var platform = rig.Visitor("Platforms");
        // PressedButton ignores C with its zone empty, so a platform has to be inside for the key
        // press to reach its slots.
        rig.Enter(platform);
        rig.Press("Z", "X", "C", "M", "N", "Escape", "joy3", "joy4", "joy5");
        Assert.Empty(rig.Problems);
    }
}

/// <summary>The two prompts that take C only while a "Platforms" object stands in their zone.</summary>
public class PickUpZoneTests
{
    /// <summary>
    /// The transition to Lit applies from any state once the trigger fires, so reaching Lit proves
    /// that the prompt set "Active".
    /// </summary>
    private const string Graph = """
        { "parameters": { "Active": "trigger" },
          "states": [ { "name": "Idle", "transitions": [] }, { "name": "Lit" } ],
          "anyState": [ { "to": "Lit", "when": [ { "param": "Active" } ] } ] }
        """;

    private static PromptRig Button() => PromptRig.Build("PressedButton", ["Mouse1", "Mouse2", "Mouse3"]);

    private static PromptRig Key() => PromptRig.Build("Key1", [], setup: c =>
        c.Entity.AddComponent(new StateAnimator { Graph = AnimationGraph.Parse(Graph, "key.json", "Key") }));

    [Fact]
    public void The_button_prompt_ignores_C_until_a_platform_is_inside_and_then_swaps_on_every_press()
    {
        using var rig = Button();
        // The opening pattern, and also the one that presses outside the zone must leave
        // unchanged.
        Assert.Equal("010", rig.States);
        rig.Press("C");
        rig.Press("joy3");
        Assert.Equal("010", rig.States);

        var platform = rig.Visitor("Platforms");
        rig.Enter(platform);
        Assert.True(((PressedButton)rig.Script).pickUpAllowed);
        rig.Press("C");
        Assert.Equal("101", rig.States);

        // Back to the opening pattern by hand, so that the second "101" must come from this press.
        // The press sets a fixed pattern and does not alternate between two.
        rig.SetSlots("010");
        rig.Press("joy3");
        Assert.Equal("101", rig.States);

        rig.Leave(platform);
        rig.SetSlots("010");
        rig.Press("C");
        Assert.Equal("010", rig.States);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Ground")]
    [InlineData("Untagged")]
    public void Other_objects_do_not_open_the_zone(string tag)
    {
        using var rig = Button();
        var visitor = rig.Visitor(tag);
        rig.Enter(visitor);
        rig.Press("C");
        // Checked as well as the slots, so the test shows that the zone stayed closed and not
        // merely that the press had no effect.
        Assert.False(((PressedButton)rig.Script).pickUpAllowed);
        Assert.Equal("010", rig.States);
    }

    [Fact]
    public void The_first_platform_to_leave_closes_the_zone_though_another_is_still_inside()
    {
        using var rig = Button();
        var first = rig.Visitor("Platforms", "First");
        var second = rig.Visitor("Platforms", "Second");
        rig.Enter(first);
        rig.Enter(second);
        rig.Leave(first);
        // The permission is a flag and not a count of visitors: two platforms enter, one leaves,
        // and the flag is already false.
        Assert.False(((PressedButton)rig.Script).pickUpAllowed);
        rig.Press("C");
        Assert.Equal("010", rig.States);
    }

    [Fact]
    public void The_key_prompt_fires_its_animation_only_while_a_platform_is_inside()
    {
        using var rig = Key();
        var anim = rig.Zone.GetComponent<StateAnimator>()!;
        rig.Press("C");
        Assert.Equal("Idle", anim.CurrentStateName);

        var platform = rig.Visitor("Platforms");
        rig.Enter(platform);
        rig.Press("joy3");
        Assert.Equal("Lit", anim.CurrentStateName);

        rig.Leave(platform);
        rig.Press("C");
        // The animator is in Lit by now and its state name would look the same after another
        // firing, so the trigger itself is examined.
        Assert.False(anim.IsTriggerSet("Active"));
    }

    [Fact]
    public void The_key_prompt_without_an_animator_does_nothing()
    {
        using var rig = PromptRig.Build("Key1", []);
        // The platform opens the zone, so the press gets past that check and reaches the step that
        // would use the animator.
        rig.Enter(rig.Visitor("Platforms"));
        rig.Press("C");
        Assert.True(((Key1)rig.Script).pickUpAllowed);
        Assert.Empty(rig.Problems);
    }
}
