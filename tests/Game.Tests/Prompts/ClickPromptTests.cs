/*
 * Checks components that react to a mouse press on their own trigger collider. PromptRig puts the
 * component on a zone, fills its named fields with plain objects and reports which are shown as a
 * string of ones and zeros. A test reads the opening string, may overwrite the slots by hand,
 * clicks in world coordinates and compares the new string. The animated prompt is judged by its
 * animator's state instead.
 */
using Gloam;
using Gloam.Animation;

namespace Game.Tests.Prompts;

/// <summary>The click prompts: their opening pattern and what a press on their own collider does.</summary>
public class ClickPromptTests
{
    /// <summary>
    /// The columns are class, slot fields, opening pattern, pattern forced before the click, and
    /// pattern expected after it. Digits follow the order of the slot names, so "100" means that
    /// only Mouse1 is shown.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Clicks => new()
    {
        { "PressedMouse", "Mouse1", "0", "0", "1" },
        { "ClickedMouse", "Mouse1", "1", "1", "0" },
        { "MousePressed", "Mouse1 Mouse2 Mouse3", "100", "100", "011" },
        // Each click applies the whole pattern again, whatever is shown.
        { "MousePressed", "Mouse1 Mouse2 Mouse3", "100", "110", "011" },
        { "PressedMouse", "Mouse1", "0", "1", "1" },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_on_the_prompt_applies_its_pattern(string cls, string slots, string opening, string before, string after)
    {
        using var rig = PromptRig.Build(cls, slots.Split(' '));
        Assert.Equal(opening, rig.States);
        // Forcing a state other than the opening one tells a fixed pattern from a toggle: from
        // "110" a toggle would give "001", but "011" is expected.
        rig.SetSlots(before);
        rig.Click(PromptRig.Spot);
        Assert.Equal(after, rig.States);
    }

    [Theory]
    [InlineData("PressedMouse", "Mouse1", "0")]
    [InlineData("ClickedMouse", "Mouse1", "1")]
    [InlineData("MousePressed", "Mouse1 Mouse2 Mouse3", "100")]
    public void A_click_beside_the_collider_or_a_button_held_over_it_changes_nothing(string cls, string slots, string opening)
    {
        using var rig = PromptRig.Build(cls, slots.Split(' '));
        // The box is 2 units wide and centred on the spot, so it ends 1 unit away and a click at 3
        // units misses it.
        rig.Click(PromptRig.Spot + new System.Numerics.Vector3(3, 0, 0));
        Assert.Equal(opening, rig.States);

        // Pressed elsewhere and dragged over: the press did not begin on the prompt.
        rig.Input.Pointer = new(PromptRig.Spot.X + 3, PromptRig.Spot.Y);
        rig.Input.MouseDown = true;
        rig.Game.Frames(1);
        // The button stays down while the pointer moves onto the box, so no new press begins there
        // during the three frames.
        rig.Input.Pointer = new(PromptRig.Spot.X, PromptRig.Spot.Y);
        rig.Game.Frames(3);
        Assert.Equal(opening, rig.States);
    }

    [Fact]
    public void The_animated_prompt_fires_its_trigger_on_a_click()
    {
        const string graph = """
            { "parameters": { "Active": "trigger" },
              "states": [ { "name": "Idle" }, { "name": "Lit" } ],
              "anyState": [ { "to": "Lit", "when": [ { "param": "Active" } ] } ] }
            """;
        // The setup callback runs before the scene starts, so the animator is on the zone when the
        // prompt opens.
        using var rig = PromptRig.Build("Active", [], setup: c =>
            c.Entity.AddComponent(new StateAnimator { Graph = AnimationGraph.Parse(graph, "active.json", "Active") }));
        var anim = rig.Zone.GetComponent<StateAnimator>()!;
        Assert.Equal("Idle", anim.CurrentStateName);
        rig.Click(PromptRig.Spot);
        Assert.Equal("Lit", anim.CurrentStateName);
    }

    [Theory]
    [InlineData("PressedMouse")]
    [InlineData("ClickedMouse")]
    [InlineData("MousePressed")]
    [InlineData("Active")]
    public void A_prompt_with_nothing_set_takes_clicks_quietly(string cls)
    {
        using var rig = PromptRig.Build(cls, []);
        rig.Click(PromptRig.Spot);
        // Problems holds the log entries above or outside the Info level, so a warning about an
        // unset field would fail the test too.
        Assert.Empty(rig.Problems);
    }
}
