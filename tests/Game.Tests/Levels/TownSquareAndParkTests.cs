/*
 * Plays the square, the park and the graveyard, each test in a fresh town of its own. She is
 * steered by held keys along lists of points, and the outcome is read from which objects are
 * active, her money, the saved preferences and the physics bodies. The park tests first water the
 * vases in the flower shop and come back to the street, since the park gate stays shut until then.
 */
using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.Physics;
using Gloam.UI;
using Scenes.TopDown_Stealth._Scripts;

namespace Game.Tests.Levels;

/// <summary>The square's wishing well and shadows, the park's lost ball, the graveyard's ghosts: played by keys and clicks.</summary>
public class TownSquareAndParkTests
{
    /// <summary>
    /// Leads from the town gate along the street and up into the square; other test classes walk it
    /// too. The points must be taken in order, as WalkTo heads straight for each one and finds no
    /// way round a wall.
    /// </summary>
    internal static readonly (float, float)[] UpToTheSquare = [(-14, -0.8f), (11, -0.8f), (12.5f, 1.5f), (12.5f, 11.5f)];

    [Fact]
    public void At_the_well_E_or_a_click_throws_a_coin_until_her_purse_is_empty()
    {
        using var play = new TownPlay();
        play.Arrive();
        play.Walk(UpToTheSquare);
        play.WalkTo(12, 14.0f);
        // Read only after the walk, so coins picked up on the way do not upset the sums below.
        var money = play.Money;
        Assert.True(play.IsActive("Square/Well Zone/Prompt"));

        play.Tap(KeyId.E, 1, 4);
        Assert.True(play.IsActive("Square/Well/Coin Toss"));
        Assert.Equal(money - 10, play.Money);
        play.Frames(80);
        Assert.False(play.IsActive("Square/Well/Coin Toss"));

        play.Click("Square/Well Zone/Prompt/Button");
        Assert.Equal(money - 20, play.Money);

        // Coin after coin, to the last; then the coin button will not take a click and E throws nothing more.
        for (var i = 0; i < 40 && play.Money > 0; i++)
        {
            play.Tap(KeyId.E, 1, 4);
            // With the tap's five frames each round lasts 81, a little longer than the 80 after
            // which the first toss was seen to be over. At 10 a throw, 40 rounds can spend up to
            // 400.
            play.Frames(76);
        }
        Assert.Equal(0, play.Money);
        Assert.False(play.Component<UiButton>("Square/Well Zone/Prompt/Button").IsInteractable);
        play.Click("Square/Well Zone/Prompt/Button");
        play.Tap(KeyId.E, 1, 4);
        Assert.Equal(0, play.Money);
        Assert.Equal("0", play.Prefs.GetText("PlayerMoney"));
    }

    [Fact]
    public void The_shadows_at_the_squares_corners_keep_away_while_she_stands_in_it_and_one_glint_at_a_time_shows_in_the_well()
    {
        using var play = new TownPlay();
        play.Arrive();
        play.Walk((-14, -0.8f), (11, -0.8f), (12.5f, 1.5f), (12.5f, 9.5f));
        Assert.True(play.IsActive("Square/Shadows/Shadow 1"));
        play.WalkTo(12.5f, 12.5f);
        for (var i = 1; i <= 4; i++) Assert.False(play.IsActive($"Square/Shadows/Shadow {i}"));

        // Gathers the glints seen over 200 frames. Each frame must show exactly one, and at least
        // two different ones must turn up, so a single glint that never changes would fail.
        var seen = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            play.Frames(1);
            var lit = Enumerable.Range(1, 3).Where(k => play.IsActive($"Square/Well/Glints/Glint {k}")).ToList();
            Assert.Single(lit);
            seen.Add("Glint " + lit[0]);
        }
        Assert.True(seen.Count >= 2);

        play.WalkTo(12.5f, 9.5f);
        // Back at the point where the first shadow was seen, all four must show again, so they
        // were only hidden and not removed.
        for (var i = 1; i <= 4; i++) Assert.True(play.IsActive($"Square/Shadows/Shadow {i}"));
    }

    [Fact]
    public void With_the_town_in_bloom_she_opens_the_park_and_kicks_the_lost_ball_into_the_net_and_the_fountain_runs()
    {
        using var play = new TownPlay();
        play.Arrive();
        // The park gate is shut until the flowers come back.
        Assert.True(play.IsActive("Park/Gate Closed"));
        TownFlowerShopTests.IntoTheShop(play);
        TownFlowerShopTests.WaterTheVases(play);
        play.Walk((0, -3.2f), (0, -4.2f));
        play.GoThrough("TopDownTown");
        Assert.True(play.IsActive("Square/Fountain/Dry"));

        play.Walk((-8, 1.8f), (-8, -0.8f), (2, -0.8f), (2, -3.5f), (2, -6.5f), (5.6f, -8.5f), (5.6f, -10.16f));
        var ball = play.Find("Park/Ball");
        // Dribble east: keep her middle level with the ball's and walk into it.
        for (var i = 0; i < 60 * 12 && !play.IsActive("Park/Ball In Net"); i++)
        {
            var b = ball.IsLive() ? ball.Transform.Position : Vector3.Zero;
            play.Input.Keys.Remove(KeyId.W);
            play.Input.Keys.Remove(KeyId.S);
            // Aims her 0.16 below the ball's middle, with 0.05 of slack so she does not jitter up
            // and down. With the ball at -10 and her at -10.3, dy is 0.14, so W is held; at -10.18
            // it is 0.02 and she goes straight east.
            var dy = b.Y - 0.16f - play.At.Y;
            if (dy > 0.05f) play.Input.Keys.Add(KeyId.W);
            else if (dy < -0.05f) play.Input.Keys.Add(KeyId.S);
            play.Input.Keys.Add(KeyId.D);
            play.Frames(1);
        }
        // The loop leaves D held, and perhaps W or S, so without this she would walk on through
        // the frames that follow.
        play.Input.Keys.Clear();
        play.Frames(40);
        // The ball stopped dead in the net; the goal counts; the poster for it comes down; the fountain runs again.
        Assert.Equal(1, play.Prefs.GetInt("Mission_mission ball", 0));
        Assert.True(play.IsActive("Park/Ball In Net"));
        Assert.False(play.IsActive("Park/Ball"));
        Assert.Equal(BodyKind.Kinematic, ball.GetComponent<PhysicsBody>()!.BodyType);
        Assert.False(play.Has("Square/Notice/Lost Ball Poster"));
        Assert.True(play.IsActive("Square/Fountain/Running"));
        Assert.False(play.IsActive("Square/Fountain/Dry"));
    }

    [Fact]
    public void At_the_pond_she_sails_the_toy_boat_with_the_walking_keys_and_Tab_pulls_it_back()
    {
        using var play = new TownPlay();
        play.Arrive();
        TownFlowerShopTests.IntoTheShop(play);
        TownFlowerShopTests.WaterTheVases(play);
        play.Walk((0, -3.2f), (0, -4.2f));
        play.GoThrough("TopDownTown");
        play.Walk((-8, 1.8f), (-8, -0.8f), (2, -0.8f), (2, -3.5f), (2, -6.5f), (-0.5f, -7.2f), (-0.5f, -8.4f));
        Assert.True(play.IsActive("Park/Jetty/Prompt"));
        play.Tap(KeyId.E);
        Assert.True(play.IsActive("Park/Sailing"));
        play.Frames(20);
        Assert.False(play.IsActive("Park/Moored Boat"));
        var boat = play.Find("Park/Sailing/Toy Boat");
        var at = play.At;
        var from = boat.Transform.Position;
        play.Hold(KeyId.D, 60);
        Assert.Equal(at, play.At);
        // Sixty frames are one second, so the boat sails about 1.2 units a second while she
        // herself stays put.
        Assert.Equal(from.X + 1.2f, boat.Transform.Position.X, 0.1f);
        play.Tap(KeyId.Tab, 1, 20);
        Assert.False(play.IsActive("Park/Sailing"));
        Assert.True(play.IsActive("Park/Moored Boat"));
        // This walk is itself a check: WalkTo fails if the keys do not move her again once the
        // boat is back.
        play.WalkTo(-0.5f, -7.2f);
    }

    [Fact]
    public void A_ghost_that_follows_her_past_the_chapels_lantern_is_held_there_for_good()
    {
        using var play = new TownPlay();
        play.Arrive();
        play.Walk((-18.5f, -1.8f), (-18.3f, -5.2f), (-21.2f, -7.4f));
        var ghost = play.Component<Enemy01TopDown>("Graveyard/Ghosts/Ghost 1");
        play.Frames(30);
        // The ghost must be moving before she leads it off, or its standing still by the lantern
        // would prove nothing.
        Assert.True(ghost.GetComponent<PhysicsBody>()!.Velocity.Length() > 0.5f);
        // By the graves and down past the lantern; the ghost follows her and stops by it.
        play.Walk((-21.5f, -10.5f), (-22.2f, -13.8f), (-22.6f, -15.0f));
        play.WaitFor(() => !ghost.Enabled, 60 * 10, "the ghost to stop by the lantern");
        // Walks back up the graveyard and waits a second more, giving the ghost a chance to start
        // after her again.
        play.Walk((-21.2f, -13.8f), (-19.8f, -11f), (-19.8f, -7.4f));
        play.Frames(60);
        Assert.False(ghost.Enabled);
        var lantern = play.Find("Graveyard/Holy Lantern").Transform.Position;
        Assert.True(Vector3.Distance(lantern, ghost.Transform.Position) <= 1.6f);
        // Switching the script off need not stop its body, so the speed is checked apart from
        // Enabled.
        Assert.Equal(Vector2.Zero, ghost.GetComponent<PhysicsBody>()!.Velocity);
    }
}
