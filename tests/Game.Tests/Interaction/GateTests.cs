/*
 * Tests components that switch entities on and off according to what else is active in the world,
 * such as tagged objects, identifier carriers or a player inside a trigger zone, plus one that
 * sets a sprite's alpha in the same way. Each test builds entities in code, loads them into an
 * InteractionWorld, changes flags or positions between counted frames, and reads back the flags,
 * the colour or the log. State set before Load is what a component meets when enabled; state set
 * after it is a change it must notice. Frame counts matter, because several components poll or
 * wait.
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;
using Gloam.Rendering;
using Gloam.UI;
using static Game.Tests.Interaction.InteractionWorld;

namespace Game.Tests.Interaction;

public class GateTests
{
    private static Entity Tagged(string name, string tag, bool active = true)
    {
        var e = new Entity(name) { Tag = tag };
        e.SetActive(active);
        return e;
    }

    /// <summary>
    /// Reads each entity's own flag, not its parents', so a child under an inactive parent can
    /// still give "on". The words follow the argument order.
    /// </summary>
    private static string States(params Entity[] es) => string.Join(",", es.Select(e => e.ActiveSelf ? "on" : "off"));

    // ---- ConditionalActivator ----

    [Theory]
    [InlineData(true, false, true, "off,off,on,off")]   // the tagged player with the bear, though nothing carries "Player"
    [InlineData(true, true, true, "off,off,on,off")]
    [InlineData(false, true, true, "on,off,off,on")]    // the bear without the tagged player: the player alone
    [InlineData(false, true, false, "on,off,off,on")]
    [InlineData(true, false, false, "off,on,off,on")]   // neither mode: nothing switched
    [InlineData(false, false, true, "off,on,off,on")]
    public void The_mode_follows_the_tagged_player_the_player_identifier_and_the_bear(bool taggedPlayer, bool playerIdentifier, bool bear, string lists)
    {
        using var g = new InteractionWorld();
        // The starting states spell "off,on,off,on", so a row expecting that string says no list
        // was applied. In the bear mode SoloOff ends up off as well, although only a playerOnly
        // list names it.
        var soloOn = Off(Plain("SoloOn"));
        var soloOff = Plain("SoloOff");
        var bearOn = Off(Plain("BearOn"));
        var bearOff = Plain("BearOff");
        var gate = new Entity("Gate");
        gate.AddComponent(new ConditionalActivator
        {
            playerOnly_SetActive = [soloOn, null],
            playerOnly_SetInactive = [soloOff],
            bearPlusPlayer_SetActive = [bearOn],
            bearPlusPlayer_SetInactive = [null, bearOff],
        });
        var roots = new List<Entity> { gate, soloOn, soloOff, bearOn, bearOff };
        // Tagged has the tag and no identifier, Walker the identifier and no tag, so the rows can
        // tell them apart: the bear mode needs the tag, the player-only mode the identifier.
        if (taggedPlayer) roots.Add(Tagged("Tagged", "Player"));
        if (playerIdentifier) roots.Add(Carrier("Walker", 0, 0, "Player"));
        if (bear) roots.Add(Carrier("Bear", 0, 0, "BearActive"));
        // Inactive carriers never count.
        roots.Add(Off(Carrier("Ghost", 0, 0, "Player", "BearActive")));
        g.Load(roots.ToArray());
        g.Frames(1);
        Assert.Equal(lists, States(soloOn, soloOff, bearOn, bearOff));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Re_evaluation_runs_on_real_time_at_most_every_twentieth_of_a_second(float timeScale)
    {
        using var g = new InteractionWorld();
        var soloOn = Off(Plain("SoloOn"));
        var gate = new Entity("Gate");
        // The interval is set to 0, yet the timing below shows a floor of 0.05 seconds between
        // checks.
        gate.AddComponent(new ConditionalActivator { checkIntervalSeconds = 0f, playerOnly_SetActive = [soloOn] });
        var walker = Off(Carrier("Walker", 0, 0, "Player"));
        g.Load(gate, soloOn, walker);
        g.World.Clock.TimeScale = timeScale;

        // Evaluated in the first frame (real time 0.02), next not before 0.07.
        g.Frames(1, 0.02f);
        walker.SetActive(true);
        // Two more frames bring real time to 0.06, short of 0.07, so the walker goes unnoticed;
        // the third reaches 0.08 and the list is applied. With a time scale of 0, a check on
        // scaled time would never come due.
        g.Frames(2, 0.02f);
        Assert.False(soloOn.ActiveSelf);
        g.Frames(1, 0.02f);
        Assert.True(soloOn.ActiveSelf);

        // Once applied, a mode is not applied again: the list entry switched off by hand stays off.
        soloOn.SetActive(false);
        // Ten frames cover 0.2 seconds, enough for further checks in the same mode.
        g.Frames(10, 0.02f);
        Assert.False(soloOn.ActiveSelf);
    }

    [Fact]
    public void The_bear_without_a_tagged_player_gives_the_player_only_mode_and_logs_nothing()
    {
        using var g = new InteractionWorld();
        var soloOn = Off(Plain("SoloOn"));
        var gate = new Entity("Gate");
        gate.AddComponent(new ConditionalActivator { playerOnly_SetActive = [soloOn] });
        g.Load(gate, soloOn, Carrier("Walker", 0, 0, "Player"), Carrier("Bear", 0, 0, "BearActive"));
        g.Frames(3);
        Assert.True(soloOn.ActiveSelf);
        Assert.Empty(g.Log("error"));
        Assert.Empty(g.Log("warning"));
    }

    // ---- IdentifierLocker ----

    [Theory]
    [InlineData(true, "off")]
    [InlineData(false, "on")]
    public void A_target_switched_on_while_the_identifier_is_active_goes_off_again_only_when_enforced(bool enforce, string afterSwitchOn)
    {
        using var g = new InteractionWorld();
        var target = Plain("Gate");
        var other = Plain("Other");
        // The other part of the game runs first in the frame, as it was made first.
        var switcher = new Entity("Switcher");
        switcher.AddComponent(new SwitchAt { target = target, frame = 3, on = true });
        var lockerObject = new Entity("Locker");
        lockerObject.AddComponent(new IdentifierLocker { targetIdentifierName = "Alarm", targets = [target, null], enforceWhileIdentifierActive = enforce });
        var alarm = Carrier("Alarm", 0, 0, "Alarm");
        // No frame runs between Load and the two checks, so the lock must come from enabling and
        // not from a poll.
        g.Load(switcher, alarm, lockerObject, target, other);
        // Locked when enabled: the identifier was already active.
        Assert.False(target.ActiveSelf);
        Assert.True(other.ActiveSelf);

        // In frame 3 the switcher turns the target on before the locker's turn. With enforcement
        // the locker turns it off within that same frame; without it the target stays on, because
        // the alarm was active throughout and there is no new rising edge.
        g.RunTo(3);
        Assert.Equal(afterSwitchOn, States(target));

        // The identifier goes and comes back: the locker never unlocks, and the rising edge locks again at the next poll.
        alarm.SetActive(false);
        // Twenty frames are a third of a second, time for a poll to see the alarm gone. Without
        // that, its return would not count as a rising edge.
        g.Frames(20);
        target.SetActive(true);
        g.Frames(20);
        Assert.True(target.ActiveSelf);
        alarm.SetActive(true);
        g.Frames(20);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void Only_an_active_carrier_locks_and_refresh_locks_at_once()
    {
        using var g = new InteractionWorld();
        var target = Plain("Gate");
        var lockerObject = new Entity("Locker");
        var locker = lockerObject.AddComponent(new IdentifierLocker { targetIdentifierName = "Alarm", targets = [target] });
        var alarm = Off(Carrier("Alarm", 0, 0, "Alarm"));
        // An empty identifier locks nothing, even with an empty entry about.
        var blank = new Entity("BlankLocker");
        var blankTarget = Plain("BlankTarget");
        blank.AddComponent(new IdentifierLocker { targets = [blankTarget] });
        g.Load(lockerObject, alarm, target, blank, blankTarget, Carrier("Empty", 0, 0, ""));
        g.Frames(30);
        Assert.True(target.ActiveSelf);
        Assert.True(blankTarget.ActiveSelf);

        // No frame runs between switching the alarm on and RefreshNow, so the lock comes from the
        // call itself.
        alarm.SetActive(true);
        locker.RefreshNow();
        Assert.False(target.ActiveSelf);
    }

    // ---- TagGateManager ----

    private static (Entity Trigger, Entity Crate, TagGateManager Gate) TagGateScene(InteractionWorld g, bool triggerOn, bool forceOn = false)
    {
        var trigger = Tagged("Lever", "Trigger", triggerOn);
        var crate = Tagged("Crate", "Target");
        var gateObject = new Entity("Gate");
        // Only the target tags are set, so the tests rely on the default trigger tag matching
        // "Trigger".
        var gate = gateObject.AddComponent(new TagGateManager { targetTags = ["Target"], forceOnWhenNoTrigger = forceOn });
        g.Load(gateObject, trigger, crate);
        return (trigger, crate, gate);
    }

    [Theory]
    [InlineData(false, "off")]
    [InlineData(true, "on")]
    public void A_trigger_closes_the_gate_only_when_seen_two_frames_running(bool forceOn, string afterOpening)
    {
        using var g = new InteractionWorld();
        var (trigger, crate, _) = TagGateScene(g, triggerOn: false, forceOn);
        g.Frames(1);

        // One frame is a flicker.
        trigger.SetActive(true);
        // The gate needs consecutive sightings. It gets one here and then a frame without, which
        // starts the count afresh, so the next sighting is again a first one and the frame after
        // it closes the gate.
        g.Frames(1);
        trigger.SetActive(false);
        g.Frames(1);
        Assert.True(crate.ActiveSelf);

        trigger.SetActive(true);
        g.Frames(1);
        Assert.True(crate.ActiveSelf);
        g.Frames(1);
        Assert.False(crate.ActiveSelf);

        // Opening takes a single frame, but does not by itself bring the crate back: it stays off
        // unless forceOnWhenNoTrigger is set.
        trigger.SetActive(false);
        g.Frames(1);
        Assert.Equal(afterOpening, States(crate));

        // Closes again after having been open.
        crate.SetActive(true);
        trigger.SetActive(true);
        g.Frames(2);
        Assert.False(crate.ActiveSelf);
    }

    [Fact]
    public void A_gate_enabled_with_its_trigger_up_closes_at_once_and_later_objects_wait_for_the_next_enable()
    {
        using var g = new InteractionWorld();
        // With the trigger up at load the two-frame wait does not apply: the crate is off before a
        // frame has run.
        var (_, crate, gate) = TagGateScene(g, triggerOn: true);
        Assert.False(crate.ActiveSelf);

        // Targets are gathered when the gate is enabled, so the copy stays on for three frames
        // although the trigger is up. Switching Enabled off and on gathers again and closes at
        // once, without a frame.
        var late = Tagged("Late", "Target");
        g.World.Instantiate(late, Vector3.Zero, Quaternion.Identity);
        g.Frames(3);
        var copy = g.World.FindByName("Late")!;
        Assert.True(copy.ActiveSelf);
        gate.Enabled = false;
        gate.Enabled = true;
        Assert.False(copy.ActiveSelf);
    }

    /// <summary>
    /// Crate is the plain target and goes off in each row. excludeUISelectables decides Slider,
    /// which holds a control, and suppressWhileSubmitting decides Menu and Hint, which surround the
    /// selected button. Sound is a control too, but its tag is in overrideTags, so it goes off even
    /// with the exclusion on: the first row gives "on,on,on,off,off".
    /// </summary>
    [Theory]
    [InlineData(true, true, "on,on,on,off,off")]
    [InlineData(false, true, "on,on,off,off,off")]
    [InlineData(true, false, "off,off,on,off,off")]
    [InlineData(false, false, "off,off,off,off,off")]
    public void The_selected_control_and_interface_controls_are_spared_unless_an_override_tag_says_otherwise(bool excludeControls, bool suppressWhileSubmitting, string menuHintSliderSoundCrate)
    {
        using var g = new InteractionWorld();
        var events = new Entity("Events");
        events.AddComponent(new UiEventLayer());
        var menu = Tagged("Menu", "Target");
        var play = new Entity("Play");
        play.AddComponent(new UiButton());
        // Menu is the parent of the selected button and Hint its child, so sparing is checked both
        // up and down from the selection.
        menu.AddChild(play);
        var hint = Tagged("Hint", "Target");
        play.AddChild(hint);
        var slider = Tagged("Slider", "Target");
        slider.AddComponent(new UiSlider());
        var sound = Tagged("Sound", "Form");
        sound.AddComponent(new UiToggle());
        var crate = Tagged("Crate", "Target");
        var trigger = Tagged("Lever", "Trigger", active: false);
        var gateObject = new Entity("Gate");
        gateObject.AddComponent(new TagGateManager
        {
            targetTags = ["Target", "Form"],
            overrideTags = ["Form"],
            excludeUISelectables = excludeControls,
            suppressWhileSubmitting = suppressWhileSubmitting,
        });
        g.Load(events, menu, slider, sound, crate, trigger, gateObject);
        // The selection must be in place before the gate closes, so it is made before the trigger
        // rises.
        UiEventLayer.Current!.Select(play);

        trigger.SetActive(true);
        g.Frames(2);
        Assert.Equal(menuHintSliderSoundCrate, States(menu, hint, slider, sound, crate));
    }

    [Theory]
    [InlineData(false, false, "on,on")]   // the lever is no target, and a lever active only itself does not count
    [InlineData(false, true, "on,off")]
    [InlineData(true, true, "off,off")]   // the lever may be its own target
    public void Whether_a_trigger_may_be_a_target_and_whether_it_counts_when_only_active_itself(bool allowTriggerAlsoBeTarget, bool triggerUsesActiveSelf, string leverCrate)
    {
        using var g = new InteractionWorld();
        // The lever's own flag is on while its parent is off, the case where the two ways of
        // asking whether it is active disagree.
        var shed = Off(Plain("Shed"));
        var lever = Tagged("Lever", "Trigger");
        shed.AddChild(lever);
        var crate = Tagged("Crate", "Target");
        var gateObject = new Entity("Gate");
        // "Trigger" is a target tag as well, so allowTriggerAlsoBeTarget alone decides whether the
        // lever is switched. In the second row it closes the gate yet is spared, giving "on,off";
        // in the third it goes off too.
        gateObject.AddComponent(new TagGateManager
        {
            targetTags = ["Target", "Trigger"],
            allowTriggerAlsoBeTarget = allowTriggerAlsoBeTarget,
            triggerUsesActiveSelf = triggerUsesActiveSelf,
        });
        g.Load(gateObject, shed, crate);
        g.Frames(2);
        Assert.Equal(leverCrate, States(lever, crate));
    }

    // ---- ToggleTargetsByTagPresence ----

    [Fact]
    public void A_blocker_switches_off_the_targets_that_were_on_and_gives_back_only_those()
    {
        using var g = new InteractionWorld();
        var shown = Tagged("Shown", "Target");
        var hidden = Tagged("Hidden", "Target", active: false);
        var later = Tagged("Later", "Target", active: false);
        var blocker = Tagged("Pad", "Controller", active: false);
        var toggler = new Entity("Toggler");
        toggler.AddComponent(new ToggleTargetsByTagPresence());
        g.Load(toggler, shown, hidden, later, blocker);
        g.Frames(2);

        blocker.SetActive(true);
        // Twenty frames give the component time to notice the blocker. It switches off Shown
        // alone, since Hidden and Later were off already, and only that one is due back.
        g.Frames(20);
        Assert.Equal("off,off,off", States(shown, hidden, later));

        // Come on while the blocker stays: left alone.
        later.SetActive(true);
        g.Frames(20);
        Assert.True(later.ActiveSelf);

        // Later is on at the end because the test switched it on, not because the component
        // restored it.
        blocker.SetActive(false);
        g.Frames(20);
        Assert.Equal("on,off,on", States(shown, hidden, later));
    }

    [Fact]
    public void An_undefined_tag_finds_nothing_and_raises_nothing()
    {
        using var g = new InteractionWorld();
        var shown = Tagged("Shown", "Target");
        var toggler = new Entity("Toggler");
        // Each toggler lacks a different half: the first has a target but finds no blocker, the
        // second has the blocker Pad but finds no targets.
        toggler.AddComponent(new ToggleTargetsByTagPresence { blockerTag = "NoSuchTag" });
        var other = new Entity("Other");
        other.AddComponent(new ToggleTargetsByTagPresence { targetTag = "NoSuchTag" });
        g.Load(toggler, other, shown, Tagged("Pad", "Controller"));
        g.Frames(40);
        Assert.True(shown.ActiveSelf);
        Assert.Empty(g.Log("error"));
    }

    // ---- PreventTagObjectsActiveOnPlayerTrigger and AllowTagObjectsActiveOnPlayerTrigger ----

    private static Entity Hero()
    {
        // The hero has the tag and no identifier, so the tag is what marks it as the player. It
        // starts at x = 10, well outside the zone, and without gravity it stays where a test puts
        // it.
        var hero = new Entity("Hero") { Tag = "Player" };
        hero.Transform.Position = new Vector3(10, 0, 0);
        hero.AddComponent(new PhysicsBody { GravityScale = 0f });
        hero.AddComponent(new BoxCollider { Size = new(0.5f, 0.5f) });
        return hero;
    }

    private static Entity ZoneWith(Component gate)
    {
        var zone = new Entity("Zone");
        // The trigger reaches from -1 to 1 around the origin, so moving the hero to zero enters
        // the zone.
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new(2, 2) });
        zone.AddComponent(gate);
        return zone;
    }

    [Fact]
    public void Leaving_the_preventing_zone_restores_exactly_what_it_switched_off_while_inside()
    {
        using var g = new InteractionWorld();
        var shown = Tagged("Shown", "Target");
        var before = Tagged("Before", "Target", active: false);
        var later = Tagged("Later", "Target", active: false);
        var untagged = Plain("Untagged");
        var gate = new PreventTagObjectsActiveOnPlayerTrigger();
        var hero = Hero();
        g.Load(ZoneWith(gate), hero, shown, before, later, untagged);
        g.Frames(2);

        hero.Transform.Position = Vector3.Zero;
        g.Frames(4);
        Assert.True(gate.playerInside);
        Assert.Equal("off,off,off,on", States(shown, before, later, untagged));

        // The zone keeps its targets off while the player is inside, so Later goes off within one
        // frame and joins the set to be restored. Before was off from the start and is not in that
        // set.
        later.SetActive(true);
        g.Frames(1);
        Assert.False(later.ActiveSelf);

        hero.Transform.Position = new Vector3(10, 0, 0);
        g.Frames(4);
        Assert.False(gate.playerInside);
        Assert.Equal("on,off,on,on", States(shown, before, later, untagged));
    }

    [Fact]
    public void A_preventing_zone_with_an_undefined_tag_says_so_once_and_does_nothing()
    {
        using var g = new InteractionWorld();
        var hero = Hero();
        g.Load(ZoneWith(new PreventTagObjectsActiveOnPlayerTrigger { targetTag = "NoSuchTag" }), hero);
        hero.Transform.Position = Vector3.Zero;
        // The hero stays inside for ten frames, so an error repeated on each frame would show up
        // as more than one entry.
        g.Frames(10);
        Assert.Single(g.Log("error"));
        Assert.Contains("NoSuchTag", g.Log("error").Single());
    }

    [Fact]
    public void The_allowing_zone_shows_the_hidden_targets_while_the_player_is_inside_and_hides_only_those_again()
    {
        using var g = new InteractionWorld();
        var hidden = Tagged("Hidden", "Target", active: false);
        var shown = Tagged("Shown", "Target");
        var other = Off(Plain("Other"));
        var gate = new AllowTagObjectsActiveOnPlayerTrigger();
        var hero = Hero();
        g.Load(ZoneWith(gate), hero, hidden, shown, other);
        g.Frames(2);

        hero.Transform.Position = Vector3.Zero;
        // The zone switches on Hidden and must remember it; Shown was on already, so leaving the
        // zone does not hide it.
        g.Frames(4);
        Assert.Equal("on,on,off", States(hidden, shown, other));

        hero.Transform.Position = new Vector3(10, 0, 0);
        g.Frames(4);
        Assert.False(gate.playerInside);
        Assert.Equal("off,on,off", States(hidden, shown, other));
    }

    // ---- SpriteVisibilityController ----

    [Theory]
    [InlineData("active", 139)]
    [InlineData("inactive", 0)]
    [InlineData("under an inactive parent", 0)]
    [InlineData("absent", 0)]
    public void The_sprite_is_half_shown_only_while_an_active_object_carries_the_identifier(string carrier, int alpha)
    {
        using var g = new InteractionWorld();
        var spriteObject = new Entity("Marker");
        // The sprite starts opaque, so the rows expecting alpha 0 need the controller to write it.
        // Red, green and blue must come through unchanged.
        var sprite = spriteObject.AddComponent(new SpriteView { Color = new Color4(0.2f, 0.4f, 0.6f, 1f) });
        spriteObject.AddComponent(new SpriteVisibilityController { targetIdentifier = "Goal", spriteRenderer = sprite });
        var roots = new List<Entity> { spriteObject };
        // "absent" matches no case, so no carrier is added. Under the inactive parent the
        // carrier's own flag is still on, which shows that the parent's state counts.
        switch (carrier)
        {
            case "active": roots.Add(Carrier("Goal", 0, 0, "Goal")); break;
            case "inactive": roots.Add(Off(Carrier("Goal", 0, 0, "Goal"))); break;
            case "under an inactive parent":
                var parent = Off(Plain("Parent"));
                parent.AddChild(Carrier("Goal", 0, 0, "Goal"));
                roots.Add(parent);
                break;
        }
        g.Load(roots.ToArray());
        g.Frames(1);
        Assert.Equal(new Color4(0.2f, 0.4f, 0.6f, alpha / 255f), sprite.Color);
    }
}
