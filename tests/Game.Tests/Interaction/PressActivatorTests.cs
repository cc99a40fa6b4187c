/*
 * Tests the components that apply a pair of entity lists, one switched on and one switched off,
 * when the player presses a key, a pad button or an on-screen button. Input is scripted by frame
 * number when the world is made, so a test places the player, runs to the frame of a press and
 * reads the entities. The scene builders load the world themselves and return handles, so later
 * changes act on components already loaded. Some tests also take an input action from a private
 * field to check who owns it and when it is disposed.
 */
using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.Physics;
using Gloam.UI;
using static Game.Tests.Interaction.InteractionWorld;

namespace Game.Tests.Interaction;

/// <summary>The proximity press, the interact zone, the press spot and the button activations.</summary>
public class PressActivatorTests
{
    // ---- ActivateOnProximity ----

    private sealed class Proximity
    {
        public required Entity Player;
        public required ActivateOnProximity Interact;
        public required Entity Light;
        public required Entity Wall;
        public required Entity Door;
    }

    /// <summary>A player at the origin; a door whose collider sits on a child one unit away, its identifier on the parent.</summary>
    private static Proximity ProximityScene(InteractionWorld g, bool withPlayerInput = false, float doorX = 1f)
    {
        var player = new Entity("Player");
        var holder = player;
        if (withPlayerInput)
        {
            // The set is switched on only by the interaction here, so what stays on after it is the interaction's doing.
            holder = new Entity("Rig");
            holder.AddComponent(new PlayerActionSet { actionSet = "AnalogueController", enableWithComponent = false });
            holder.AddChild(player);
        }
        var light = Off(Plain("Light"));
        var wall = Plain("Wall");
        // The identifier differs in case from the door's, and the lists have a null at opposite
        // ends: matching must ignore case, and an empty entry must not stop a list.
        var interact = player.AddComponent(new ActivateOnProximity { targetIdentifierName = "door", objectsToEnable = [light, null], objectsToDisable = [null, wall] });
        var door = Carrier("Door", doorX, 0, "DOOR");
        var hinge = new Entity("Hinge");
        hinge.AddComponent(new BoxCollider { Size = new(0.5f, 0.5f) });
        door.AddChild(hinge);
        g.Load(holder, light, wall, door);
        return new Proximity { Player = player, Interact = interact, Light = light, Wall = wall, Door = door };
    }

    [Theory]
    [InlineData("Xbox Wireless Controller")]
    [InlineData("Wireless Controller")]
    [InlineData("DualSense Wireless Controller")]
    public void Without_a_player_input_the_south_button_of_every_pad_family_counts_until_the_component_is_disabled(string pad)
    {
        using var g = new InteractionWorld(PadConnect(pad), PadSouth(3), PadSouth(6));
        var s = ProximityScene(g);
        g.RunTo(3);
        Assert.True(s.Light.ActiveSelf);
        Assert.False(s.Wall.ActiveSelf);

        // Without a player input the component holds an action of its own, outside a map. It is
        // taken here first, because disabling disposes it and clears the field. Both entities are
        // then put back so that a reaction to the press in frame 6 would show.
        var own = HeldAction(s.Interact, "crossAction")!;
        Assert.Null(own.Map);
        s.Interact.Enabled = false;
        Assert.True(own.IsDisposed);
        Assert.Null(HeldAction(s.Interact, "crossAction"));
        s.Light.SetActive(false);
        s.Wall.SetActive(true);
        g.RunTo(7);
        Assert.False(s.Light.ActiveSelf);
        Assert.True(s.Wall.ActiveSelf);
    }

    [Fact]
    public void The_player_input_action_is_found_used_and_left_on()
    {
        using var g = new InteractionWorld(PadConnect("Xbox Wireless Controller"), PadSouth(3));
        var s = ProximityScene(g, withPlayerInput: true);
        // This action belongs to the player input, so unlike the component's own action it must
        // stay enabled when the component is disabled.
        var cross = g.World.FindAll<PlayerActionSet>()[0].Actions!.FindAction("Analogue/Cross")!;
        Assert.True(cross.Enabled);
        g.RunTo(3);
        Assert.True(s.Light.ActiveSelf);
        s.Interact.Enabled = false;
        Assert.True(cross.Enabled);
    }

    /// <summary>
    /// The hinge is 0.5 wide, so its near edge lies 0.25 before doorX: 2.2 gives 1.95, inside the
    /// circle of 2, and 2.5 gives 2.25, outside it. A mask of -1 has every layer bit set; 1
    /// &lt;&lt; 5 has one, and the door is not on that layer.
    /// </summary>
    [Theory]
    [InlineData(1f, -1, true)]
    [InlineData(2.2f, -1, true)]   // the circle of 2 reaches the hinge's near edge
    [InlineData(2.5f, -1, false)]
    [InlineData(1f, 1 << 5, false)] // the door's layer is left out
    public void The_key_e_counts_for_a_collider_within_the_circle_on_the_chosen_layers(float doorX, int layers, bool counts)
    {
        using var g = new InteractionWorld(KeyPress("e", 2));
        var s = ProximityScene(g, doorX: doorX);
        s.Interact.targetLayers = layers;
        g.RunTo(2);
        Assert.Equal(counts, s.Light.ActiveSelf);
        Assert.Equal(!counts, s.Wall.ActiveSelf);
    }

    [Fact]
    public void The_on_screen_entry_counts_only_while_the_component_runs_and_a_door_without_identifier_is_ignored()
    {
        using var g = new InteractionWorld();
        var s = ProximityScene(g);
        s.Interact.Enabled = false;
        s.Interact.PressFromUIButton();
        Assert.False(s.Light.ActiveSelf);

        s.Interact.Enabled = true;
        // The identifiers are read at the press, so changing them on the loaded door takes effect
        // at once, and one match anywhere in the list is enough. No frame runs in this test, so
        // each switch comes directly from the call.
        s.Door.GetComponent<UniqueIdentifier>()!.identifiers = ["Gate"];
        s.Interact.PressFromUIButton();
        Assert.False(s.Light.ActiveSelf);

        s.Door.GetComponent<UniqueIdentifier>()!.identifiers = ["Gate", "Door"];
        s.Interact.PressFromUIButton();
        Assert.True(s.Light.ActiveSelf);
        Assert.False(s.Wall.ActiveSelf);
    }

    // ---- EActivateDeactivateOnPlayer ----

    private sealed class Zone
    {
        public required Entity Hero;
        public required EActivateDeactivateOnPlayer Spot;
        public required Entity Lamp;
        public required Entity Wall;

        public void Move(float x) => Hero.Transform.Position = new Vector3(x, 0, 0);

        public void Reset()
        {
            Lamp.SetActive(false);
            Wall.SetActive(true);
        }

        /// <summary>
        /// True only when both lists were applied: the lamp, off at first, is on and the wall, on
        /// at first, is off.
        /// </summary>
        public bool Switched => Lamp.ActiveSelf && !Wall.ActiveSelf;
    }

    private static Zone ZoneScene(InteractionWorld g, string heroId = "player")
    {
        var lamp = Off(Plain("Lamp"));
        var wall = Plain("Wall");
        var zone = new Entity("Zone");
        // The zone reaches from -1 to 1 on x, so the hero at 10 starts outside and Move(0) brings
        // it in.
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new(2, 2) });
        var spot = zone.AddComponent(new EActivateDeactivateOnPlayer { setActiveOnPress = [lamp], setInactiveOnPress = [wall] });
        // The identifier sits on the parent of the collider that touches the zone.
        var hero = Carrier("Hero", 10, 0, heroId);
        hero.AddComponent(new PhysicsBody { GravityScale = 0f });
        var body = new Entity("Body");
        body.AddComponent(new BoxCollider { Size = new(0.5f, 0.5f) });
        hero.AddChild(body);
        g.Load(zone, hero, lamp, wall);
        return new Zone { Hero = hero, Spot = spot, Lamp = lamp, Wall = wall };
    }

    [Fact]
    public void The_key_counts_only_between_entering_and_leaving_the_zone()
    {
        using var g = new InteractionWorld(KeyPress("e", 3), KeyPress("e", 8), KeyPress("e", 14));
        var z = ZoneScene(g);
        // The three presses fall before entry, inside and after leaving. Several frames lie
        // between each move and the next press, so the contact change is registered by then.
        g.RunTo(3);
        Assert.False(z.Switched);

        z.Move(0);
        g.RunTo(8);
        Assert.True(z.Spot.playerInRange);
        Assert.True(z.Switched);

        z.Reset();
        z.Move(10);
        g.RunTo(14);
        Assert.False(z.Spot.playerInRange);
        Assert.False(z.Switched);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("PLAYER", true)]
    [InlineData("Bear", false)]
    public void Only_a_carrier_of_the_required_identifier_in_any_case_is_in_range(string heroId, bool inRange)
    {
        using var g = new InteractionWorld();
        var z = ZoneScene(g, heroId);
        z.Move(0);
        g.Frames(4);
        Assert.Equal(inRange, z.Spot.playerInRange);
        // The on-screen route obeys the same range rule as the key: for "Bear" the call switches
        // nothing.
        z.Spot.OnUIButtonPressed();
        Assert.Equal(inRange, z.Switched);
    }

    /// <summary>
    /// The hero stays in the zone while the component goes off and on, so no new entry sets the
    /// flag again. With resetOnEnable the press in frame 8 is therefore ignored; without it the
    /// remembered player still counts.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Re_enabling_the_zone_forgets_the_player_unless_told_not_to(bool resetOnEnable, bool counts)
    {
        using var g = new InteractionWorld(KeyPress("e", 8));
        var z = ZoneScene(g);
        z.Spot.resetOnEnable = resetOnEnable;
        z.Move(0);
        g.RunTo(5);
        Assert.True(z.Spot.playerInRange);
        z.Spot.Enabled = false;
        z.Spot.Enabled = true;
        g.RunTo(8);
        Assert.Equal(counts, z.Switched);
    }

    [Fact]
    public void The_zone_listens_to_its_own_clone_of_the_cross_action_and_leaves_the_shared_one_alone()
    {
        using var g = new InteractionWorld(PadConnect("Wireless Controller"), PadSouth(2), PadSouth(8));
        var z = ZoneScene(g);
        z.Spot.crossActionRef = new ActionLink("AnalogueController", "Analogue/Cross");
        // The link is assigned after Load has enabled the zone, so the component is switched off
        // and on to take it up.
        z.Spot.Enabled = false;
        z.Spot.Enabled = true;
        var shared = z.Spot.crossActionRef.Action!;
        g.RunTo(2);
        Assert.False(z.Switched);

        z.Move(0);
        g.RunTo(8);
        Assert.True(z.Switched);
        Assert.False(shared.Enabled);

        // The zone owns the clone and disposes it when disabled. The linked action is neither
        // enabled nor disposed, so other users of it are unaffected.
        var clone = HeldAction(z.Spot, "crossActionPrivate")!;
        Assert.NotSame(shared, clone);
        z.Spot.Enabled = false;
        Assert.True(clone.IsDisposed);
        Assert.False(shared.IsDisposed);
    }

    // ---- TouchingPress ----

    [Theory]
    [InlineData(true, "e", true)]
    [InlineData(false, "e", false)]
    [InlineData(true, "f", false)]
    public void A_press_spot_counts_its_key_and_its_button_only_while_shown(bool shown, string key, bool counts)
    {
        using var g = new InteractionWorld(KeyPress(key, 2));
        var on = Off(Plain("On"));
        var off = Plain("Off");
        var spot = new Entity("Spot");
        var press = spot.AddComponent(new TouchingPress { objectsToActivate = [null, on], objectsToDeactivate = [off] });
        spot.SetActive(shown);
        g.Load(spot, on, off);
        g.RunTo(2);
        Assert.Equal(counts, on.ActiveSelf);
        Assert.Equal(!counts, off.ActiveSelf);

        // The on-screen button bypasses the key but not the visibility: in the row with "f" the
        // key did nothing, yet this call switches the lists. The states are put back first so that
        // the key press cannot pass for it.
        on.SetActive(false);
        off.SetActive(true);
        press.OnUIButtonPressed();
        Assert.Equal(shown, on.ActiveSelf);
        Assert.Equal(!shown, off.ActiveSelf);
    }

    // ---- UIButtonActivations ----

    [Fact]
    public void A_button_switches_its_lists_until_the_component_is_gone()
    {
        using var g = new InteractionWorld();
        var on = Off(Plain("On"));
        var off = Plain("Off");
        var buttonObject = new Entity("Button");
        var button = buttonObject.AddComponent(new UiButton());
        var holder = new Entity("Holder");
        var activations = holder.AddComponent(new UIButtonActivations { targetButton = button, objectsToActivate = [on, null], objectsToDeactivate = [off] });
        g.Load(buttonObject, holder, on, off);
        g.Frames(1);

        button.Press();
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);

        // Still listening while switched off.
        on.SetActive(false);
        activations.Enabled = false;
        button.Press();
        Assert.True(on.ActiveSelf);

        // Destroying the component detaches it from the button, which disabling did not. On is
        // switched off first so that a reaction would show.
        on.SetActive(false);
        g.World.DestroyNow(activations);
        button.Press();
        Assert.False(on.ActiveSelf);
    }

    [Fact]
    public void A_missing_button_is_reported_once()
    {
        using var g = new InteractionWorld();
        var holder = new Entity("Holder");
        holder.AddComponent(new UIButtonActivations());
        g.Load(holder);
        g.Frames(5);
        // Given an expected value, Assert.Single counts only entries equal to that text: other
        // warnings would not fail the test, but a second copy within the five frames would.
        Assert.Single(g.Log("warning"), "UIButtonActivations: No button assigned.");
    }
}
