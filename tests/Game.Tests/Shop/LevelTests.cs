/*
 * Plays through the money of a touch level: coins raise a running counter, leaving by a button
 * stores it under "MoneyAmount", and the restart screen shows and stores it in turn. Level.Load
 * builds the scene and runs its first frame, and Touch moves the player over the coins and away.
 * The counter is a static field that outlives a level, while the stored amount lives in the game's
 * Prefs. Values a level should begin with must therefore be stored before Load, since the
 * controller takes them up as the level begins.
 */
using System.Numerics;
using Gloam;
using Gloam.Audio;
using Gloam.Physics;
using Gloam.UI;

namespace Game.Tests.Shop;

/// <summary>A touch level's money: coins, bought items shown, the buttons that store the counter, the restart screen.</summary>
public class LevelTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// Holds the pieces of one loaded level that the tests look at. Load fills it from inside the
    /// scene callback, so its properties are set by the time Load returns.
    /// </summary>
    internal sealed class Level
    {
        public NewGameControlScript Control { get; private set; } = null!;

        public Entity[] Items { get; private set; } = null!;

        public Entity Hero { get; private set; } = null!;

        public List<Entity> Coins { get; } = new();

        public RecordingAudioBackend Audio { get; private set; } = null!;

        /// <summary>Loads "Game01" with a controller, the six items, a player away at x = 10 and the coins at the origin.</summary>
        public static Level Load(GameWorld game, string heroTag = "Player", params Type[] coins)
        {
            var level = new Level();
            game.LoadListedSceneWith("Game01", _ =>
            {
                var sounds = new Entity("Sounds");
                sounds.AddComponent<SoundPlayer>();
                sounds.AddComponent<SoundManagerScript>();
                var e = new Entity("Control");
                level.Control = e.AddComponent<NewGameControlScript>();
                var label = new Entity("Money");
                label.AddComponent<UiRect>();
                level.Control.moneyText = label.AddComponent<UiLabel>();
                // The order here must match the assignment below, because the tests read the items
                // by position: spray first, speed last.
                level.Items = new[] { "spray", "knife", "taze", "torch", "dog", "speed" }.Select(n => new Entity(n)).ToArray();
                var c = level.Control;
                (c.spray, c.knife, c.taze, c.torch, c.dog, c.speed) =
                    (level.Items[0], level.Items[1], level.Items[2], level.Items[3], level.Items[4], level.Items[5]);
                level.Hero = new Entity("Hero") { Tag = heroTag };
                level.Hero.Transform.Position = new(10, 0, 0);
                level.Hero.AddComponent(new PhysicsBody { BodyType = BodyKind.Kinematic });
                level.Hero.AddComponent(new BoxCollider());
                foreach (var type in coins)
                {
                    var coin = new Entity(type.Name);
                    coin.AddComponent(type);
                    coin.AddComponent(new BoxCollider { IsTrigger = true });
                    level.Coins.Add(coin);
                }
                return [sounds, e, label, .. level.Items, level.Hero, .. level.Coins];
            });
            game.Frames(1, Step);
            // Gives the tests the list of sounds played; the cast relies on the headless world
            // using the recording backend.
            level.Audio = (RecordingAudioBackend)game.World.GetSystem<AudioSystem>()!.Backend;
            return level;
        }

        /// <summary>
        /// Moves the player onto the origin, where the coins lie, and back to x = 10, with three
        /// frames at both places so that the contact is noticed.
        /// </summary>
        public void Touch(GameWorld game)
        {
            Hero.Transform.Position = Vector3.Zero;
            game.Frames(3, Step);
            Hero.Transform.Position = new(10, 0, 0);
            game.Frames(3, Step);
        }
    }

    [Theory]
    [InlineData(typeof(CoinScript), 5, "CoinBig")]
    [InlineData(typeof(CoinBigScript), 15, "CoinSmall")]
    [InlineData(typeof(CoinTest), 3000, "CoinSmall")]
    public void A_coin_adds_its_value_goes_and_plays_its_sound(Type coin, int value, string sound)
    {
        using var game = new GameWorld(edition: "mobile");
        game.Prefs.SetInt("MoneyAmount", 20);
        var level = Level.Load(game, coins: coin);
        level.Touch(game);

        // With 20 stored, a CoinScript coin makes 25 and the label "Money: 25$". The sound names
        // don't follow the class names: CoinScript plays "CoinBig" and CoinBigScript "CoinSmall".
        Assert.Equal(20 + value, NewGameControlScript.moneyAmount);
        Assert.Equal($"Money: {20 + value}$", level.Control.moneyText!.Text);
        Assert.False(level.Coins[0].IsLive());
        Assert.Equal([sound], level.Audio.Played.ToArray());
        // A coin raises the running counter but leaves the stored amount alone.
        Assert.Equal(20, game.Prefs.GetInt("MoneyAmount"));
    }

    [Fact]
    public void Only_the_player_tag_collects()
    {
        using var game = new GameWorld(edition: "mobile");
        var level = Level.Load(game, "Enemy", typeof(CoinScript));
        level.Touch(game);
        // Nothing is stored under "MoneyAmount" in this game, so the counter begins at 0.
        Assert.Equal(0, NewGameControlScript.moneyAmount);
        Assert.True(level.Coins[0].IsLive());
        Assert.Empty(level.Audio.Played);
    }

    [Fact]
    public void Items_show_exactly_when_their_key_holds_1()
    {
        using var game = new GameWorld(edition: "mobile");
        game.Prefs.SetInt("IsSpraySold", 1);
        // A 2 tells "equals 1" apart from "is not 0": the knife stays hidden although its value is
        // read and kept as 2. Keys that were never set leave their items hidden too.
        game.Prefs.SetInt("IsKnifeSold", 2);
        game.Prefs.SetInt("IsSpeedSold", 1);
        var level = Level.Load(game);
        Assert.Equal([true, false, false, false, false, true], level.Items.Select(i => i.ActiveSelf));
        Assert.Equal(2, level.Control.isKnifeSold);
    }

    [Theory]
    [InlineData("gotoShop", "ShopScene")]
    [InlineData("gotoHome", "MainMenu")]
    public void Leaving_by_a_button_stores_the_coins_and_runs_time_and_sound(string method, string scene)
    {
        using var game = new GameWorld(edition: "mobile");
        game.Prefs.SetInt("MoneyAmount", 100);
        var level = Level.Load(game, coins: typeof(CoinBigScript));
        level.Touch(game);
        // Leaves time stopped and sound paused, as in a paused game, so the asserts below show
        // that the button sets both running again.
        game.World.Clock.TimeScale = 0f;
        GameAudio.Pause();

        typeof(NewGameControlScript).GetMethod(method)!.Invoke(level.Control, null);
        // 100 stored at the start and 15 from the coin.
        Assert.Equal(115, game.Prefs.GetInt("MoneyAmount"));
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.False(GameAudio.Paused);
        game.Frames(1);
        Assert.Equal(scene, game.World.ActiveSceneName);
    }

    [Fact]
    public void Coins_of_a_level_left_another_way_are_lost()
    {
        using var game = new GameWorld(edition: "mobile");
        game.Prefs.SetInt("MoneyAmount", 40);
        var level = Level.Load(game, coins: typeof(CoinScript));
        level.Touch(game);
        Assert.Equal(45, NewGameControlScript.moneyAmount);

        // The same level loads again with no button pressed in between. The static counter still
        // holds 45, so 40 shows that it was read afresh from the stored amount.
        Level.Load(game);
        Assert.Equal(40, NewGameControlScript.moneyAmount);
    }

    [Fact]
    public void The_restart_screen_shows_the_stored_money_and_stores_it_again_on_restart()
    {
        using var game = new GameWorld(edition: "mobile");
        game.Prefs.SetInt("MoneyAmount", 321);
        ReloadMainScene reload = null!;
        game.LoadListedSceneWith("MainMenu", _ =>
        {
            var e = new Entity("Reload");
            reload = e.AddComponent<ReloadMainScene>();
            e.AddComponent<UiRect>();
            reload.moneyText = e.AddComponent<UiLabel>();
            return [e];
        });
        game.Frames(1);
        Assert.Equal("Money: 321$", reload.moneyText!.Text);

        // Differs from the 321 that was loaded, so the stored 500 must come from the counter at
        // the moment of restarting, not from the amount read at the start.
        ReloadMainScene.moneyAmount = 500;
        game.World.Clock.TimeScale = 0f;
        reload.LoadReload();
        Assert.Equal(500, game.Prefs.GetInt("MoneyAmount"));
        Assert.Equal(1f, game.World.Clock.TimeScale);
        game.Frames(1);
        Assert.Equal("Game01", game.World.ActiveSceneName);
    }
}
