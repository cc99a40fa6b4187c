/*
 * Runs UIMainMenuNavigator and UINavigatorController through cases where they treat the same kind
 * of menu differently. NavRig builds the menu and creates the navigator from its class name; the
 * tests then work keys or pointer through the rig and read index, marker, selection and clicks.
 * The main menu class steps through its eligible list of shown items, so its index counts those,
 * while the controller's index counts hidden and empty entries as well. NavRig.Items leaves out
 * empty entries, so its numbers can differ from both.
 */
using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.UI;

namespace Game.Tests.Navigation;

/// <summary>Where the two navigators part: the shown-items snapshot against the list as configured, and mouse submit.</summary>
public class NavigatorDifferenceTests
{
    [Fact]
    public void The_main_menu_navigator_skips_hidden_and_empty_entries()
    {
        using var rig = NavRig.Build("UIMainMenuNavigator", ["button", "hidden", "empty", "button"]);
        rig.Frames(2);
        rig.Tap(KeyId.DownArrow);
        // The eligible list holds only the first and last entries, so index 1 is the last button.
        // That is Items[2], because Items includes the hidden button but not the empty entry.
        Assert.Equal(1, rig.Index);
        rig.AssertOn(rig.Items[2]);
        rig.Tap(KeyId.DownArrow);
        Assert.Equal(1, rig.Index);
    }

    [Fact]
    public void The_controller_steps_onto_hidden_and_empty_entries_without_moving_marker_or_selection()
    {
        using var rig = NavRig.Build("UINavigatorController", ["button", "empty", "button"]);
        rig.Frames(2);
        rig.Tap(KeyId.DownArrow);
        Assert.Equal(1, rig.Index);
        rig.AssertOn(rig.Items[0]);
        // The first button is still selected and marked, but the index is on the empty entry, so
        // Return must not click it.
        rig.Tap(KeyId.Return);
        Assert.Equal(0, rig.Clicks[0]);
        rig.Tap(KeyId.DownArrow);
        Assert.Equal(2, rig.Index);
        rig.AssertOn(rig.Items[1]);
    }

    [Fact]
    public void An_item_shown_during_the_first_frame_is_navigable_after_the_end_of_frame_rescan()
    {
        ShowOnFirstFrame shower = null!;
        // With the automatic rescan off, only the rescan at the end of the first frame can find
        // the item that is shown during it.
        using var rig = NavRig.Build("UIMainMenuNavigator", ["button", "hidden"], n => n.autoRescanOnActiveChange = false,
            extra: r =>
            {
                var e = new Entity("Shower");
                shower = e.AddComponent<ShowOnFirstFrame>();
                shower.target = r.Items[1].Entity;
                return [e];
            });
        rig.Frames(1);
        Assert.Equal(2, ((List<UiSelectable?>)rig.Nav.eligible).Count);
        rig.Tap(KeyId.DownArrow);
        Assert.Equal(1, rig.Index);
        rig.AssertOn(rig.Items[1]);
    }

    [Fact]
    public void An_item_hidden_later_leaves_the_snapshot_within_a_tenth_of_a_second_and_the_index_is_clamped()
    {
        using var rig = NavRig.Build("UIMainMenuNavigator", Enumerable.Repeat("button", 3).ToArray());
        rig.Frames(2);
        rig.Tap(KeyId.DownArrow);
        rig.Tap(KeyId.DownArrow);
        Assert.Equal(2, rig.Index);
        // With game time stopped, the rescan has to run on real time to happen at all.
        rig.World.Clock.TimeScale = 0f;
        rig.Items[2].Entity.SetActive(false);
        rig.Frames(7); // 7/64 s > 0.1 s
        Assert.Equal(2, ((List<UiSelectable?>)rig.Nav.eligible).Count);
        Assert.Equal(1, rig.Index);
        rig.AssertOn(rig.Items[1]);
    }

    [Fact]
    public void Rebuilding_by_hand_picks_up_an_item_at_once()
    {
        using var rig = NavRig.Build("UIMainMenuNavigator", ["button", "hidden"], n => n.autoRescanOnActiveChange = false);
        rig.Frames(2);
        rig.Items[1].Entity.SetActive(true);
        rig.Tap(KeyId.DownArrow);
        // With the automatic rescan off, the newly shown item is unknown until the list is
        // rebuilt, so Down has nowhere to go.
        Assert.Equal(0, rig.Index);
        rig.Nav.RebuildEligibleManually();
        rig.Tap(KeyId.DownArrow);
        Assert.Equal(1, rig.Index);
    }

    [Theory]
    [InlineData("UIMainMenuNavigator", 0)]
    [InlineData("UINavigatorController", 2)]
    public void Only_the_controller_submits_on_a_left_click_over_an_item(string cls, int clicks)
    {
        using var rig = NavRig.Build(cls, ["button", "button"]);
        rig.Frames(2);
        rig.PointAt(1);
        // A hover frame comes first, so the press lands on an item that is already current.
        rig.Frames(1);
        var before = rig.Clicks[1];
        // The event layer clicks on the release; the press frame shows the navigator's part alone.
        rig.Input.MouseDown = true;
        rig.Frames(1);
        // For the controller this is 2, because its submit and the pointer click it sends each run
        // the button's action.
        var afterPress = rig.Clicks[1] - before;
        rig.Input.MouseDown = false;
        Assert.Equal(clicks, afterPress);
    }

    [Fact]
    public void The_controller_starting_past_the_end_of_its_list_starts_on_the_last_item()
    {
        using var rig = NavRig.Build("UINavigatorController", ["button", "button"], n => n.currentIndex = 5);
        rig.Frames(2);
        Assert.Equal(1, rig.Index);
        rig.AssertOn(rig.Items[1]);
    }
}
