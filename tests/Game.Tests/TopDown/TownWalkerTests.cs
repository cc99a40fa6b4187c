/*
 * Exercises D4PlayerController together with real physics, animation and sound components in a
 * headless TownWorld. Build loads a scene with the player, its sprite holder, a joystick and an
 * inactive object tagged "Stop", runs one frame and returns the live objects in a Rig. Tests set
 * keys, a pad or the joystick value, step frames, and compare the controller's own state with the
 * body's velocity, the animator and the footsteps. Walking left has no state name of its own: it
 * shows as WalkRight with the holder turned, which is why FacesLeft exists.
 */
using System.Numerics;
using Gloam;
using Gloam.Animation;
using Gloam.Audio;
using Gloam.Input;
using Gloam.Physics;
using Scenes.TopDown_Stealth._Scripts;

namespace Game.Tests.TopDown;

/// <summary>The top-down player: input sources, facing, footsteps, the "Stop" freeze and pad loss.</summary>
public class TownWalkerTests
{
    private sealed class Rig
    {
        public required TownWorld W;
        public required D4PlayerController Player;
        public required PhysicsBody Body;
        public required StateAnimator Animator;
        public required SoundPlayer Footsteps;
        public required Entity Holder;
        public required Entity Freeze;
        public required MobileJoystick Stick;

        /// <summary>
        /// Turns the x axis by the holder's local rotation: unturned it gives X = 1, after a half
        /// turn about y it gives -1. The -0.99 limit allows for rounding but rejects a partial
        /// turn.
        /// </summary>
        public bool FacesLeft => Vector3.Transform(Vector3.UnitX, Holder.Transform.LocalRotation).X < -0.99f;
    }

    /// <summary>
    /// With withStick false the controller gets no joystick, though the joystick entity is still in
    /// the scene.
    /// </summary>
    private static Rig Build(TownWorld w, bool withStick = true)
    {
        D4PlayerController player = null!;
        PhysicsBody body = null!;
        StateAnimator animator = null!;
        SoundPlayer steps = null!;
        Entity holder = null!, freeze = null!;
        MobileJoystick stick = null!;
        w.Load("Sc04", _ =>
        {
            var e = new Entity("Player") { Tag = "Player" };
            body = e.AddComponent<PhysicsBody>();
            e.AddComponent(new CircleCollider { Radius = 0.2f });
            animator = e.AddComponent(new StateAnimator { Graph = AnimationGraph.Load(Path.Combine(AppContext.BaseDirectory, "content", "animators", "TownWalker.json")) });
            steps = e.AddComponent(new SoundPlayer { Clip = SoundClip.Load("FootstepsTown"), Loop = true });
            holder = new Entity("Sprite");
            e.AddChild(holder);
            var stickObject = new Entity("Joystick");
            stick = stickObject.AddComponent<MobileJoystick>();
            // Added after the body, animator and sound player, so that a lookup made while it is
            // being added can find them.
            player = e.AddComponent(new D4PlayerController { spriteHolder = holder.Transform, mobileJoystick = withStick ? stick : null });
            freeze = new Entity("Dialogue") { Tag = "Stop" };
            // Starts switched off so the player can walk until a test turns it on.
            freeze.SetActive(false);
            return [e, stickObject, freeze];
        });
        w.Frames(1);
        return new Rig { W = w, Player = player, Body = body, Animator = animator, Footsteps = steps, Holder = holder, Freeze = freeze, Stick = stick };
    }

    [Fact]
    public void The_first_frame_sets_up_a_floating_upright_body_and_shows_the_idle_down_state()
    {
        using var w = new TownWorld();
        var rig = Build(w);
        w.Frames(2);
        Assert.Equal(0f, rig.Body.GravityScale);
        Assert.True(rig.Body.Constraints.HasFlag(BodyLocks.FreezeRotation));
        Assert.True(rig.Body.Interpolate);
        Assert.Equal(Vector2.Zero, rig.Body.Velocity);
        Assert.Equal("IdleDown", rig.Animator.CurrentStateName);
        Assert.False(rig.Footsteps.IsPlaying);
    }

    [Fact]
    public void Walking_eases_up_to_top_speed_and_on_release_decays_snaps_to_zero_and_idles_at_once()
    {
        using var w = new TownWorld();
        var rig = Build(w);
        w.Input.Keys.Add(KeyId.D);
        w.Frames(2);
        var early = rig.Body.Velocity.X;
        // Top speed is 1.5, so a value below 1.49 after two frames shows the speed is eased and
        // not set outright.
        Assert.InRange(early, 0.01f, 1.49f);
        w.Frames(60);
        Assert.Equal(1.5f, rig.Body.Velocity.X, 0.01f);
        Assert.Equal(0f, rig.Body.Velocity.Y, 0.0001f);
        Assert.Equal("WalkRight", rig.Player._currentState);
        // During a blend the wanted state is in NextState; with no blend running that is null and
        // the current name counts.
        Assert.Equal("WalkRight", rig.Animator.NextState?.Name ?? rig.Animator.CurrentStateName);
        Assert.True(rig.Footsteps.IsPlaying);
        Assert.False(rig.FacesLeft);
        Assert.True(rig.Body.Transform.Position.X > 1f);

        w.Input.Keys.Clear();
        w.Frames(2);
        // State and sound have already changed while the body still coasts, so the idle follows
        // the input and not the velocity.
        Assert.Equal("IdleRight", rig.Player._currentState);
        Assert.False(rig.Footsteps.IsPlaying);
        Assert.InRange(rig.Body.Velocity.X, 0.02f, 1.49f);

        w.Frames(30);
        // The comparison is exact: a decay that merely shrinks the speed would leave a small
        // remainder, so this pins the final snap to zero.
        Assert.Equal(Vector2.Zero, rig.Body.Velocity);
        Assert.Equal(Vector2.Zero, rig.Player._currentVelocity);
    }

    [Fact]
    public void Moving_left_turns_the_sprite_holder_and_it_stays_turned_while_walking_up()
    {
        using var w = new TownWorld();
        var rig = Build(w);
        w.Input.Keys.Add(KeyId.A);
        w.Frames(5);
        Assert.True(rig.FacesLeft);
        Assert.Equal("WalkRight", rig.Player._currentState);
        Assert.True(rig.Body.Velocity.X < 0f);

        // A is released before W is held, so the new direction is purely vertical and the turned
        // holder can only be left over from the walk left.
        w.Input.Keys.Clear();
        w.Input.Keys.Add(KeyId.W);
        w.Frames(5);
        Assert.Equal("WalkUp", rig.Player._currentState);
        // This field holds the idle name of the direction even in the middle of a walk.
        Assert.Equal("IdleUp", rig.Player._currentFacing);
        Assert.True(rig.FacesLeft);
    }

    /// <summary>Which source drives the walk, and how the input is capped, for joystick values against held keys.</summary>
    [Theory]
    [InlineData(0.005f, 0f, "w", 0f, 1f, "WalkUp")]          // a touch too small to count leaves the keys in charge
    [InlineData(0f, -0.5f, "d", 0f, -0.5f, "WalkDown")]      // a real touch wins over the keys
    [InlineData(2f, 0f, "", 1f, 0f, "WalkRight")]            // longer than 1 is scaled to 1
    [InlineData(-3f, 3f, "", -0.7071f, 0.7071f, "WalkUp")]   // an exact diagonal counts as vertical
    [InlineData(0f, 0f, "", 0f, 0f, "IdleDown")]
    public void The_joystick_wins_over_the_action_once_touched_and_input_is_capped_at_length_one(float jx, float jy, string key, float fx, float fy, string state)
    {
        using var w = new TownWorld();
        var rig = Build(w);
        if (key == "w") w.Input.Keys.Add(KeyId.W);
        if (key == "d") w.Input.Keys.Add(KeyId.D);
        // Sets the joystick's value directly, without a simulated touch; it has to persist over
        // the later frames for the velocity checks to hold.
        rig.Stick._input = new Vector2(jx, jy);
        w.Frames(3);
        // (-3, 3) is about 4.243 long, and dividing by that gives -0.7071 and 0.7071; (0, -0.5) is
        // shorter than 1 and passes unscaled.
        Assert.Equal(fx, rig.Player._finalInput.X, 0.001f);
        Assert.Equal(fy, rig.Player._finalInput.Y, 0.001f);
        Assert.Equal(state, rig.Player._currentState);
        // Footsteps need input longer than 0.1, so the half-strength touch is heard and the row
        // without input is silent.
        Assert.Equal(rig.Player._finalInput.Length() > 0.1f, rig.Footsteps.IsPlaying);
        w.Frames(60);
        // Speed scales with the capped input: a half touch settles at 0.75, and the diagonal at
        // about 1.06 on each axis.
        Assert.Equal(fx * 1.5f, rig.Body.Velocity.X, 0.01f);
        Assert.Equal(fy * 1.5f, rig.Body.Velocity.Y, 0.01f);
    }

    [Fact]
    public void An_active_stop_object_freezes_the_player_in_the_idle_of_the_last_direction_and_lifting_it_walks_on()
    {
        using var w = new TownWorld();
        var rig = Build(w);
        w.Input.Keys.Add(KeyId.W);
        w.Frames(30);
        Assert.True(rig.Body.Velocity.Y > 1f);
        var y = rig.Body.Transform.Position.Y;

        // W stays held for the whole test, so only the marker can stop the player, and walking
        // resumes later without a new press.
        rig.Freeze.SetActive(true);
        w.Frames(20);
        Assert.Equal(Vector2.Zero, rig.Body.Velocity);
        // At 1.5 units a second one frame covers 0.025, so the tolerance allows about two frames
        // of travel before the freeze takes hold.
        Assert.Equal(y, rig.Body.Transform.Position.Y, 0.05f);
        Assert.Equal("IdleUp", rig.Player._currentState);
        Assert.False(rig.Footsteps.IsPlaying);

        // Only active objects count: a stop marker that is switched off frees the player.
        rig.Freeze.SetActive(false);
        w.Frames(30);
        Assert.Equal("WalkUp", rig.Player._currentState);
        Assert.True(rig.Body.Velocity.Y > 1f);
    }

    [Fact]
    public void Unplugging_the_pad_while_walking_stops_the_player_and_drops_the_held_stick()
    {
        using var w = new TownWorld();
        var rig = Build(w);
        var pad = new TownInput.Pad { Id = 0, LeftStick = new Vector2(1f, 0f) };
        w.Input.Pads.Add(pad);
        w.Frames(30);
        Assert.True(rig.Body.Velocity.X > 1f);
        Assert.Equal("WalkRight", rig.Player._currentState);

        w.Input.Pads.Clear();
        // One frame has to be enough: losing the pad zeroes input and velocity at once, unlike a
        // key release, after which the body coasts.
        w.Frames(1);
        Assert.Equal(Vector2.Zero, rig.Player._actionInput);
        Assert.Equal(Vector2.Zero, rig.Body.Velocity);
        Assert.Equal("IdleRight", rig.Player._currentState);
        // Further frames make sure the last stick value does not come back.
        w.Frames(10);
        Assert.Equal(Vector2.Zero, rig.Body.Velocity);
        Assert.False(rig.Footsteps.IsPlaying);
    }

    [Fact]
    public void A_disabled_player_stands_neutral_ignores_keys_and_walks_again_when_enabled()
    {
        using var w = new TownWorld();
        var rig = Build(w);
        w.Input.Keys.Add(KeyId.S);
        w.Frames(20);
        Assert.True(rig.Body.Velocity.Y < -1f);

        rig.Player.Enabled = false;
        // No frame runs between disabling and these checks, so the reset has to happen while
        // Enabled is being set.
        Assert.Equal(Vector2.Zero, rig.Body.Velocity);
        Assert.Equal(Vector2.Zero, rig.Player._actionInput);
        Assert.Equal("IdleDown", rig.Player._currentState);
        w.Frames(10);
        Assert.Equal(Vector2.Zero, rig.Body.Velocity);

        // S was never released, so the walk resumes from the held key.
        rig.Player.Enabled = true;
        w.Frames(30);
        Assert.True(rig.Body.Velocity.Y < -1f);
        Assert.Equal("WalkDown", rig.Player._currentState);
    }

    [Fact]
    public void Without_joystick_sprite_holder_or_sound_the_keys_still_walk_the_player()
    {
        using var w = new TownWorld();
        D4PlayerController player = null!;
        PhysicsBody body = null!;
        w.Load("Sc04", _ =>
        {
            // Only a body and the controller: the animator is missing too, so the state name is
            // read from the controller.
            var e = new Entity("Player") { Tag = "Player" };
            body = e.AddComponent<PhysicsBody>();
            player = e.AddComponent<D4PlayerController>();
            return [e];
        });
        w.Input.Keys.Add(KeyId.A);
        w.Frames(40);
        Assert.Equal(-1.5f, body.Velocity.X, 0.01f);
        Assert.Equal("WalkRight", player._currentState);
    }

    [Fact]
    public void At_time_scale_zero_the_player_stands_still()
    {
        using var w = new TownWorld();
        var rig = Build(w);
        w.Input.Keys.Add(KeyId.D);
        // Set after Build, so the controller's first frame ran at normal speed and only the walk
        // is frozen.
        w.World.Clock.TimeScale = 0f;
        var x = rig.Body.Transform.Position.X;
        w.Frames(30);
        Assert.Equal(x, rig.Body.Transform.Position.X);
        Assert.Equal(Vector2.Zero, rig.Player._currentVelocity);
    }
}
