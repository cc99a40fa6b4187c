using Gloam;
using Gloam.Input;
using Gloam.Physics;
using Gloam.UI;

namespace Game.Tests.Levels;

/// <summary>
/// The peat road, played by keys alone: over the pools, the knife from the shrine, two stabs at the
/// spider in the cut, Pip's talk and his hug, up the bank by its lip, over the tussocks and into
/// the wood; and the roads where she dies and comes back at the last lantern.
/// </summary>
public class Episode07ATests
{
    [Fact]
    public void By_keys_alone_she_walks_the_peat_road_into_the_wood()
    {
        using var road = new EpisodeRoad("Episode07A");
        Road(road);
    }

    /// <summary>From the first pool past the spider to Pip, his talk and his hug, as the play-through goes.</summary>
    private static void ToTheEmbrace(EpisodeRoad road)
    {
        var torch = road.Find("HUD/Torch")!.GetComponent<UiImage>()!;

        Assert.True(road.JumpRight(2.2f, 6.5f), $"the first pool: she is at {road.At}");
        Assert.Equal("Episode07A", road.Scene);
        Assert.True(road.RunRightTo(16f), $"past the shrine: {road.At}");
        Assert.True(road.Find("Player/Knife")!.ActiveSelf, "the knife is in her hand");
        Assert.True(road.Find("Wight One")!.ActiveSelf, "a wight rose behind her");

        // Up to the cut, short of the spider's reach, and two stabs.
        Assert.True(road.RunRightTo(25.9f));
        road.Frames(4);
        road.Tap(KeyId.C);
        road.Frames(20);
        road.Tap(KeyId.C);
        road.Frames(20);
        Assert.Null(road.Find("Spider"));
        Assert.True(torch.FillAmount < 1f, "the torch burns down on screen");

        Assert.True(road.JumpRight(39.1f, 43.5f), $"the second pool: {road.At}");
        Assert.True(road.RunRightTo(46.2f));
        var talk = road.Find("Talk/Panel")!;
        Assert.True(road.Until(() => talk.ActiveSelf, 30), "the boy speaks");
        for (var i = 0; i < 8 && talk.ActiveSelf; i++) { road.Tap(KeyId.Return); road.Frames(8); }
        Assert.False(talk.ActiveSelf);
        road.Tap(KeyId.Z);
        Assert.True(road.Find("Embrace")!.ActiveSelf, "the hug");
    }

    /// <summary>The peat road from the first pool into the wood, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        ToTheEmbrace(road);

        // The bank: against its step, jump, hang from the lip, climb.
        road.HoldUntil(KeyId.D, () => false, 50);
        var atStep = road.At.X;
        road.Tap(KeyId.Space);
        road.Frames(20);
        Assert.Equal(BodyKind.Kinematic, road.Heroine!.GetComponent<PhysicsBody>()!.BodyType);
        road.Tap(KeyId.UpArrow, 4);
        road.Frames(20);
        Assert.True(road.At.Y > -9f, $"on the bank from {atStep}: {road.At}");

        Assert.True(road.RunRightTo(66f));
        Assert.True(road.Until(() => road.Standing, 60));
        Assert.True(road.JumpRight(68.6f, 72.5f), $"first tussock: {road.At}");
        Assert.True(road.JumpRight(73f, 76.8f), $"second tussock: {road.At}");
        Assert.True(road.JumpRight(77.3f, 81.1f), $"third tussock: {road.At}");
        Assert.True(road.JumpRight(81.9f, 85.8f), $"the wood's edge: {road.At}");
        road.RunRightTo(95f, 200);

        Assert.Empty(road.Complaints);
        Assert.Equal("Episode08A", road.Scene);
        Assert.Equal(10, road.World.ActiveSceneIndex);
    }

    /// <summary>After Pip's hug, back along the road to the barrow he showed her, and in under the hill.</summary>
    internal static void IntoTheBarrow(EpisodeRoad road)
    {
        ToTheEmbrace(road);
        Assert.True(road.HoldUntilSceneChanges(KeyId.A, 120), $"into the barrow: {road.At}");
    }

    [Fact]
    public void After_the_hug_the_barrow_behind_her_takes_her_under_the_hill()
    {
        using var road = new EpisodeRoad("Episode07A");
        IntoTheBarrow(road);
        Assert.Equal("Level29", road.Scene);
    }

    public static TheoryData<string> Deaths => new() { "the spider", "the wight" };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void Killed_past_the_first_lantern_she_tries_again_from_it(string killer)
    {
        using var road = new EpisodeRoad("Episode07A");
        Assert.True(road.JumpRight(2.2f, 6.5f));
        var cam = road.Find("Camera Rig/Main Camera")!;
        var shook = false;
        if (killer == "the spider")
        {
            // Straight under it, no stab.
            road.RunRightTo(27f);
        }
        else
        {
            // The knife wakes the wight behind her, and she goes back to look at it.
            road.RunRightTo(16f);
            road.HoldUntil(KeyId.A, () => { shook |= cam.Transform.LocalPosition.X != 0f; return road.Find("Death Canvas/DeathScreen")!.ActiveSelf; }, 600);
            Assert.True(shook, "the view shakes while it lunges");
        }
        var deathScreen = road.Find("Death Canvas/DeathScreen")!;
        Assert.True(road.Until(() => deathScreen.ActiveSelf, 300), $"{killer} did not kill her: {road.At}");
        Assert.Equal(0f, road.World.Clock.TimeScale);

        road.Click(640, 320);
        road.Frames(3);

        Assert.Equal("Episode07A", road.Scene);
        Assert.Equal(1, road.Loads);
        Assert.Equal(10f, road.At.X, 1);
        Assert.Equal(-12.15f, road.At.Y, 1);
        Assert.Equal(9, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
    }

    [Fact]
    public void Under_the_bog_water_the_road_starts_again_at_the_last_lantern()
    {
        using var road = new EpisodeRoad("Episode07A");
        Assert.True(road.JumpRight(2.2f, 6.5f));
        Assert.False(road.RunRightTo(45f), "she walked over the second pool");

        Assert.Equal(1, road.Loads);
        Assert.Equal("Episode07A", road.Scene);
        Assert.Equal(10f, road.At.X, 1);
    }

    [Fact]
    public void The_torch_burns_out_and_leaves_her_a_small_round_of_sight()
    {
        using var road = new EpisodeRoad("Episode07A");
        var light = road.Find("Player/Torchlight")!;
        var dark = road.Find("Darkness")!;
        var bar = road.Find("HUD/Torch")!.GetComponent<UiImage>()!;
        road.Frames(60 * 40);
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);
        Assert.True(light.ActiveSelf);
        Assert.False(dark.ActiveSelf);

        road.Frames(60 * 41);
        Assert.False(light.ActiveSelf);
        Assert.True(dark.ActiveSelf);
        Assert.Equal(road.At.X, dark.Transform.Position.X, 2);
    }
}
