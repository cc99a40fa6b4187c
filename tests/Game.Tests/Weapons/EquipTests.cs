/*
 * Feeds inputs to the toggle components and compares which of their slot objects are shown.
 * ArmouryRig builds a scene around one component, puts a plain entity in each named field and runs
 * two frames, so the opening pattern is already applied when a test first reads States. Press or
 * Hold then supplies the input, and States is read again.
 */
namespace Game.Tests.Weapons;

/// <summary>The equip and put-away keys of the spray, the axe and the armed picture, and the on-screen "Fire2" spray.</summary>
public class EquipTests
{
    /// <summary>
    /// Each digit belongs to the slot at the same position: Key opens at 101 and Z gives 011, so
    /// Mouse1 hides, Mouse2 shows and Mouse3 stays.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Toggles => new()
    {
        // class, slots, state after the first frame, inputs pressed together, state after them
        { "EnableWeapon", "sprayEnable", "1", "Z", "1" },
        { "EnableWeapon", "sprayEnable", "1", "X", "0" },
        { "EnableWeapon", "sprayEnable", "1", "joy5", "0" },
        { "EnableAxe", "Axe Arrow", "11", "Z", "10" },
        { "EnableAxe", "Axe Arrow", "11", "joy4", "10" },
        { "EnableAxe", "Axe Arrow", "11", "X", "01" },
        { "Key", "Mouse1 Mouse2 Mouse3", "101", "Z", "011" },
        { "Key", "Mouse1 Mouse2 Mouse3", "101", "joy4", "011" },
        { "Key", "Mouse1 Mouse2 Mouse3", "101", "joy5", "101" },
        { "weaponenable", "Mouse1 Mouse2", "11", "Z", "11" },
        { "weaponenable", "Mouse1 Mouse2", "11", "X", "10" },
        { "weaponenable", "Mouse1 Mouse2", "11", "joy5", "10" },
        { "weaponenable", "Mouse1 Mouse2", "11", "Fire2", "10" },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Each_toggle_applies_its_pattern(string cls, string slots, string opening, string inputs, string after)
    {
        using var rig = ArmouryRig.Build(cls, slots.Split(' '));
        Assert.Equal(opening, rig.States);
        rig.Press(inputs.Split(' '));
        Assert.Equal(after, rig.States);
    }

    [Theory]
    [InlineData("EnableWeapon", "sprayEnable", "0")]
    [InlineData("EnableAxe", "Axe Arrow", "01")]
    [InlineData("Key", "Mouse1 Mouse2 Mouse3", "101")]
    public void Equip_and_put_away_in_one_frame_leave_the_weapon_put_away(string cls, string slots, string putAway)
    {
        using var rig = ArmouryRig.Build(cls, slots.Split(' '));
        // Equips first, so that the combined press has something to undo: the axe goes to 10, then
        // Z with X must give 01. Press ends with a released frame, which lets the second Z count
        // as a new press.
        rig.Press("Z");
        rig.Press("Z", "X");
        Assert.Equal(putAway, rig.States);
        rig.Press("joy4");
        rig.Press("joy4", "joy5");
        Assert.Equal(putAway, rig.States);
    }

    [Fact]
    public void Held_keys_do_not_toggle_again_but_a_held_Fire2_puts_away_every_frame()
    {
        using var rig = ArmouryRig.Build("weaponenable", ["Mouse1", "Mouse2"]);
        rig.Hold("Fire2");
        rig.Frames(2);
        // Reverses the put-away by hand while Fire2 is still down; only a component that acts on
        // every held frame brings back 10.
        rig.SetSlots("01");
        rig.Frames(1);
        Assert.Equal("10", rig.States);

        using var key = ArmouryRig.Build("EnableWeapon", ["sprayEnable"]);
        key.Hold("X");
        key.Frames(1);
        // Shows the spray again with X still down; a toggle that repeated while held would hide it
        // within the next three frames.
        key.SetSlots("1");
        key.Frames(3);
        Assert.Equal("1", key.States);
    }

    [Fact]
    public void The_mobile_spray_is_out_exactly_while_Fire2_is_held()
    {
        using var rig = ArmouryRig.Build("EnableDisableMobile", ["sprayEnable"]);
        Assert.Equal("0", rig.States);
        rig.Hold("Fire2");
        rig.Frames(3);
        Assert.Equal("1", rig.States);
        rig.Release("Fire2");
        rig.Frames(1);
        Assert.Equal("0", rig.States);
    }

    [Theory]
    [InlineData("EnableWeapon")]
    [InlineData("EnableAxe")]
    [InlineData("Key")]
    [InlineData("weaponenable")]
    [InlineData("EnableDisableMobile")]
    public void A_toggle_with_nothing_set_takes_its_keys_quietly(string cls)
    {
        using var rig = ArmouryRig.Build(cls, []);
        rig.Press("Z");
        rig.Press("X");
        rig.Press("Fire2");
        Assert.Empty(rig.Problems);
    }
}
