using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.Physics;

namespace Game.Tests.Levels;

/// <summary>
/// The Hollow Heart, played by input alone: over the leaper, the Great Hollow woken by the roof
/// stone and shot down with the pistol, the Heart burst with the big gun's burning flares, Soot up on
/// her shoulder, her father's words, and the hug that goes into the morning and the ending theatre;
/// and the cleaver that sends her back to the lantern.
/// </summary>
public class Episode11ATests
{
    private static readonly Vector2 FireButton = new(1280 - 290, 96);

    /// <summary>Runs right and jumps the leaper when it is close ahead of her.</summary>
    private static void OverTheLeaper(EpisodeRoad road)
    {
        var leaper = road.Find("Leaper")!;
        Assert.True(road.HoldUntil(KeyId.D, () => leaper.Transform.Position.X - road.At.X is > 0f and < 2.3f || road.At.X > 3f, 400));
        if (road.At.X < 3f) Assert.True(road.JumpRight(road.At.X, leaper.Transform.Position.X + 1.5f), $"over the leaper: {road.At}");
        Assert.False(road.Dead, "the leaper had her");
        // The crouching one springs at her as she comes; over it too.
        var crouching = road.Find("Crouching Leaper")!;
        Assert.True(road.HoldUntil(KeyId.D, () => crouching.Transform.Position.X - road.At.X < 2.3f, 300));
        Assert.True(road.JumpRight(road.At.X, crouching.Transform.Position.X + 1.5f), $"over the crouching leaper: {road.At}");
        Assert.False(road.Dead, "the crouching leaper had her");
        Assert.NotEqual(7f, crouching.Transform.Position.X);
        Assert.True(road.RunRightTo(12f));
    }

    /// <summary>Into the hollow: the stone wakes the Great Hollow, and five flares put it down.</summary>
    private static Entity ThroughTheGreatHollow(EpisodeRoad road)
    {
        var hollow = road.Find("Great Hollow")!;
        var anim = hollow.GetComponent<Gloam.Animation.StateAnimator>()!;
        Assert.True(road.RunRightTo(20.5f), $"into the hollow: {road.At} dead {road.Dead} loads {road.Loads}");
        Assert.True(road.Until(() => anim.CurrentStateName is "Roused" or "Run", 120), $"it slept on: {anim.CurrentStateName}");
        road.Tap(KeyId.R);
        for (var i = 0; i < 8 && anim.CurrentStateName != "Down"; i++)
        {
            if (!road.Find("HUD/Flares/One")!.ActiveSelf) road.Tap(KeyId.R);
            road.Tap(KeyId.G);
            road.Frames(14);
        }
        Assert.Equal("Down", anim.CurrentStateName);
        Assert.True(road.Find("Fallen Thought")!.ActiveSelf);
        return hollow;
    }

    [Fact]
    public void By_input_alone_she_beats_the_Great_Hollow_bursts_the_Heart_and_goes_home_with_her_father()
    {
        using var road = new EpisodeRoad("Episode11A");
        Road(road);
    }

    /// <summary>Past the Great Hollow and the Heart to the morning, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        OverTheLeaper(road);
        var hollow = ThroughTheGreatHollow(road);

        // Over what is left of it, up to the Heart; the big gun's burning flares, loaded with O.
        var x = hollow.Transform.Position.X;
        Assert.True(road.JumpRight(x - 2.6f, x + 1.8f), $"over the Great Hollow: {road.At}");
        Assert.True(road.RunRightTo(52f));
        var heart = road.Find("Heart")!;
        road.Keys.Pointer = FireButton;
        for (var i = 0; i < 8 && !heart.IsDestroyed; i++)
        {
            road.Tap(KeyId.O);
            road.Keys.MouseDown = true;
            road.Frames(70);
            road.Keys.MouseDown = false;
            road.Frames(30);
        }
        Assert.True(heart.IsDestroyed, "the Heart still beats");
        Assert.True(road.Find("Morning")!.ActiveSelf, "morning came");
        Assert.Null(road.Find("Heart/Aldous Asleep"));

        // Soot, then her father.
        Assert.True(road.RunRightTo(63.8f));
        road.Frames(2);
        road.Tap(KeyId.Z);
        Assert.True(road.Find("Player/Soot On Her Shoulder")!.ActiveSelf, "Soot jumped up");
        Assert.True(road.RunRightTo(65.4f));
        var talk = road.Find("Talk/Panel")!;
        Assert.True(road.Until(() => talk.ActiveSelf, 30), "her father speaks");
        for (var i = 0; i < 8 && talk.ActiveSelf; i++) { road.Tap(KeyId.Return); road.Frames(8); }
        Assert.False(talk.ActiveSelf);
        road.Tap(KeyId.Z);
        Assert.True(road.Find("Morning/Together")!.ActiveSelf, "the hug");
        Assert.True(road.Find("Morning/Close Camera")!.ActiveSelf, "close on the two of them");
        Assert.False(road.Find("Talk/Panel")!.ActiveSelf, "his words are said and gone");
        Assert.True(road.Until(() => road.Scene != "Episode11A", 60 * 5), "the morning never came");

        Assert.Empty(road.Complaints);
        Assert.Equal("KTTheater", road.Scene);
        Assert.Equal(14, road.World.ActiveSceneIndex);
    }

    [Fact]
    public void Left_standing_in_its_way_the_Great_Hollow_cuts_her_down_and_she_tries_again_from_the_lantern()
    {
        using var road = new EpisodeRoad("Episode11A");
        OverTheLeaper(road);
        var cam = road.Find("Camera Rig/Main Camera")!;
        Assert.True(road.RunRightTo(20.5f));
        var shook = false;
        Assert.True(road.Until(() => { shook |= cam.Transform.LocalPosition.X != 0f; return road.Dead; }, 60 * 12), "it never struck");
        Assert.True(shook, "the ground shook under its blow");

        road.Click(640, 320);
        road.Frames(3);
        Assert.Equal(1, road.Loads);
        Assert.Equal(11f, road.At.X, 1);
        Assert.Equal(13, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
    }
}
