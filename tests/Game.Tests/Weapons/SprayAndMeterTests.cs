/*
 * Covers the spray classes, the timers and meters, and the taser reaction, each built by class
 * name in an ArmouryRig. The meter tests rest on exact arithmetic: a full meter holds 5 seconds, a
 * frame is a quarter second, and Build has normally run one frame before the test looks. They then
 * count frames and compare timeLeft, the fill of the zone's image and the slot pattern. The
 * contact tests send in tagged visitors, a wrong tag before the right one where both are tried.
 */
using Gloam;
using Gloam.Animation;
using Gloam.UI;

namespace Game.Tests.Weapons;

/// <summary>The spray's pickups, stun and meters, the torch timer, the fear meter and the taser reaction.</summary>
public class SprayAndMeterTests
{
    // A quarter second is exact in binary, so five seconds run out to exactly 0 after 20 frames.
    private const float Quarter = 0.25f;

    /// <summary>
    /// Sets the frame time inside the setup callback, so the frame that Build runs already lasts a
    /// quarter second. A meter that drains by itself thus stands at 4.75 when this returns.
    /// </summary>
    private static ArmouryRig Meter(string cls, string[] slots, int frames = 1)
    {
        var rig = ArmouryRig.Build(cls, slots, (r, _) =>
        {
            r.Zone.AddComponent<UiImage>();
            r.FrameTime = Quarter;
        }, frames: frames);
        return rig;
    }

    /// <summary>
    /// Needs a UiImage on the zone; a rig built without one fails here.
    /// </summary>
    private static float Fill(ArmouryRig rig) => rig.Zone.GetComponent<UiImage>()!.FillAmount;

    [Fact]
    public void The_spray_pack_shows_on_the_first_left_click_anywhere_and_stays()
    {
        using var rig = ArmouryRig.Build("SprayPack", ["fire"]);
        Assert.Equal("0", rig.States);
        rig.Press("Z");
        Assert.Equal("0", rig.States);
        // The click lands away from the zone, which shows that the pack does not ask where the
        // pointer is.
        rig.Click(ArmouryRig.Outside);
        Assert.Equal("1", rig.States);
        rig.Frames(10);
        Assert.Equal("1", rig.States);
    }

    [Fact]
    public void The_spray_pickup_disappears_for_the_heroine_only()
    {
        using var rig = ArmouryRig.Build("SprayIncrease", []);
        rig.Enter(rig.Visitor("Spray"));
        Assert.True(rig.Zone.IsLive());
        rig.Enter(rig.Visitor("Player"));
        Assert.False(rig.Zone.IsLive());
    }

    [Fact]
    public void A_spray_contact_stuns_the_enemy_and_shows_its_cloud()
    {
        var anim = new StateAnimator
        {
            Graph = AnimationGraph.Parse("""{ "parameters": { "isStunned": "trigger" }, "states": [ { "name": "Idle" } ] }""", "stun.json", "Stun"),
        };
        using var rig = ArmouryRig.Build("SprayStun", ["spray"], (r, _) => r.Zone.AddComponent(anim));
        Assert.Equal("0", rig.States);
        rig.Enter(rig.Visitor("Player"));
        Assert.Equal("0", rig.States);
        Assert.False(anim.IsTriggerSet("isStunned"));
        rig.Enter(rig.Visitor("Spray"));
        Assert.Equal("1", rig.States);
        Assert.True(anim.IsTriggerSet("isStunned"));
    }

    /// <summary>
    /// The patterns follow the slot order: for TimerScript "01" is the text hidden and the torch
    /// lit, and "10" the reverse.
    /// </summary>
    [Theory]
    [InlineData("SprayPointer", "SprayButton", "1", "0")]
    [InlineData("TimerScript", "timesUpText torch", "01", "10")]
    public void A_draining_meter_ends_once_its_time_is_exactly_used_up(string cls, string slots, string running, string spent)
    {
        using var rig = Meter(cls, slots.Split(' '));
        Assert.Equal(running, rig.States);
        // One frame has passed: 1 - 0.25 / 5 = 0.95.
        Assert.Equal(1f - Quarter / 5f, Fill(rig), 5);
        // 4.75 - 19 * 0.25 is exactly 0. The frame that reaches 0 still counts as running, and the
        // one after it ends the meter.
        rig.Frames(19);
        Assert.Equal(0f, rig.Get<float>("timeLeft"));
        Assert.Equal(running, rig.States);
        rig.Frames(1);
        Assert.Equal(spent, rig.States);
        // The ending frame takes nothing more off, so the time stays at 0 and does not go to
        // -0.25.
        Assert.Equal(0f, rig.Get<float>("timeLeft"));

        // The end action holds every frame.
        rig.SetSlots(running);
        rig.Frames(1);
        Assert.Equal(spent, rig.States);
    }

    [Theory]
    [InlineData("SprayPointer", "SprayButton")]
    [InlineData("TimerScript", "timesUpText torch")]
    public void A_draining_meter_stands_still_at_time_scale_zero(string cls, string slots)
    {
        using var rig = Meter(cls, slots.Split(' '));
        rig.World.Clock.TimeScale = 0f;
        // At normal speed forty frames would be ten seconds, twice what the meter holds; here only
        // the frame run by Build has counted.
        rig.Frames(40);
        Assert.Equal(5f - Quarter, rig.Get<float>("timeLeft"));
    }

    [Fact]
    public void The_pressed_spray_drains_only_while_Left_Shift_is_held_and_keeps_what_is_left()
    {
        using var rig = Meter("PressedSpray", ["Mouse1", "Mouse2"]);
        // Mouse1 is the cloud, which follows the key, and Mouse2 is the can, which shows while
        // there is spray.
        Assert.Equal("01", rig.States);
        rig.Frames(4);
        Assert.Equal(5f, rig.Get<float>("timeLeft"));

        rig.Hold("LeftShift");
        // Five held frames take 1.25 off 5, leaving 3.75, which is a fill of 0.75.
        rig.Frames(5);
        Assert.Equal("11", rig.States);
        Assert.Equal(3.75f, rig.Get<float>("timeLeft"));
        rig.Release("LeftShift");
        rig.Frames(3);
        Assert.Equal("01", rig.States);
        Assert.Equal(3.75f, rig.Get<float>("timeLeft"));
        Assert.Equal(0.75f, Fill(rig), 5);
    }

    [Fact]
    public void The_pressed_spray_shows_its_can_at_exactly_zero_and_hides_it_below_while_the_cloud_follows_the_key()
    {
        using var rig = Meter("PressedSpray", ["Mouse1", "Mouse2"]);
        rig.Hold("LeftShift");
        // Twenty held frames use up exactly 5 seconds; at 0 the can is still shown.
        rig.Frames(20);
        Assert.Equal(0f, rig.Get<float>("timeLeft"));
        Assert.Equal("11", rig.States);
        // One more held frame hides the can, and the fill reads 0 instead of a negative share. The
        // cloud stays, as the key is still down.
        rig.Frames(1);
        Assert.Equal("10", rig.States);
        Assert.Equal(0f, Fill(rig));
        rig.Frames(3);
        Assert.Equal("10", rig.States);
        rig.Release("LeftShift");
        rig.Frames(1);
        Assert.Equal("00", rig.States);
    }

    [Fact]
    public void Each_heroine_entry_takes_one_frame_time_off_the_fear_meter()
    {
        using var rig = ArmouryRig.Build("FearMeter", [], (r, _) => r.Zone.AddComponent<UiImage>());
        rig.FrameTime = 1f / 30f;
        var heroine = rig.Visitor("Player");
        rig.Enter(heroine);
        // The heroine stays inside for these frames. A meter that drained during contact would
        // lose a whole second more; one that counts entries loses 1/30 in all.
        rig.Frames(30);
        Assert.Equal(5f - 1f / 30f, rig.Get<float>("timeLeft"), 5);
        // She has to leave first, or the second Enter would not be a new contact.
        rig.Leave(heroine);
        rig.Enter(heroine);
        Assert.Equal(5f - 2f / 30f, rig.Get<float>("timeLeft"), 5);
        Assert.Equal((5f - 2f / 30f) / 5f, Fill(rig), 5);
        rig.Enter(rig.Visitor("Spray"));
        Assert.Equal(5f - 2f / 30f, rig.Get<float>("timeLeft"), 5);
    }

    [Fact]
    public void The_taser_swaps_the_sitting_picture_for_the_shocked_one()
    {
        using var rig = ArmouryRig.Build("ShockedMane", ["getShocked", "getSat"]);
        rig.SetSlots("01");
        rig.Enter(rig.Visitor("Player"));
        Assert.Equal("01", rig.States);
        rig.Enter(rig.Visitor("Shock"));
        Assert.Equal("10", rig.States);
    }

    [Theory]
    [InlineData("SprayPointer")]
    [InlineData("TimerScript")]
    [InlineData("PressedSpray")]
    [InlineData("FearMeter")]
    public void A_meter_without_its_image_or_objects_still_counts_quietly(string cls)
    {
        using var rig = ArmouryRig.Build(cls, [], (r, _) => r.FrameTime = Quarter);
        // The key serves PressedSpray and the contact below serves FearMeter; the other two drain
        // without either.
        rig.Hold("LeftShift");
        rig.Enter(rig.Visitor("Player"));
        rig.Frames(30);
        // The bound is loose because the losses differ: FearMeter gives up a single frame time for
        // its one entry, while the others drain over many frames.
        Assert.True(rig.Get<float>("timeLeft") < 5f);
        Assert.Empty(rig.Problems);
    }
}
