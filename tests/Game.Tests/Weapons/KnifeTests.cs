/*
 * Checks the knife classes by watching an animator's parameters, the shown slots and the played
 * sounds in an ArmouryRig. The setup callback attaches the animator before the rig runs, either to
 * the zone or to the knife slot, depending on where the class under test expects it. Input tests
 * step single frames to separate a key going down from a button being held. Contact tests send in
 * a visitor with the wrong tag before the right one.
 */
using Gloam;
using Gloam.Animation;

namespace Game.Tests.Weapons;

/// <summary>The knife swing, the touch knife button, the knife and spray pickups and the enemy's slash.</summary>
public class KnifeTests
{
    /// <summary>
    /// Declares the parameters the tests read. The graph has no transitions, so no transition can
    /// use up a raised trigger before it is checked.
    /// </summary>
    private const string Graph = """
        { "parameters": { "Attack": "bool", "isAttacking": "trigger", "isStunned": "trigger" },
          "states": [ { "name": "Idle" } ] }
        """;

    /// <summary>
    /// Makes a new animator on each call, so no parameter value carries over between tests.
    /// </summary>
    private static StateAnimator Animator() => new() { Graph = AnimationGraph.Parse(Graph, "knife.json", "Knife") };

    [Theory]
    [InlineData("C")]
    [InlineData("joy3")]
    public void The_knife_attacks_only_in_the_frame_its_key_goes_down(string key)
    {
        var anim = Animator();
        using var rig = ArmouryRig.Build("Knife", [], (r, _) => r.Zone.AddComponent(anim));
        rig.Hold(key);
        rig.Frames(1);
        Assert.True(anim.GetBool("Attack"));
        // The key is still down in this second frame, but it is no longer newly pressed.
        rig.Frames(1);
        Assert.False(anim.GetBool("Attack"));
    }

    [Fact]
    public void The_knife_attacks_for_as_long_as_Fire1_is_held()
    {
        var anim = Animator();
        using var rig = ArmouryRig.Build("Knife", [], (r, _) => r.Zone.AddComponent(anim));
        rig.Hold("Fire1");
        // Five frames separate the held button from the keys above, whose attack would be over by
        // the second.
        rig.Frames(5);
        Assert.True(anim.GetBool("Attack"));
        rig.Release("Fire1");
        rig.Frames(2);
        Assert.False(anim.GetBool("Attack"));
    }

    [Fact]
    public void The_touch_knife_swings_while_its_collider_is_pressed()
    {
        var anim = Animator();
        // Here the animator sits on the knife slot and not on the zone, because the button swings
        // another object.
        using var rig = ArmouryRig.Build("KnifeComponentz", ["knife"], (r, _) => r.Slots["knife"].AddComponent(anim));
        rig.Input.Pointer = new(ArmouryRig.Spot.X, ArmouryRig.Spot.Y);
        rig.Input.MouseDown = true;
        rig.Frames(3);
        Assert.True(anim.GetBool("Attack"));
        rig.Input.MouseDown = false;
        rig.Frames(1);
        Assert.False(anim.GetBool("Attack"));

        // Four units to the side the press misses the collider, so Attack must stay off.
        rig.Click(ArmouryRig.Spot + new System.Numerics.Vector3(4f, 0f, 0f));
        Assert.False(anim.GetBool("Attack"));
    }

    [Fact]
    public void The_touch_knife_without_a_knife_takes_presses_quietly()
    {
        using var rig = ArmouryRig.Build("KnifeComponentz", []);
        rig.Click(ArmouryRig.Spot);
        Assert.Empty(rig.Problems);
    }

    [Theory]
    [InlineData("EnableKnife", "knife", "Knife", "Spray")]
    [InlineData("EnableSpray", "spray", "Spray", "Knife")]
    public void A_pickup_shows_the_hidden_weapon_on_its_own_tag_only(string cls, string slot, string tag, string otherTag)
    {
        using var rig = ArmouryRig.Build(cls, [slot]);
        Assert.Equal("0", rig.States);
        // The wrong tag has to come first: once the slot is shown, a wrong contact could no longer
        // be noticed.
        rig.Enter(rig.Visitor(otherTag));
        Assert.Equal("0", rig.States);
        rig.Enter(rig.Visitor(tag));
        Assert.Equal("1", rig.States);
    }

    [Fact]
    public void The_enemy_slashes_at_the_heroine_with_its_sound()
    {
        var anim = Animator();
        using var rig = ArmouryRig.Build("EnemyKnife", [], (r, _) => r.Zone.AddComponent(anim));
        rig.Enter(rig.Visitor("Enemy"));
        Assert.False(anim.IsTriggerSet("isAttacking"));
        Assert.Empty(rig.Played);
        rig.Enter(rig.Visitor("Player"));
        Assert.True(anim.IsTriggerSet("isAttacking"));
        Assert.Equal(["EnemySlash"], rig.Played);
    }
}
