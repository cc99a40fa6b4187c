/*
 * Tests TobbinBear, PettingAnimator and the two pet button binders in a world stepped by
 * TopDownRig. Build puts a bear at the origin with its alert and petting markers, an optional
 * player and enemies on the x axis, and fills in a Scene object the test made beforehand. Tests
 * advance with Frames or Seconds, move or switch entities between steps, and read the bear's
 * fields, animator flags and marker visibility. The timings hang together: a roar ends, a
 * cool-down of 0.75 s runs, and only then can the next roar start, while petting holds back both
 * walking and roaring.
 */
using System.Numerics;
using Gloam;
using Gloam.Animation;
using Gloam.Input;
using Gloam.Physics;
using Gloam.Rendering;
using Gloam.UI;
using static Game.Tests.TopDownEnemies.TopDownRig;

namespace Game.Tests.TopDownEnemies;

/// <summary>The bear: following, noticing enemies, the roar and its cool-down, and petting.</summary>
public class BearTests
{
    /// <summary>
    /// Empty until Build's callback fills it, so its members are usable only after Build returns.
    /// Player stays null when the test asks for no player, and Enemies keeps the order of the given
    /// positions.
    /// </summary>
    private sealed class Scene
    {
        public Entity BearObject = null!;
        public TobbinBear Bear = null!;
        public StateAnimator Animator = null!;
        public SpriteView Sprite = null!;
        public Entity? Player;
        public Entity Indicator = null!;
        public Entity Alert = null!;
        public List<Entity> Enemies = new();
    }

    /// <summary>The bear at the origin; a player at <paramref name="playerAt"/> on the x axis (NaN: none); enemies at the given x positions.</summary>
    private static TopDownRig Build(Scene s, float playerAt, float[] enemiesAt, Action<TobbinBear>? setup = null, Action<List<Entity>>? more = null)
    {
        return new TopDownRig(() =>
        {
            s.BearObject = At("Bear", 0, 0, "Bear");
            s.Animator = s.BearObject.AddComponent(new StateAnimator { Graph = Graph(["isWalking", "isPetting", "GettingReadyToRoar", "Roaring"], ["Idle"]) });
            s.Sprite = s.BearObject.AddComponent(new SpriteView());
            s.Alert = At("Alert", 0, 2);
            s.Bear = new TobbinBear { alertIndicator = s.Alert };
            // Runs before the bear component joins its entity, so changed settings apply from its
            // first frame.
            setup?.Invoke(s.Bear);
            s.BearObject.AddComponent(s.Bear);
            s.Indicator = At("Marker", 0, 1, "PettingIndicator");
            var list = new List<Entity> { s.BearObject, s.Alert, s.Indicator };
            // NaN equals nothing, not even itself, so the missing player has to be detected with
            // IsNaN.
            if (!float.IsNaN(playerAt)) list.Add(s.Player = At("Hero", playerAt, 0, "Player"));
            foreach (var x in enemiesAt)
            {
                var e = At("Enemy" + s.Enemies.Count, x, 0, "Enemy");
                s.Enemies.Add(e);
                list.Add(e);
            }
            // Runs last, so a test can add its own entities to the scene list after the standard
            // ones.
            more?.Invoke(list);
            return list;
        });
    }

    [Theory]
    [InlineData(3.0f, true)]
    [InlineData(3.01f, false)]
    [InlineData(-2.5f, true)]
    public void An_enemy_found_by_identifier_within_the_detection_range_starts_a_roar(float enemyAt, bool roars)
    {
        var s = new Scene();
        // Without a player the bear stays at the origin, so the distance is simply the enemy's x
        // without its sign. The range of 3 is inclusive: 3.0 roars and 3.01 does not.
        using var rig = Build(s, float.NaN, [enemyAt]);
        rig.Frames(1);
        Assert.Equal(roars, s.Bear.isRoaring);
        Assert.Equal(roars, s.Alert.ActiveSelf);
        Assert.Equal(roars ? s.Enemies[0].Transform : null, s.Bear.currentEnemyTarget);
    }

    [Fact]
    public void The_nearest_of_several_enemies_is_the_target()
    {
        var s = new Scene();
        // The distances are 2.5, 1.5 and 2, with the nearest in the middle of the list, so taking
        // the first or the last enemy found would fail.
        using var rig = Build(s, float.NaN, [2.5f, -1.5f, 2f]);
        rig.Frames(1);
        Assert.Same(s.Enemies[1].Transform, s.Bear.currentEnemyTarget);
    }

    /// <summary>
    /// Builds an entity the layer search can find: a trigger circle on the given layer. Passing no
    /// ids gives a shape that carries no enemy identifier.
    /// </summary>
    private static Entity Body(string name, float x, float radius, int layer, params string[] ids)
    {
        var e = At(name, x, 0, ids);
        e.Layer = layer;
        e.AddComponent(new CircleCollider { Radius = radius, IsTrigger = true });
        return e;
    }

    /// <summary>
    /// A new row needs a matching branch in the test below, since a name without one adds nothing
    /// to the scene.
    /// </summary>
    public static TheoryData<string, string?> LayerCases => new()
    {
        // what stands near the bear, the expected target
        { "edge", "Edge" },
        { "plain", null },
        { "otherLayer", null },
        { "self", null },
        { "marker", null },
        { "noIdentifier", null },
    };

    [Theory]
    [MemberData(nameof(LayerCases))]
    public void Found_by_layer_any_overlapping_enemy_counts_but_never_the_bear_or_its_marker(string what, string? expected)
    {
        var s = new Scene();
        // With a mask set, an enemy needs both a shape on layer 8 and the identifier. The "edge"
        // shape begins at 3.4 - 0.5 = 2.9, just inside the range of 3.
        using var rig = Build(s, float.NaN, [], b => b.enemyLayerMask = LayerMask.Of(8), more: l =>
        {
            switch (what)
            {
                // Its centre is 3.4 away, but its shape reaches into the circle.
                case "edge": l.Add(Body("Edge", 3.4f, 0.5f, 8, "Enemy")); break;
                // In range by identifier, but with no shape on the layer.
                case "plain": l.Add(At("Plain", 2f, 0, "Enemy")); break;
                // This row and the next stand well in range and each lack one condition, the right
                // layer or the identifier, so a failure points to the check that broke.
                case "otherLayer": l.Add(Body("Other", 2f, 0.5f, 9, "Enemy")); break;
                case "noIdentifier": l.Add(Body("Bare", 2f, 0.5f, 8)); break;
            }
        });
        // The bear and its marker exist only once Build has returned, so these rows are prepared
        // here, before the first frame. Each is given everything that makes an enemy count, which
        // leaves only the exclusion to keep it out.
        if (what == "self")
        {
            s.BearObject.GetComponent<UniqueIdentifier>()!.identifiers!.Add("Enemy");
            s.BearObject.Layer = 8;
            s.BearObject.AddComponent(new CircleCollider { Radius = 0.5f, IsTrigger = true });
        }
        if (what == "marker")
        {
            s.Indicator.GetComponent<UniqueIdentifier>()!.identifiers!.Add("Enemy");
            s.Indicator.Layer = 8;
            s.Indicator.AddComponent(new CircleCollider { Radius = 0.5f, IsTrigger = true });
        }
        rig.Frames(3);
        Assert.Equal(expected, s.Bear.currentEnemyTarget?.Entity.Name);
        Assert.Equal(expected != null, s.Bear.isRoaring);
    }

    [Fact]
    public void A_bear_that_carries_the_enemy_name_itself_does_not_roar_at_itself()
    {
        var s = new Scene();
        using var rig = Build(s, float.NaN, []);
        // With no mask set the search goes by identifier, and the bear now matches its own search
        // at distance 0.
        s.BearObject.GetComponent<UniqueIdentifier>()!.identifiers!.Add("Enemy");
        rig.Frames(3);
        Assert.False(s.Bear.isRoaring);
    }

    [Fact]
    public void A_roar_lasts_two_and_a_half_seconds_at_most_and_the_next_comes_after_the_cool_down()
    {
        var s = new Scene();
        using var rig = Build(s, float.NaN, [2f]);
        rig.Frames(1);
        Assert.True(s.Bear.isRoaring);
        // With no player the roar spot is where the bear stands, so it roars at once.
        rig.Frames(1);
        Assert.True(s.Animator.GetBool("Roaring"));
        // Stops just short of the 2.5 second limit; the further 0.1 takes the roar past it.
        rig.Seconds(2.4f);
        Assert.True(s.Bear.isRoaring);
        rig.Seconds(0.1f);
        Assert.False(s.Bear.isRoaring);
        Assert.False(s.Animator.GetBool("Roaring"));
        Assert.False(s.Alert.ActiveSelf);
        // The cool-down is 0.75 s, so the bear is still quiet after 0.7 and roars again by 0.8, as
        // the enemy has never left.
        rig.Seconds(0.7f);
        Assert.False(s.Bear.isRoaring);
        rig.Seconds(0.1f);
        Assert.True(s.Bear.isRoaring);
    }

    [Theory]
    [InlineData(true, 5.2f, true)]
    [InlineData(true, 5.3f, false)]
    [InlineData(false, 4.9f, true)]
    [InlineData(false, 5.1f, false)]
    public void A_roar_ends_when_the_threat_moves_off(bool continuous, float movedTo, bool stillRoaring)
    {
        var s = new Scene();
        // The bear stays at the origin, so movedTo is the distance. With a continuous threat
        // required the roar gives up between 5.2 and 5.3; without it, between 4.9 and 5.1. Both
        // limits lie beyond the detection range of 3, so an enemy that steps just outside that
        // range does not end a roar.
        using var rig = Build(s, float.NaN, [2f], b => b.requireContinuousThreat = continuous);
        rig.Frames(2);
        s.Enemies[0].Transform.Position = new Vector3(movedTo, 0, 0);
        rig.Frames(2);
        Assert.Equal(stillRoaring, s.Bear.isRoaring);
    }

    [Fact]
    public void A_target_that_goes_inactive_ends_the_roar_and_the_public_reset_does_too()
    {
        var s = new Scene();
        using var rig = Build(s, float.NaN, [2f]);
        rig.Frames(2);
        s.Enemies[0].SetActive(false);
        rig.Frames(1);
        Assert.False(s.Bear.isRoaring);
        Assert.Equal(0.75f, s.Bear.roarCooldownTimer, 2);

        s.Enemies[0].SetActive(true);
        // One second outlasts the 0.75 cool-down, so the enemy, active again, is noticed anew and
        // there is a roar to reset.
        rig.Seconds(1f);
        Assert.True(s.Bear.isRoaring);
        // No frame runs before the checks, so the reset itself must drop the target and start the
        // full cool-down.
        s.Bear.ResetRoarState();
        Assert.False(s.Bear.isRoaring);
        Assert.Null(s.Bear.currentEnemyTarget);
        Assert.Equal(0.75f, s.Bear.roarCooldownTimer);
    }

    [Fact]
    public void The_bear_walks_to_its_roar_spot_beside_the_player_and_faces_the_enemy()
    {
        var s = new Scene();
        // Player at 1 (closer than the stop distance, so no following); enemy to the left.
        using var rig = Build(s, 1f, [-2f]);
        // The first frame notices the enemy and the second finds the bear on its way, with the
        // ready flag up. Roaring replaces that flag only on arrival.
        rig.Frames(2);
        Assert.True(s.Bear.movingToRoarPosition);
        Assert.True(s.Animator.GetBool("GettingReadyToRoar"));
        rig.Seconds(1f);
        Assert.False(s.Bear.movingToRoarPosition);
        Assert.True(s.Animator.GetBool("Roaring"));
        Assert.False(s.Animator.GetBool("GettingReadyToRoar"));
        // The player is at 1 and the enemy at -2, so the spot near 2 is about one unit past the
        // player, on the side away from the enemy.
        Assert.InRange(X(s.BearObject), 1.9f, 2.1f);
        // The sprite faces left as drawn: the enemy lies to the left.
        Assert.False(s.Sprite.FlipX);
    }

    [Fact]
    public void The_bear_follows_to_the_stop_distance_flat_on_the_ground_and_faces_the_player()
    {
        var s = new Scene();
        using var rig = Build(s, 6f, []);
        // Lifted off the ground after building, so the later check for z = 0 has something to
        // prove.
        s.BearObject.Transform.Position = new Vector3(0, 0, 2);
        rig.Seconds(1f);
        // About 3 units in the first second means a speed of 3. The player is at 6 and the bear
        // comes to rest near 4.5, a stop distance of 1.5.
        Assert.InRange(X(s.BearObject), 2.9f, 3.1f);
        Assert.Equal(0f, s.BearObject.Transform.Position.Z);
        // The sprite is drawn facing left, so a player on the right needs it flipped.
        Assert.True(s.Sprite.FlipX);
        Assert.True(s.Animator.GetBool("isWalking"));
        rig.Seconds(2f);
        Assert.InRange(X(s.BearObject), 4.45f, 4.55f);
        Assert.False(s.Animator.GetBool("isWalking"));
    }

    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.01f, false)]
    public void Pressing_P_next_to_the_player_starts_petting(float playerAt, bool pets)
    {
        var s = new Scene();
        using var rig = Build(s, playerAt, []);
        rig.Frames(1);
        Assert.True(s.Indicator.ActiveSelf);
        // Held for a single frame so that it counts as one press. The reach is inclusive: 1.0 pets
        // and 1.01 does not.
        rig.Input.Keys.Add(KeyId.P);
        rig.Frames(1);
        rig.Input.Keys.Clear();
        Assert.Equal(pets, s.Bear.isPetting);
        Assert.Equal(pets, s.Animator.GetBool("isPetting"));
        Assert.Equal(!pets, s.Indicator.ActiveSelf);
    }

    [Fact]
    public void While_petting_the_bear_neither_moves_nor_roars_and_a_waiting_roar_goes_on_afterwards()
    {
        var s = new Scene();
        using var rig = Build(s, 1f, []);
        rig.Frames(1);
        s.Bear.PetFromUIButton();
        Assert.True(s.Bear.isPetting);
        // Far beyond the stop distance, so a bear free to follow would leave the origin.
        s.Player!.Transform.Position = new Vector3(8, 0, 0);
        var enemy = At("Late", -2, 0, "Enemy");
        // Joins after petting has begun and stands 2 units away, inside the detection range, so
        // only the petting can be holding the roar back.
        rig.World.Attach(enemy, rig.World.ActiveScene);
        // The checks at 2.9 s and 3.1 s enclose the end of petting, which lasts about 3 seconds.
        rig.Seconds(2.9f);
        Assert.Equal(0f, X(s.BearObject));
        Assert.False(s.Bear.isRoaring);
        Assert.False(s.Indicator.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.False(s.Bear.isPetting);
        Assert.True(s.Indicator.ActiveSelf);
        Assert.True(s.Bear.isRoaring);
        // A second press while petting changes nothing.
        s.Player.Transform.Position = new Vector3(0.5f, 0, 0);
        s.Bear.PetFromUIButton();
        // The timer counts down, so a lower value after one more frame and another press shows
        // that the press did not refill it.
        var timer = s.Bear.pettingTimer;
        rig.Frames(1);
        s.Bear.PetFromUIButton();
        Assert.True(s.Bear.pettingTimer < timer);
    }

    [Fact]
    public void The_pet_button_is_bound_to_the_scenes_bear_and_its_scene_calls_stay()
    {
        var s = new Scene();
        UiButton button = null!;
        using var rig = Build(s, 0.5f, [], more: l =>
        {
            var b = At("PetButton", 0, 0);
            button = b.AddComponent(new UiButton());
            b.AddComponent(new PetButtonBinder());
            l.Add(b);
        });
        var extra = 0;
        // Added before the first frame, and so before the binder does its work. The count of 1 and
        // extra staying 0 show that binding replaces listeners added in code instead of joining
        // them.
        button.Clicked.AddListener(() => extra++);
        rig.Frames(2);
        // One listener of the binder's, whatever it removed before adding.
        Assert.Equal(1, button.Clicked.AddedListenerCount);
        button.Press();
        Assert.True(s.Bear.isPetting);
        Assert.Equal(0, extra);
        // Disabling takes the binder's listener off at once, with no frame in between.
        button.Entity.GetComponent<PetButtonBinder>()!.Enabled = false;
        Assert.Equal(0, button.Clicked.AddedListenerCount);
    }

    [Fact]
    public void The_timed_petting_shows_for_its_duration_and_a_second_press_does_not_extend_it()
    {
        StateAnimator animator = null!;
        Entity hidden = null!;
        UiButton button = null!;
        using var rig = new TopDownRig(() =>
        {
            var pet = At("Petting", 0, 0);
            animator = pet.AddComponent(new StateAnimator { Graph = Graph(["isPetting"], ["Idle"]) });
            hidden = At("Hidden", 0, 1);
            pet.AddComponent(new PettingAnimator { animator = animator, objectToHide = hidden });
            var b = At("PetButton", 0, 0);
            button = b.AddComponent(new UiButton());
            b.AddComponent(new PetButtonBinderIsPetting());
            return [pet, hidden, b];
        });
        rig.Frames(2);
        button.Press();
        Assert.True(animator.GetBool("isPetting"));
        Assert.False(hidden.ActiveSelf);
        // The second press comes 2 s into the petting. Had it restarted the time, the flag would
        // still be up at 3.1 s.
        rig.Seconds(2f);
        button.Press();
        rig.Seconds(1.1f);
        Assert.False(animator.GetBool("isPetting"));
        Assert.True(hidden.ActiveSelf);
        Assert.False(rig.World.FindFirst<PettingAnimator>()!.isRoutineRunning);
    }

    [Fact]
    public void A_timed_petting_cut_short_by_hiding_its_object_can_be_started_again()
    {
        StateAnimator animator = null!;
        PettingAnimator petting = null!;
        Entity pet = null!;
        using var rig = new TopDownRig(() =>
        {
            pet = At("Petting", 0, 0);
            animator = pet.AddComponent(new StateAnimator { Graph = Graph(["isPetting"], ["Idle"]) });
            // No objectToHide is given here, so the petting also has to work with nothing to hide.
            petting = pet.AddComponent(new PettingAnimator { animator = animator });
            return [pet];
        });
        rig.Frames(1);
        petting.PetFromUIButton();
        // Hiding the object cuts the petting short. Presses during a run are ignored, so a run
        // still marked as going would swallow the next press and leave the animator flag down.
        pet.SetActive(false);
        pet.SetActive(true);
        rig.Frames(1);
        petting.PetFromUIButton();
        Assert.True(animator.GetBool("isPetting"));
        // The restarted petting gets its full duration of about 3 seconds and then clears the flag
        // by itself.
        rig.Seconds(3.1f);
        Assert.False(animator.GetBool("isPetting"));
    }
}
