using System.Numerics;
using Gloam;
using Gloam.Animation;
using Gloam.Rendering;

namespace Game.Tests.Levels;

/// <summary>The Bell of St Aud, played by keys and clicks alone: the causeway, the churchyard and the tower, up to the bell.</summary>
public class Sc05ATests
{
    /// <summary>
    /// Onto the bellows plate and a wait while the fast Hollow walks into the smoke; over it, and on
    /// along the causeway and through the churchyard, hopping what stands in the way; in the tower:
    /// catch and climb the face, up the ladder, along the ringing floor, catch the stair block from
    /// the right and climb it, up the last ladder, under the bell and out of the belfry window.
    /// </summary>
    internal static Hands Road
    {
        get
        {
            var hands = new Hands().Hold("right", 10, 74).Hold("right", 262, 2528);
            foreach (var at in new[] { 282, 380, 1062, 1407, 1765, 2180, 2219, 2460 }) hands.Tap("space", at);
            return hands.Tap("space", 2790).Tap("up", 2820)
                .Hold("right", 2850, 66).Hold("up", 2918, 52).Hold("left", 2968, 58)
                .Tap("space", 3030).Tap("up", 3060)
                .Hold("left", 3090, 48).Hold("up", 3140, 52).Hold("right", 3190, 160);
        }
    }

    [Fact]
    public void Over_the_causeway_through_the_churchyard_and_up_the_tower_the_bell_rings_and_the_moor_road_loads()
    {
        using var play = LevelPlay.Start("Sc05A", Road);
        var hollow = play.Find("Causeway Hollow");
        var hopper = play.Find("The Hopper").GetComponent<PlayerJump1>()!;
        var barge = play.Find("Peat Barge").GetComponent<Ship>()!;
        var wisp = play.Find("Wisp").GetComponent<EnemyFollow>()!;
        var bell = play.Find("Bell").GetComponent<StateAnimator>()!;
        play.Frames(2);

        play.Until(() => play.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0) == 8, 60, "storing the level for Continue");
        play.Until(() => hollow.GetComponent<StateAnimator>()!.GetBool("stop"), 300, "the fast Hollow standing still in the smoke");
        Assert.False(play.Dead);

        Assert.False(hopper.Enabled);
        play.Until(() => hopper.Enabled, 200, "the wake-stone reaching the hopper");
        play.Until(() => !play.Shown("Bog Lights/Light A"), 400, "a bog light winking out as the hopper passes");

        Assert.False(barge.Enabled);
        play.Until(() => barge.Enabled, 900, "her touch setting the barge adrift");
        Assert.False(wisp.Enabled);
        play.Until(() => wisp.Enabled, 500, "her touch setting the wisp gliding");

        play.Until(() => play.Where.X > 401f, 1300, "going in at the tower door");
        Assert.False(play.Dead);
        play.Until(() => bell.CurrentStateName == "Ringing", 600, "walking under the bell");
        Assert.True(play.Shown("The Answer"));
        play.Frames(2);
        var audio = (Gloam.Audio.RecordingAudioBackend)play.World.GetSystem<Gloam.Audio.AudioSystem>()!.Backend;
        Assert.Contains("BellToll", audio.Played);
        play.Until(() => play.Scene == "Episode07A", 120, "going out of the belfry window");
        Assert.Equal(9, play.World.ActiveSceneIndex);
    }

    [Fact]
    public void The_wisp_glides_to_the_tower_door_and_stops_there()
    {
        using var play = LevelPlay.Start("Sc05A", Road);
        var wisp = play.Find("Wisp");
        play.Frames(2);
        play.Until(() => wisp.GetComponent<EnemyFollow>()!.Enabled, 2200, "her touch setting the wisp gliding");
        play.Until(() => play.Shown("Light Went In"), 1500, "the wisp reaching the tower door");
        play.Frames(30);
        Assert.InRange(wisp.Transform.Position.X, 401.5f, 402.6f);
    }

    [Fact]
    public void Walking_on_into_the_fast_Hollow_kills_her_and_the_retry_wakes_her_at_the_causeway_lamp()
    {
        using var play = LevelPlay.Start("Sc05A", new Hands().Hold("right", 10, 300).Click(640, 320, 360));
        play.Until(() => play.Dead, 300, "meeting the Hollow on the causeway");
        play.Until(() => play.Frame > 365, 200, "the click on Try again");
        play.Frames(3);

        Assert.Equal("Sc05A", play.Scene);
        Assert.False(play.Dead);
        Assert.Equal(68.5f, play.Where.X, 2);
        Assert.Single(play.World.FindAll<GameMaster>());
    }

    [Fact]
    public void A_click_on_the_owl_in_the_rafters_sends_it_to_the_bell_frame()
    {
        // A first run finds where the owl is on the screen as she walks the ringing floor; the second clicks it there.
        const int at = 3000;
        Vector2 spot;
        using (var look = LevelPlay.Start("Sc05A", Road))
        {
            look.Frames(at);
            var owl = look.Find("Owl").Transform.Position;
            var screen = ViewCamera.Main!.WorldToScreen(owl);
            spot = new Vector2(screen.X, screen.Y);
        }
        var hands = Road.Click(spot.X, spot.Y, at);
        using var play = LevelPlay.Start("Sc05A", hands);
        var follow = play.Find("Owl").GetComponent<EnemyFollo>()!;
        play.Frames(at);
        Assert.False(follow.Enabled);
        play.Frames(4);
        Assert.True(follow.Enabled);
        play.Until(() => !follow.Enabled, 300, "the owl reaching the bell frame");
        Assert.InRange(play.Find("Owl").Transform.Position.X, 417f, 418.5f);
        Assert.True(play.Shown("Owl Settled"));
        Assert.False(play.Shown("Feathers"));
    }

    /// <summary>Left from her start, down the crypt stair behind her.</summary>
    internal static Hands DownTheCryptStair => new Hands().Hold("left", 5, 60);

    [Fact]
    public void Down_the_crypt_stair_behind_her_start_the_side_level_opens()
    {
        using var play = LevelPlay.Start("Sc05A", DownTheCryptStair);
        play.Until(() => play.Scene == "Level28", 100, "going down the crypt stair");
    }
}
