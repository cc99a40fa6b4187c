/*
 * Checks the ActivateByIdentifier component, which reacts to the E key or a Cross action when its
 * object is near a carrier of a target identifier. It then switches on the carriers of one list of
 * identifiers and switches off those of another. Each test scripts a press at a fixed frame, loads
 * its entities into an InteractionWorld, runs to a frame and reads ActiveSelf. The first tests
 * cover distance, matching and the timing of switch-offs; the later ones cover which input action
 * is used and who owns it.
 */
using System.Numerics;
using Gloam;
using Gloam.Input;
using static Game.Tests.Interaction.InteractionWorld;

namespace Game.Tests.Interaction;

public class ActivateByIdentifierTests
{
    /// <summary>
    /// The object carries "Player" unless other identifiers are given. Nothing is loaded yet, so a
    /// test can still change fields of the component before it passes the player to Load.
    /// </summary>
    private static (Entity Player, ActivateByIdentifier Interact) Player(float x = 0, float y = 0, params string[] ids)
    {
        var player = Carrier("Player", x, y, ids.Length == 0 ? ["Player"] : ids);
        var interact = player.AddComponent(new ActivateByIdentifier
        {
            targetIdentifierName = "Door",
            identifiersToEnable = ["Room"],
            identifiersToDisable = ["Wall"],
        });
        return (player, interact);
    }

    /// <summary>
    /// The limit of 2 is inclusive and measured in the plane: (1, 1) is about 1.41 away and counts
    /// even at z = 50. (1.5, 1.5) is about 2.12 away and fails, although each axis alone is within
    /// the limit.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 0f, true)]
    [InlineData(2f, 0f, 0f, true)]
    [InlineData(0f, -2f, 0f, true)]
    [InlineData(1f, 1f, 50f, true)]
    [InlineData(2.01f, 0f, 0f, false)]
    [InlineData(1.5f, 1.5f, 0f, false)]
    public void A_press_counts_within_the_planar_distance_of_a_target_even_a_hidden_one(float x, float y, float z, bool counts)
    {
        using var g = new InteractionWorld(KeyPress("e", 2));
        var (player, _) = Player();
        var door = Off(Carrier("Door", x, y, "Door"));
        // Carrier is given only x and y, so the depth is set here.
        door.Transform.Position = new Vector3(x, y, z);
        // Carriers of the identifiers to switch, hidden ones and one under a hidden parent included.
        var room = Off(Carrier("Room", 30, 0, "Room"));
        // Both parent and child are off. The child is switched on by its own identifier, while the
        // parent carries none and must stay off.
        var roomParent = Off(Plain("RoomParent"));
        var roomChild = Off(Carrier("RoomChild", 30, 0, "Room"));
        roomParent.AddChild(roomChild);
        var wall = Carrier("Wall", 30, 0, "Wall");
        g.Load(player, door, room, roomParent, wall);

        g.RunTo(2);

        Assert.Equal(counts, room.ActiveSelf);
        Assert.Equal(counts, roomChild.ActiveSelf);
        Assert.False(roomParent.ActiveSelf);
        // The wall starts on, so it is expected to be the opposite of the room. Its switch-off is
        // finished by the time RunTo returns from the frame of the press.
        Assert.Equal(!counts, wall.ActiveSelf);
        // The target only opens the way for the press; it is not switched on itself.
        Assert.False(door.ActiveSelf);
    }

    [Theory]
    [InlineData("Door", "Door", true)]
    [InlineData("door", "Door", false)]
    [InlineData("Door", "DOOR", false)]
    [InlineData("", "Door", false)]
    public void The_target_identifier_is_compared_exactly(string target, string carried, bool counts)
    {
        using var g = new InteractionWorld(KeyPress("e", 2));
        var (player, interact) = Player();
        // The field is changed before Load. The door stands 1 away, within reach, so only the
        // comparison of names can stop the press.
        interact.targetIdentifierName = target;
        var room = Off(Carrier("Room", 0, 0, "Room"));
        g.Load(player, Carrier("Door", 1, 0, carried), room);
        g.RunTo(2);
        Assert.Equal(counts, room.ActiveSelf);
    }

    // What the rest of the frame of the press sees, then the frame after; the player's own object carries "Wall" too.
    [Theory]
    [InlineData(true, true, "2:Wall,Both", "3:-,-", true)]
    [InlineData(false, true, "2:-,-", "3:-,-", true)]
    [InlineData(true, false, "2:Wall,Both", "3:-,-", false)]
    [InlineData(false, false, "2:-,-", "3:-,-", false)]
    public void Switch_offs_wait_for_the_end_of_the_frame_and_spare_the_own_object(bool deferDisable, bool neverDisableSelf, string pressFrame, string nextFrame, bool playerStaysOn)
    {
        using var g = new InteractionWorld(KeyPress("e", 2));
        // The player carries "Wall" and so is itself among the objects to switch off; only
        // neverDisableSelf keeps it on.
        var (player, interact) = Player(0, 0, "Player", "Wall");
        // "Both" stands in both lists and is switched on first, then off. With the switch-off
        // deferred, it is seen on for the rest of frame 2 and off in frame 3. Without deferral
        // both happen at once and the probe sees it off already.
        interact.identifiersToEnable = ["Room", "Both"];
        interact.identifiersToDisable = ["Wall", "Both"];
        interact.deferDisable = deferDisable;
        interact.neverDisableSelf = neverDisableSelf;
        var wall = Carrier("Wall", 5, 0, "Wall");
        var both = Off(Carrier("Both", 5, 0, "Both"));
        var probe = new Entity("Probe");
        var watch = probe.AddComponent(new SwitchProbe { watched = [wall, both] });
        // The probe is loaded after the player, so that what it records for frame 2 is the state
        // after the press was handled.
        g.Load(player, Carrier("Door", 1, 0, "Door"), wall, both, probe);

        g.RunTo(3);

        Assert.Contains(pressFrame, watch.seen);
        Assert.Contains(nextFrame, watch.seen);
        Assert.Equal(playerStaysOn, player.ActiveSelf);
    }

    [Fact]
    public void A_deferred_switch_off_is_dropped_when_the_player_goes_off_before_the_frame_ends()
    {
        using var g = new InteractionWorld(KeyPress("e", 2));
        var (player, _) = Player();
        var wall = Carrier("Wall", 5, 0, "Wall");
        // Loaded after the player, the switcher turns it off in the frame of the press, once the
        // press has been handled but before the waiting switch-offs are carried out.
        var switcher = new Entity("Switcher");
        switcher.AddComponent(new SwitchAt { target = player, frame = 2, on = false });
        g.Load(player, Carrier("Door", 1, 0, "Door"), wall, switcher);
        g.RunTo(3);
        Assert.False(player.ActiveSelf);
        // The wall is still on a frame later, so the pending switch-off is dropped and not merely
        // delayed.
        Assert.True(wall.ActiveSelf);
    }

    [Fact]
    public void The_shared_cross_action_is_used_kept_on_while_enabled_and_switched_off_with_the_component()
    {
        using var g = new InteractionWorld(PadConnect("Xbox Wireless Controller"), PadSouth(4));
        var (player, interact) = Player();
        // The reference is set before Load, because the component takes up its action when it is
        // enabled. The action is already on before the first frame.
        interact.crossActionRef = new ActionLink("AnalogueController", "Analogue/Cross");
        var room = Off(Carrier("Room", 9, 9, "Room"));
        g.Load(player, Carrier("Door", 1, 1, "Door"), room);
        var cross = interact.crossActionRef.Action!;
        Assert.True(cross.Enabled);

        // Another part of the game switches it off; the interaction brings it back the next frame.
        g.RunTo(1);
        cross.Disable();
        g.RunTo(2);
        Assert.True(cross.Enabled);
        g.RunTo(3);
        // Frame 3 has no press yet, so bringing the action back must not count as one.
        Assert.False(room.ActiveSelf);
        g.RunTo(4);
        Assert.True(room.ActiveSelf);

        interact.Enabled = false;
        // Disabling the component switches the shared action off but does not dispose it, since it
        // belongs to the set and not to the component.
        Assert.False(cross.Enabled);
        Assert.False(cross.IsDisposed);
    }

    [Fact]
    public void Without_a_reference_a_private_clone_of_the_set_action_is_used_and_disposed_on_disable()
    {
        using var g = new InteractionWorld(PadConnect("Wireless Controller"), PadSouth(3), PadSouth(6));
        var (player, interact) = Player();
        var set = ActionLayer.Shared("AnalogueController")!;
        // Only the set is given; the map and action names keep their defaults, which lead to
        // Analogue/Cross.
        interact.inputActions = set;
        var room = Off(Carrier("Room", 9, 9, "Room"));
        g.Load(player, Carrier("Door", 1, 1, "Door"), room);

        g.RunTo(3);
        Assert.True(room.ActiveSelf);
        // The set's own action was never switched on: the press came through the clone.
        Assert.False(set.FindAction("Analogue/Cross")!.Enabled);

        // Switched off and on again: the clone is let go, a fresh one made, and the next press still counts.
        var clone = HeldAction(interact, "_cross")!;
        // A clone belongs to no map, which tells it apart from the set's own action. HeldAction
        // looks the field up by its name, so renaming _cross means changing the tests too.
        Assert.Null(clone.Map);
        interact.Enabled = false;
        Assert.True(clone.IsDisposed);
        interact.Enabled = true;
        Assert.NotSame(clone, HeldAction(interact, "_cross"));
        // The room is switched off by hand, so that the press at frame 6 has something visible to
        // do.
        room.SetActive(false);
        g.RunTo(6);
        Assert.True(room.ActiveSelf);
    }

    /// <summary>
    /// An empty map name counts as no match as well: the action is not looked up by its name alone.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "Cross")]
    [InlineData("Analogue", "Nothing")]
    [InlineData("", "Cross")]
    public void A_map_or_action_that_matches_nothing_leaves_only_the_key(string map, string action)
    {
        using var g = new InteractionWorld(PadConnect("Xbox Wireless Controller"), PadSouth(2), KeyPress("e", 4));
        var (player, interact) = Player();
        interact.inputActions = ActionLayer.Shared("AnalogueController");
        interact.actionMapName = map;
        interact.actionName = action;
        var room = Off(Carrier("Room", 9, 9, "Room"));
        g.Load(player, Carrier("Door", 1, 1, "Door"), room);
        // By frame 3 the pad press at frame 2 has gone by without effect, and the key at frame 4
        // then works as usual.
        g.RunTo(3);
        Assert.False(room.ActiveSelf);
        g.RunTo(4);
        Assert.True(room.ActiveSelf);
        // Names that match nothing are not reported as an error in the log.
        Assert.Empty(g.Log("error"));
    }
}
