/*
 * Runs the hug classes by name in an ArmouryRig and checks which of their slots are shown after a
 * key or button. Slot states travel as strings with one digit per slot, in the order the slots
 * were named: SetSlots writes such a string and States reads it back. Most tests set an opening
 * pattern, feed input and compare the pattern afterwards. Press is used for taps, while Hold with
 * counted frames tells a held button from a fresh one. The helper Sefra builds the richer scene
 * needed by the hug that also hides tagged heroines.
 */
using Gloam;

namespace Game.Tests.Weapons;

/// <summary>The four hugs: which inputs start them, what they swap, and which of them can be undone.</summary>
public class HugTests
{
    /// <summary>
    /// The opening pattern needs one digit per slot name. "01101" on the cat hug means Mouse1 off,
    /// Mouse2 on, Player on, Camera off and MainCamera on.
    /// </summary>
    public static TheoryData<string, string, string, string> Hugs => new()
    {
        // class, slots, opening pattern set by the test, inputs
        { "HugCatState", "Mouse1 Mouse2 Player Camera MainCamera", "01101", "Z" },
        { "HugCatState", "Mouse1 Mouse2 Player Camera MainCamera", "01101", "joy0" },
        { "HugCatState", "Mouse1 Mouse2 Player Camera MainCamera", "01101", "Fire2" },
        { "HugScriptNew", "Mouse1 Mouse2 Player Menu", "0111", "Z" },
        { "HugScriptNew", "Mouse1 Mouse2 Player Menu", "0111", "joy4" },
        { "HugScriptNew", "Mouse1 Mouse2 Player Menu", "0111", "Fire2" },
        { "HugScript", "HugEnable", "0", "Z" },
        { "HugScript", "HugEnable", "0", "joy4" },
        { "HugScript", "HugEnable", "0", "Fire2" },
    };

    /// <summary>
    /// The pattern expected after the hug, keyed by class. It is the opening pattern with each
    /// digit flipped: "01101" becomes "10010" and "0111" becomes "1000".
    /// </summary>
    private static readonly Dictionary<string, string> Hugged = new()
    {
        ["HugCatState"] = "10010",
        ["HugScriptNew"] = "1000",
        ["HugScript"] = "1",
    };

    [Theory]
    [MemberData(nameof(Hugs))]
    public void A_hug_swaps_the_heroine_for_the_hug_picture(string cls, string slots, string opening, string input)
    {
        using var rig = ArmouryRig.Build(cls, slots.Split(' '));
        rig.SetSlots(opening);
        // Neither the put-away keys nor a button of another hug start it.
        rig.Press("X");
        rig.Press("joy5");
        // The cat hug listens to joy0 and the other two to joy4, so each class is given the button
        // it must ignore.
        rig.Press(cls == "HugCatState" ? "joy4" : "joy0");
        Assert.Equal(opening, rig.States);
        rig.Press(input);
        Assert.Equal(Hugged[cls], rig.States);
    }

    [Fact]
    public void The_one_time_hug_removes_itself_and_does_not_act_again()
    {
        using var rig = ArmouryRig.Build("HugScriptNew", ["Mouse1", "Mouse2", "Player", "Menu"]);
        rig.Press("Z");
        Assert.False(rig.Zone.IsLive());
        // Puts the opening pattern back, so a second hug would show as "1000".
        rig.SetSlots("0111");
        rig.Press("Z");
        Assert.Equal("0111", rig.States);
    }

    [Fact]
    public void The_cat_hug_repeats_every_frame_while_Fire2_is_held()
    {
        using var rig = ArmouryRig.Build("HugCatState", ["Mouse1", "Mouse2", "Player", "Camera", "MainCamera"]);
        rig.Hold("Fire2");
        rig.Frames(2);
        // Fire2 went down frames ago, so a swap after this reset can come only from the button
        // being held.
        rig.SetSlots("01101");
        rig.Frames(1);
        Assert.Equal("10010", rig.States);
    }

    [Fact]
    public void The_touch_hug_answers_a_Fire2_tap_not_a_held_Fire2()
    {
        using var rig = ArmouryRig.Build("HugScript", ["HugEnable"]);
        rig.SetSlots("0");
        rig.Hold("Fire2");
        rig.Frames(2);
        Assert.Equal("1", rig.States);
        // The counterpart of the cat hug: Fire2 is still down, yet three more frames must leave
        // the slot off.
        rig.SetSlots("0");
        rig.Frames(3);
        Assert.Equal("0", rig.States);
    }

    /// <summary>
    /// Builds the scene with two listed heroines and one who arrives late, then runs a frame. A
    /// lambda cannot capture out parameters, so the entities go through locals first.
    /// </summary>
    private static ArmouryRig Sefra(out Entity sefra, out Entity other, out Entity late)
    {
        Entity? s = null, o = null;
        // All three entities carry the Player tag, so the tag alone cannot explain why Sefra is
        // spared.
        var l = new Entity("Late") { Tag = "Player" };
        var rig = ArmouryRig.Build("NewHugScript", ["HugEnable", "DisableWoman", "DisableRun"], (r, roots) =>
        {
            s = new Entity("Sefra") { Tag = "Player" };
            o = new Entity("Woman") { Tag = "Player" };
            roots.Add(s);
            roots.Add(o);
        });
        // Attached only once Build has returned, which is what makes this heroine late.
        rig.World.Attach(l, rig.World.ActiveScene);
        rig.Frames(1);
        sefra = s!;
        other = o!;
        late = l;
        return rig;
    }

    [Theory]
    [InlineData("Z")]
    [InlineData("joy4")]
    [InlineData("Fire2")]
    public void The_Plenk_hug_hides_every_heroine_but_Sefra_and_X_brings_them_back(string input)
    {
        using var rig = Sefra(out var sefra, out var other, out var late);
        rig.SetSlots("011");
        rig.Press(input);
        Assert.Equal("100", rig.States);
        Assert.True(sefra.ActiveSelf);
        Assert.False(other.ActiveSelf);
        // The list is taken before the first frame; a heroine who came later is not in it.
        Assert.True(late.ActiveSelf);

        rig.Press("joy5");
        // Letting go turns the two disabled slots back on but does not clear HugEnable, hence
        // "111" and not "011".
        Assert.Equal("111", rig.States);
        Assert.True(other.ActiveSelf);
        Assert.True(sefra.ActiveSelf);
    }

    [Fact]
    public void The_Plenk_hug_let_go_without_a_hug_shows_what_is_listed_and_a_tie_ends_let_go()
    {
        using var rig = Sefra(out _, out var other, out _);
        // With all slots off and no hug before it, X must turn on the last two and leave HugEnable
        // alone.
        rig.SetSlots("000");
        rig.Press("X");
        Assert.Equal("011", rig.States);
        Assert.True(other.ActiveSelf);

        // Both keys fall in one frame. Z alone would give "100" and hide the other heroine; "111"
        // shows that the hug is applied and then let go.
        rig.Press("Z", "X");
        Assert.Equal("111", rig.States);
        Assert.True(other.ActiveSelf);
    }

    [Theory]
    [InlineData("HugCatState")]
    [InlineData("HugScriptNew")]
    [InlineData("NewHugScript")]
    [InlineData("HugScript")]
    public void A_hug_with_nothing_set_takes_its_keys_quietly(string cls)
    {
        using var rig = ArmouryRig.Build(cls, []);
        rig.Press("Z");
        rig.Press("X");
        Assert.Empty(rig.Problems);
    }
}
