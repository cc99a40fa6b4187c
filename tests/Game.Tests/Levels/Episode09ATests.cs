using Gloam;
using Gloam.Input;
using Gloam.Physics;
using Gloam.UI;

namespace Game.Tests.Levels;

/// <summary>
/// The cutters' camp, played by input alone: the bellows taken up, the Hollow stood still in its
/// smoke and shot down, the hoist out of the cut, the prod dragged to Corra to wake her, her talk,
/// the drain under the face and up the tor track; and the cleaver that sends her back.
/// </summary>
public class Episode09ATests
{
    /// <summary>From the start to the Hollow put down, as a player would: smoke, then flares.</summary>
    private static void ThroughTheHollow(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(4f));
        Assert.True(road.Find("Player/Bellows Slot")!.ActiveSelf, "she took up the bellows");
        road.Tap(KeyId.Z);
        Assert.True(road.Find("Player/Bellows Slot/Bellows")!.ActiveSelf);

        Assert.True(road.RunRightTo(16f));
        var hollow = road.Find("Hollow")!;
        Assert.True(hollow.ActiveSelf, "the Hollow came out of its hut");
        road.Tap(KeyId.R);
        Assert.True(road.Until(() => hollow.Transform.Position.X - road.At.X < 3.6f, 600), "the Hollow never came");

        // Smoke it: it stands there dazed while the flares go in.
        road.Keys.Down(KeyId.LeftShift);
        road.Frames(12);
        road.Keys.Up(KeyId.LeftShift);
        Assert.Equal("Stunned", hollow.GetComponent<Gloam.Animation.StateAnimator>()!.CurrentStateName);
        Assert.True(road.Find("HUD/Smoke")!.GetComponent<UiImage>()!.FillAmount < 1f, "the smoke meter drains while she blows");
        for (var i = 0; i < 6 && !hollow.IsDestroyed; i++)
        {
            if (!road.Find("HUD/Flares/One")!.ActiveSelf) road.Tap(KeyId.R);
            road.Tap(KeyId.G);
            road.Frames(10);
        }
        Assert.True(hollow.IsDestroyed, "four flares put the Hollow down");
        Assert.False(road.Dead);
    }

    [Fact]
    public void By_input_alone_she_gets_through_the_camp_and_up_the_tor_track()
    {
        using var road = new EpisodeRoad("Episode09A");
        Road(road);
    }

    /// <summary>Through the camp and up the tor track, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        ThroughTheHollow(road);

        // The hoist comes up out of the cut; she waits for it and crosses.
        Assert.True(road.RunRightTo(30.8f));
        var hoist = road.Find("Hoist")!;
        Assert.True(road.Until(() => hoist.ActiveSelf && hoist.Transform.Position.Y >= -13.26f, 300), "the hoist stayed down");
        Assert.True(road.RunRightTo(44f), $"over the hoist: {road.At}");

        // Corra sleeps against the gate; the prod, dragged to her, wakes her.
        Assert.False(road.RunRightTo(52f, 120), "she walked through Corra");
        var prod = road.Find("Cattle Prod")!;
        road.Drag(road.OnScreen(prod.Transform.Position), road.OnScreen(road.Find("By Corra")!.Transform.Position));
        Assert.True(road.Find("Corra/Awake")!.ActiveSelf, "Corra woke");
        Assert.False(road.Find("Corra/Asleep")!.ActiveSelf);

        Assert.True(road.RunRightTo(53.2f));
        var talk = road.Find("Talk/Panel")!;
        Assert.True(road.Until(() => talk.ActiveSelf, 30), "Corra speaks");
        for (var i = 0; i < 8 && talk.ActiveSelf; i++) { road.Tap(KeyId.Return); road.Frames(8); }
        Assert.False(talk.ActiveSelf);

        // The drain under the face comes out on the tor track.
        Assert.True(road.RunRightTo(84f), $"through the drain: {road.At}");
        Assert.True(road.At.X > 83f);
        road.RunRightTo(110f, 300);

        Assert.Empty(road.Complaints);
        Assert.Equal("Episode10A", road.Scene);
        Assert.Equal(12, road.World.ActiveSceneIndex);
    }

    [Fact]
    public void Without_the_smoke_the_cleaver_ends_her_and_she_tries_again_from_the_camp_lantern()
    {
        using var road = new EpisodeRoad("Episode09A");
        Assert.True(road.RunRightTo(16f));
        var hollow = road.Find("Hollow")!;
        var cleaver = road.Find("Hollow/Cleaver")!;
        var swung = false;
        Assert.True(road.Until(() => { swung |= cleaver.ActiveSelf; return road.Dead; }, 60 * 10), "the Hollow never struck");
        Assert.True(swung, "it struck with the cleaver");

        road.Click(640, 320);
        road.Frames(3);
        Assert.Equal(1, road.Loads);
        Assert.Equal(13f, road.At.X, 1);
        Assert.False(road.Find("Hollow")!.ActiveSelf, "the Hollow is back in its hut");
    }

    [Fact]
    public void Into_the_cut_before_the_hoist_is_up_she_wakes_at_the_camp_lantern()
    {
        using var road = new EpisodeRoad("Episode09A");
        ThroughTheHollow(road);
        Assert.False(road.RunRightTo(37f), "she walked over the water");
        Assert.Equal(1, road.Loads);
        Assert.Equal(13f, road.At.X, 1);
    }
}
