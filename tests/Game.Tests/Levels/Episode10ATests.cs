using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.Physics;
using Gloam.UI;

namespace Game.Tests.Levels;

/// <summary>
/// The tor, played by input alone: the big flare gun fired by holding its button, the cairn shot
/// down and the crate in it, three shelves climbed by their lips through the thickening Hush, the
/// shade walked through, the boulder pushed onto the sleeping wardens, the wardens shot down, Widow
/// Sallow held and let go, and the way down; and the warden's fists that send her back.
/// </summary>
public class Episode10ATests
{
    /// <summary>The big flare gun's button on the screen, bottom right, y up.</summary>
    private static readonly Vector2 FireButton = new(1280 - 290, 96);

    private static void HoldFire(EpisodeRoad road, int frames)
    {
        road.Keys.Pointer = FireButton;
        road.Frames(1);
        road.Keys.MouseDown = true;
        road.Frames(frames);
        road.Keys.MouseDown = false;
        road.Frames(2);
    }

    /// <summary>Against the step under a lip: jump, catch the lip, climb.</summary>
    private static void Climb(EpisodeRoad road, float topAbove)
    {
        road.HoldUntil(KeyId.D, () => false, 40);
        road.Tap(KeyId.Space);
        road.Frames(20);
        Assert.Equal(BodyKind.Kinematic, road.Heroine!.GetComponent<PhysicsBody>()!.BodyType);
        road.Tap(KeyId.UpArrow, 4);
        road.Frames(20);
        Assert.True(road.At.Y > topAbove, $"on the shelf above {topAbove}: {road.At}");
    }

    /// <summary>The cleft stands behind her start: she only has to turn round.</summary>
    internal static void IntoTheCleft(EpisodeRoad road) =>
        Assert.True(road.HoldUntilSceneChanges(KeyId.A, 120), $"into the cleft: {road.At}");

    [Fact]
    public void Turning_back_at_the_foot_of_the_tor_the_cleft_takes_her_under_the_rocks()
    {
        using var road = new EpisodeRoad("Episode10A");
        IntoTheCleft(road);
        Assert.Equal("Level32", road.Scene);
    }

    /// <summary>From the foot to the summit lantern, by the road the play-through takes.</summary>
    private static void ToTheSummit(EpisodeRoad road)
    {
        var icons = new[] { "One", "Two", "Three" }.Select(n => road.Find("HUD/Flares/" + n)!).ToArray();
        Assert.True(road.RunRightTo(23f));
        road.Frames(2);
        Assert.All(icons, i => Assert.True(i.ActiveSelf, "Bram's crate loaded the flare gun"));

        // Three heavy flares bring the cairn down; the crate that was in it loads the gun again.
        HoldFire(road, 66);
        Assert.All(icons, i => Assert.False(i.ActiveSelf));
        Assert.True(road.Until(() => road.Find("Cairn Across The Way") == null, 60), "the cairn still stands");
        Assert.True(road.RunRightTo(27.5f));
        road.Frames(2);
        Assert.All(icons, i => Assert.True(i.ActiveSelf, "the crate from the cairn loaded the gun"));

        Climb(road, 3.6f);
        Assert.True(road.RunRightTo(43f));
        Climb(road, 7.2f);
        var dread = road.Find("Shade/Dread")!.GetComponent<UiImage>()!;
        Assert.True(road.RunRightTo(57f), $"along the second shelf: {road.At}");
        Climb(road, 10.8f);
        Assert.True(road.RunRightTo(65f));
    }

    [Fact]
    public void By_input_alone_she_climbs_the_tor_puts_down_the_wardens_and_goes_down_toward_the_heart()
    {
        using var road = new EpisodeRoad("Episode10A");
        Road(road);
    }

    /// <summary>Up the tor, past the wardens and down toward the heart, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        ToTheSummit(road);
        Assert.True(road.Find("HUD/Hush Two")!.ActiveSelf, "the Hush thickened as she climbed");

        // Push the boulder off the rim onto the sleeping wardens; they wake and come.
        var boulder = road.Find("Boulder")!;
        var west = road.Find("Warden West")!.GetComponent<Gloam.Animation.StateAnimator>()!;
        Assert.True(road.HoldUntil(KeyId.D, () => boulder.Transform.Position.X > 74.4f, 300), "the boulder would not go");
        Assert.True(road.Until(() => west.CurrentStateName is "Run" or "Stand" or "Raise" or "Slam", 120), $"the wardens slept on: {west.CurrentStateName}");
        road.RunLeftTo(71.4f);
        road.Tap(KeyId.D, 1);
        road.Frames(20);

        HoldFire(road, 70);
        Assert.True(road.Until(() => west.CurrentStateName == "Down", 120), $"the wardens stand: {west.CurrentStateName}");
        Assert.Equal("Down", road.Find("Warden East")!.GetComponent<Gloam.Animation.StateAnimator>()!.CurrentStateName);
        Assert.False(road.Dead);

        // Over them and up out of their hollow, to Widow Sallow.
        Assert.True(road.RunRightTo(83.8f), $"across the hollow: {road.At}");
        Assert.True(road.JumpRight(84f, 85f), $"onto the step: {road.At}");
        Assert.True(road.JumpRight(85.1f, 86.6f), $"out of the hollow: {road.At}");
        Assert.True(road.RunRightTo(91.2f));
        road.Tap(KeyId.Z);
        Assert.True(road.Find("Embrace")!.ActiveSelf, "the hug");
        Assert.False(road.Heroine?.ActiveSelf ?? false, "she is in the hug picture");
        road.Frames(30);
        road.Tap(KeyId.X);
        Assert.True(road.Heroine!.ActiveSelf, "she let go");
        road.RunRightTo(110f, 300);

        Assert.Empty(road.Complaints);
        Assert.Equal("Episode11A", road.Scene);
        Assert.Equal(13, road.World.ActiveSceneIndex);
    }

    [Fact]
    public void Walking_through_the_shade_drains_the_dread_over_it()
    {
        using var road = new EpisodeRoad("Episode10A");
        var dread = road.Find("Shade/Dread")!.GetComponent<UiImage>()!;
        Assert.Equal(1f, dread.FillAmount);
        ToTheSummit(road);
        Assert.True(dread.FillAmount < 1f, "she walked through the shade and its bar drained");
    }

    [Fact]
    public void Too_close_to_a_woken_warden_its_fists_end_her_and_she_wakes_at_the_summit_lantern()
    {
        using var road = new EpisodeRoad("Episode10A");
        ToTheSummit(road);
        var boulder = road.Find("Boulder")!;
        Assert.True(road.HoldUntil(KeyId.D, () => boulder.Transform.Position.X > 74.4f, 300));
        // She stays at the rim over them.
        Assert.True(road.Until(() => road.Dead, 60 * 8), "the wardens never struck");

        road.Click(640, 320);
        road.Frames(3);
        Assert.Equal(1, road.Loads);
        Assert.Equal(64f, road.At.X, 1);
        Assert.Equal("Sleep", road.Find("Warden West")!.GetComponent<Gloam.Animation.StateAnimator>()!.CurrentStateName);
    }
}
