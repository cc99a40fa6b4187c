/*
 * Moves visitors into and out of single zones built by ZoneRig and reads the effect from the
 * animator's parameters or, for the lift, from its position and enabled flag. WithAnimator and
 * Lift prepare the zone through the rig's setup callback. Decoys with the right name but the wrong
 * tag, or the reverse, show which of the two a zone goes by.
 */
using System.Numerics;
using Gloam;
using Gloam.Animation;

namespace Game.Tests.Scripting;

/// <summary>The zones that drive an animator instead of prompts, and the lift with its stop.</summary>
public class AnimatedZoneTests
{
    /// <summary>
    /// Holds the parameters of all three zones, so one graph serves them all. Its only state has no
    /// transitions, so nothing in the graph uses up a trigger and a test can still read it after
    /// the contact.
    /// </summary>
    private const string Graph = """
        { "parameters": { "Active": "trigger", "isZoomed": "trigger", "move": "bool" },
          "states": [ { "name": "Idle" } ] }
        """;

    private static ZoneRig WithAnimator(string zone) => ZoneRig.Build(zone, [], setup: c =>
        c.Entity.AddComponent(new StateAnimator { Graph = AnimationGraph.Parse(Graph, "zone.json", "Zone") }));

    private static StateAnimator Anim(ZoneRig rig) => rig.Zone.GetComponent<StateAnimator>()!;

    [Fact]
    public void ActiveMove_sets_its_animation_going_when_the_heroine_arrives_and_not_when_she_leaves()
    {
        using var rig = WithAnimator("ActiveMove");
        var decoy = rig.Visitor("Untagged", "Player");
        rig.Enter(decoy);
        Assert.False(Anim(rig).IsTriggerSet("Active"));
        var heroine = rig.Visitor("Player", "Heroine");
        rig.Enter(heroine);
        Assert.True(Anim(rig).IsTriggerSet("Active"));
        // The trigger is still set from the entry, so it is cleared first; otherwise the check
        // after leaving could not tell a new firing from the old one.
        Anim(rig).ResetTrigger("Active");
        rig.Leave(heroine);
        Assert.False(Anim(rig).IsTriggerSet("Active"));
    }

    [Fact]
    public void ZoomedCameraActive_fires_the_same_trigger_on_entering_on_leaving_and_on_a_second_entry()
    {
        using var rig = WithAnimator("ZoomedCameraActive");
        var first = rig.Visitor("Player", "A");
        var second = rig.Visitor("Player", "B");
        var decoy = rig.Visitor("Untagged", "Player");
        // Reads the trigger and clears it, so each call reports only what happened since the call
        // before.
        bool Fired()
        {
            var set = Anim(rig).IsTriggerSet("isZoomed");
            Anim(rig).ResetTrigger("isZoomed");
            return set;
        }

        rig.Enter(decoy);
        rig.Leave(decoy);
        Assert.False(Fired());
        rig.Enter(first);
        Assert.True(Fired());
        // The first visitor is still inside, so the zone fires for each arrival and not just when
        // it goes from empty to occupied.
        rig.Enter(second);
        Assert.True(Fired());
        rig.Leave(first);
        Assert.True(Fired());
    }

    [Fact]
    public void Grass_sways_for_the_object_named_Player_stills_for_anything_else_and_keeps_its_state_when_she_leaves()
    {
        using var rig = WithAnimator("Grass");
        var byName = rig.Visitor("Untagged", "Player");
        // Carries the Player tag under another name. Grass goes by name, so this visitor stills
        // it, the reverse of the tag-based zones above.
        var byTag = rig.Visitor("Player", "Heroine");
        rig.Enter(byName);
        Assert.True(Anim(rig).GetBool("move"));
        rig.Leave(byName);
        Assert.True(Anim(rig).GetBool("move"));
        rig.Enter(byTag);
        Assert.False(Anim(rig).GetBool("move"));
        rig.Leave(byTag);
        rig.Enter(byName);
        Assert.True(Anim(rig).GetBool("move"));
    }

    [Theory]
    [InlineData("ActiveMove")]
    [InlineData("ZoomedCameraActive")]
    [InlineData("Grass")]
    public void Without_an_animator_a_contact_does_nothing_and_reports_nothing(string zone)
    {
        using var rig = ZoneRig.Build(zone, []);
        var heroine = rig.Visitor("Player", "Player");
        rig.Enter(heroine);
        rig.Leave(heroine);
        Assert.DoesNotContain(rig.World.Log.Entries, l => l.Level >= LogLevel.Warning);
    }

    // ---- the lift ----

    private static ZoneRig Lift(bool withStop, float turn = 0f) => ZoneRig.Build("Elevator", [], setup: c =>
    {
        c.Entity.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        if (withStop) c.Entity.AddComponent<Control>();
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lift_is_off_once_the_level_has_begun_and_stays_where_it_is(bool withStop)
    {
        using var rig = Lift(withStop);
        // The script has switched itself off by the time the rig is ready, so a test that needs a
        // moving lift must enable it first.
        Assert.False(rig.Script.Enabled);
        rig.Game.Frames(30);
        Assert.Equal(Vector3.Zero, rig.Zone.Transform.Position);
    }

    [Fact]
    public void Switched_on_it_travels_along_its_own_up_axis_at_its_speed_on_game_time()
    {
        using var rig = Lift(withStop: false, turn: 90f);
        ((Elevator)rig.Script).speed = 2f;
        rig.Script.Enabled = true;
        // Ten frames of 0.1 s at speed 2 make 2 units of travel.
        rig.Game.Frames(10, 0.1f);
        var p = rig.Zone.Transform.Position;
        // Turned a quarter to the left, its up axis points along negative x.
        Assert.Equal(-2f, p.X, 3);
        Assert.Equal(0f, p.Y, 3);
        // With game time stopped the same ten frames must add nothing, although the script is
        // still enabled.
        rig.World.Clock.TimeScale = 0f;
        rig.Game.Frames(10, 0.1f);
        Assert.Equal(-2f, rig.Zone.Transform.Position.X, 3);
    }

    // with the stop, tag and name of what arrives, whether the lift stops
    [Theory]
    [InlineData(false, "Grounded", "Crate", true)]
    [InlineData(false, "Untagged", "Grounded", false)]
    [InlineData(false, "Untagged", "Try", false)]
    [InlineData(true, "Untagged", "Try", true)]
    [InlineData(true, "Grounded", "Crate", true)]
    [InlineData(true, "Player", "Heroine", false)]
    public void What_arrives_at_a_running_lift_decides_whether_it_stops(bool withStop, string tag, string name, bool stops)
    {
        using var rig = Lift(withStop);
        rig.Script.Enabled = true;
        rig.Game.Frames(2);
        var visitor = rig.Visitor(tag, name);
        // The lift has already moved during the two frames, so the visitor is put at its present
        // position to be sure of a contact.
        visitor.Transform.Position = rig.Zone.Transform.Position;
        rig.Game.Frames(3);
        // Stopping means that the script is disabled. The tag Grounded does that with or without
        // the Control component, while the name Try does it only with Control present.
        Assert.Equal(!stops, rig.Script.Enabled);
        var at = rig.Zone.Transform.Position.Y;
        rig.Game.Frames(5);
        // Compares exact heights over five more frames: a stopped lift must not move at all, and a
        // running one must have moved.
        Assert.Equal(stops, rig.Zone.Transform.Position.Y == at);
    }
}
