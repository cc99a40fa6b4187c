/*
 * Drives the town level through a TownPlay harness and checks what comes out of it: positions,
 * animator states, active objects, the camera's size. Each test makes its own TownPlay, disposes
 * it at the end and calls Arrive before reading or steering anything, so no test leans on another.
 * Input is set on the harness and then frames are run, since the asserts read what those frames
 * produced. The waits and tolerances are tuned to the level's speeds and coordinates, so a change
 * to either can break a test here.
 */
using System.Numerics;
using Gloam;
using Gloam.Animation;
using Gloam.Input;
using Gloam.Rendering;
using Gloam.UI;
using Scenes.TopDown_Stealth._Scripts;

namespace Game.Tests.Levels;

/// <summary>Walking the town by keys, the pad's stick and the on-screen joystick; Tobbin at her side; the camera; the cars.</summary>
public class TownWalkTests
{
    private static string State(TownPlay play) => play.Heroine.GetComponent<StateAnimator>()!.CurrentStateName!;

    [Fact]
    public void She_walks_by_keys_by_the_pad_stick_and_by_the_on_screen_joystick_with_the_walk_of_each_way()
    {
        using var play = new TownPlay();
        play.Arrive();
        // Vector2 is a struct, so this keeps the position from before the key press while play.At
        // moves on.
        var start = play.At;
        play.Hold(KeyId.D, 40);
        Assert.True(play.At.X > start.X + 1.5f);
        Assert.Equal("WalkRight", State(play));
        play.Frames(20);
        Assert.Equal("IdleRight", State(play));

        // The pad's left stick: up the pavement.
        play.Input.PadName = "Xbox Wireless Controller";
        play.Frames(2);
        var before = play.At;
        play.Input.LeftStick = new Vector2(0, 1);
        play.Frames(20);
        Assert.Equal("WalkUp", State(play));
        play.Input.LeftStick = Vector2.Zero;
        play.Frames(20);
        Assert.True(play.At.Y > before.Y + 0.5f);
        Assert.Equal("IdleUp", State(play));

        // The on-screen joystick, held to the left of its middle: she walks left, mirrored.
        var stick = play.Component<UiRect>("Hud/Joystick");
        var middle = play.ScreenPoint(stick);
        before = play.At;
        play.Input.Pointer = middle + new Vector2(-70, 0);
        play.Input.LeftButton = true;
        play.Frames(30);
        // Left has no state of its own: the right-hand walk plays and the sprite is turned, so the
        // state name alone cannot tell the two ways apart and the rotation is checked too.
        Assert.Equal("WalkRight", State(play));
        Assert.True(play.Find("Heroine/Sprite").Transform.Rotation != Quaternion.Identity);
        play.Input.LeftButton = false;
        play.Frames(20);
        Assert.True(play.At.X < before.X - 0.6f);
        // Letting go must bring the joystick's stored input back to zero, or she would have a
        // direction left over with nothing held.
        Assert.Equal(Vector2.Zero, play.Component<MobileJoystick>("Hud/Joystick")._input);
    }

    [Fact]
    public void Tobbin_keeps_to_her_side_and_sits_to_be_petted_by_P_or_the_heart_button()
    {
        using var play = new TownPlay();
        play.Arrive();
        play.Walk((-24, -0.5f));
        play.Frames(90);
        var bear = play.World.FindFirst<TobbinBear>()!;
        var d = Vector2.Distance(play.At, new Vector2(bear.Transform.Position.X, bear.Transform.Position.Y));
        Assert.InRange(d, 0.5f, 1.6f);
        Assert.True(play.IsActive("Hud/Pet"));
        Assert.True(play.IsActive("Tobbin/Heart"));

        play.Tap(KeyId.P);
        Assert.True(bear.isPetting);
        Assert.True(bear.GetComponent<StateAnimator>()!.GetBool("isPetting"));
        Assert.False(play.IsActive("Tobbin/Heart"));
        // Long enough for the petting to run out by itself; no key ends it.
        play.Frames(200);
        Assert.False(bear.isPetting);
        Assert.True(play.IsActive("Tobbin/Heart"));

        play.Click("Hud/Pet");
        Assert.True(bear.isPetting);

        // She walks off while he sits; when he gets up he is too far to pet, then he catches up.
        play.Walk((-19, -0.5f));
        play.WaitFor(() => !bear.isPetting, 240, "the petting to end");
        // Tapped as soon as the petting ends, while she is still about five units off (-24 to
        // -19); waiting longer would let him catch up and the tap would count.
        play.Tap(KeyId.P, 1, 1);
        Assert.False(bear.isPetting);
        play.Frames(150);
        d = Vector2.Distance(play.At, new Vector2(bear.Transform.Position.X, bear.Transform.Position.Y));
        Assert.InRange(d, 0.5f, 1.6f);
    }

    [Fact]
    public void The_camera_follows_her_inside_the_town_and_closes_in_at_a_stall_and_in_the_square()
    {
        using var play = new TownPlay();
        play.Arrive();
        var view = ViewCamera.Main!;
        play.Frames(120);
        // Held at the town's west bound while she stands by the gate.
        Assert.Equal(-23.1f, view.Transform.Position.X, 0.1f);
        play.Walk((-10, -0.8f));
        play.Frames(60);
        // Away from the bound the camera's X matches hers to within 0.1.
        Assert.Equal(play.At.X, view.Transform.Position.X, 0.1f);
        Assert.Equal(5f, view.OrthographicSize, 0.01f);
        play.Walk((9, -0.8f), (12.5f, 1.5f), (12.5f, 12.5f));
        play.Frames(90);
        Assert.Equal(5.8f, view.OrthographicSize, 0.05f);
    }

    [Fact]
    public void A_car_on_High_Street_waits_for_her_a_moment_then_drives_on_and_leaves_town()
    {
        using var play = new TownPlay();
        play.Arrive();
        play.Walk((-14, -0.8f), (16, -0.8f), (16, -0.3f));
        play.WaitFor(() => play.World.FindFirst<CarMove>() != null, 60 * 30, "a car");
        var car = play.World.FindFirst<CarMove>()!;
        play.WaitFor(() => car.playerNearby, 60 * 10, "the car at her");
        // Read only once playerNearby is set, so the next 120 frames measure a car that is already
        // waiting.
        var stoppedAt = car.Transform.Position.X;
        play.Frames(120);
        Assert.Equal(stoppedAt, car.Transform.Position.X, 0.001f);
        play.WaitFor(() => car.ignorePlayer, 90, "the car giving up waiting");
        play.Frames(30);
        // Cars drive towards lower X, so having moved on means a smaller value than where it
        // stopped.
        Assert.True(car.Transform.Position.X < stoppedAt - 1f);
        play.WaitFor(() => !car.IsLive(), 60 * 15, "the car gone at the town's end");
    }
}
