/*
 * Runs ShopControlScript in a mobile GameWorld and checks what offering, buying, leaving and
 * erasing do to it. The nested Shop harness writes the starting money and any seeded flags to the
 * preferences, loads the scene and runs one frame, so a test begins with a settled screen. Tests
 * then compare three places that change at different moments: the static moneyAmount counter, the
 * labels and buttons, and the stored preferences. A row number from 0 to 5 indexes Rows, Labels
 * and Buttons alike, so their orders must stay the same.
 */
using Gloam;
using Gloam.Audio;
using Gloam.Storage;
using Gloam.UI;

namespace Game.Tests.Shop;

/// <summary>The touch shop: offering rows by price and sold flag, buying, the bonus, leaving and erasing.</summary>
public class ShopTests
{
    /// <summary>
    /// Buy is the name of a method on ShopControlScript and is looked up by reflection, so renaming
    /// that method breaks the tests at run time and not at compile time. The prices appear again in
    /// the theory data and in the expected label texts below; a price change has to reach those
    /// too.
    /// </summary>
    public static readonly (string Buy, int Price, string Key)[] Rows =
    [
        ("buySpray", 200, "IsSpraySold"), ("buyKnife", 410, "IsKnifeSold"), ("buyTaze", 625, "IsTazeSold"),
        ("buyTorch", 735, "IsTorchSold"), ("buyDog", 780, "IsDogSold"), ("buySpeed", 1000, "IsSpeedSold"),
    ];

    internal sealed class Shop : IDisposable
    {
        /// <summary>
        /// The preferences are filled before the scene loads, because the script takes its money
        /// and sold flags from them. The seed runs after the money is set, so it can also replace
        /// MoneyAmount.
        /// </summary>
        public Shop(int money, Action<PreferenceStore>? seed = null, string? dataDirectory = null)
        {
            Game = new GameWorld(edition: "mobile", dataDirectory: dataDirectory);
            Game.Prefs.SetInt("MoneyAmount", money);
            seed?.Invoke(Game.Prefs);
            Game.LoadListedSceneWith("ShopScene", _ =>
            {
                var sounds = new Entity("Sounds");
                sounds.AddComponent<SoundPlayer>();
                sounds.AddComponent<SoundManagerScript>();
                var canvas = new Entity("Canvas");
                canvas.AddComponent<UiCanvas>();
                var e = new Entity("Shop");
                Control = e.AddComponent<ShopControlScript>();
                Control.moneyAmountText = Label(canvas, "Money");
                Labels = new[] { "spray", "knife", "taze", "torch", "dog", "speed" }.Select(n => Label(canvas, n + "Price")).ToArray();
                Buttons = new[] { "Spray", "Knife", "Taze", "Torch", "Dog", "Speed" }.Select(n =>
                {
                    var b = new Entity("Buy" + n);
                    b.SetParent(canvas, false);
                    b.AddComponent<UiRect>();
                    return b.AddComponent<UiButton>();
                }).ToArray();
                // The twelve fields are bound by name, and GetField without flags finds public
                // fields only. A renamed or hidden field gives null here and the constructor
                // throws.
                var t = typeof(ShopControlScript);
                string[] priceFields = ["sprayPrice", "knifePrice", "tazePrice", "torchPrice", "dogPrice", "speedPrice"];
                string[] buttonFields = ["buySprayButton", "buyKnifeButton", "buyTazeButton", "buyTorchButton", "buyDogButton", "buySpeedButton"];
                for (var i = 0; i < 6; i++)
                {
                    t.GetField(priceFields[i])!.SetValue(Control, Labels[i]);
                    t.GetField(buttonFields[i])!.SetValue(Control, Buttons[i]);
                }
                return [sounds, canvas, e];
            });
            // Tests read labels and buttons straight after construction, so the frame that fills
            // them in has to run here.
            Game.Frames(1);
        }

        public GameWorld Game { get; }

        /// <summary>
        /// Assigned inside the scene callback, which has run by the time the constructor returns;
        /// the same holds for Labels and Buttons.
        /// </summary>
        public ShopControlScript Control { get; private set; } = null!;

        public UiLabel[] Labels { get; private set; } = null!;

        public UiButton[] Buttons { get; private set; } = null!;

        public RecordingAudioBackend Audio => (RecordingAudioBackend)Game.World.GetSystem<AudioSystem>()!.Backend;

        /// <summary>
        /// Calls the purchase method directly and does not go through the button, so Interactable
        /// plays no part. An exception thrown by the method arrives wrapped in a
        /// TargetInvocationException.
        /// </summary>
        public void Buy(int row) => typeof(ShopControlScript).GetMethod(Rows[row].Buy)!.Invoke(Control, null);

        public void Dispose() => Game.Dispose();

        private static UiLabel Label(Entity canvas, string name)
        {
            var e = new Entity(name);
            e.SetParent(canvas, false);
            e.AddComponent<UiRect>();
            return e.AddComponent<UiLabel>();
        }
    }

    /// <summary>
    /// Each row is tried at one below its price and at the price itself: 199 leaves the spray
    /// closed and 200 opens it, so an exact match is enough to buy.
    /// </summary>
    [Theory]
    [InlineData(0, 199, false)]
    [InlineData(0, 200, true)]
    [InlineData(1, 409, false)]
    [InlineData(1, 410, true)]
    [InlineData(2, 624, false)]
    [InlineData(2, 625, true)]
    [InlineData(3, 734, false)]
    [InlineData(3, 735, true)]
    [InlineData(4, 779, false)]
    [InlineData(4, 780, true)]
    [InlineData(5, 999, false)]
    [InlineData(5, 1000, true)]
    public void A_row_is_offered_exactly_when_the_counter_covers_its_price(int row, int money, bool offered)
    {
        using var shop = new Shop(money);
        Assert.Equal(offered, shop.Buttons[row].Interactable);
        Assert.Equal($"Money: {money}$", shop.Control.moneyAmountText!.Text);
    }

    /// <summary>
    /// 5000 covers each price, so only the flag can close row 0. The value 2 shows that the script
    /// tests for "not 0" and not for 1, while row 1 stays open because its own flag is unset.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    public void Any_sold_flag_but_0_blocks_the_row(int flag, bool offered)
    {
        using var shop = new Shop(5000, p => p.SetInt("IsSpraySold", flag));
        Assert.Equal(offered, shop.Buttons[0].Interactable);
        Assert.Equal(flag, shop.Control.isSpraySold);
        Assert.True(shop.Buttons[1].Interactable);
    }

    /// <summary>
    /// 1000 is enough for any single row: row 3 leaves 1000 - 735 = 265, and row 5 leaves 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Buying_marks_the_row_sold_at_once_but_keeps_the_lower_counter_out_of_the_store(int row)
    {
        using var shop = new Shop(1000);
        shop.Buy(row);
        shop.Game.Frames(1);

        Assert.Equal(1000 - Rows[row].Price, ShopControlScript.moneyAmount);
        Assert.Equal($"Money: {1000 - Rows[row].Price}$", shop.Control.moneyAmountText!.Text);
        Assert.Equal(1, shop.Game.Prefs.GetInt(Rows[row].Key));
        Assert.Equal("Sold!", shop.Labels[row].Text);
        Assert.False(shop.Buttons[row].Entity.ActiveSelf);
        // The sold flag goes to the preferences at purchase, the lowered counter only when
        // exitShop runs. The zero file writes below show that the flag has so far changed in
        // memory alone.
        Assert.Equal(1000, shop.Game.Prefs.GetInt("MoneyAmount"));
        Assert.Empty(shop.Audio.Played);
        Assert.Equal(0, shop.Game.Prefs.FileWrites);
    }

    [Fact]
    public void Spray_at_200_leaves_0_and_the_next_level_shows_the_spray()
    {
        using var shop = new Shop(200);
        Assert.True(shop.Buttons[0].Interactable);
        shop.Buy(0);
        shop.Game.Frames(1);
        Assert.Equal("Money: 0$", shop.Control.moneyAmountText!.Text);
        // With a counter of 0 no remaining price is covered, so the other five rows close after
        // the frame.
        Assert.All(shop.Buttons.Skip(1), b => Assert.False(b.Interactable));

        shop.Control.exitShop();
        shop.Game.Frames(1);
        Assert.Equal("MainMenu", shop.Game.World.ActiveSceneName);
        Assert.Equal(0, shop.Game.Prefs.GetInt("MoneyAmount"));

        // The level loads into the same world and therefore reads the same preferences, where the
        // spray's flag is 1 and the others are unset.
        var level = LevelTests.Level.Load(shop.Game);
        Assert.True(level.Items[0].ActiveSelf);
        Assert.All(level.Items.Skip(1), i => Assert.False(i.ActiveSelf));
    }

    [Fact]
    public void Leaving_runs_time_and_sound_again_and_stores_the_bonus()
    {
        using var shop = new Shop(50);
        // The bonus adds 1000 to the counter alone: the store still holds 50 here and gets 1050
        // from exitShop.
        shop.Control.AdIncrease();
        Assert.Equal(50, shop.Game.Prefs.GetInt("MoneyAmount"));
        // Sets up a paused game by hand, so the checks after exitShop prove that leaving restores
        // both time and sound.
        shop.Game.World.Clock.TimeScale = 0f;
        GameAudio.Pause();

        shop.Control.exitShop();
        Assert.Equal(1f, shop.Game.World.Clock.TimeScale);
        Assert.False(GameAudio.Paused);
        Assert.Equal(1050, shop.Game.Prefs.GetInt("MoneyAmount"));
        shop.Game.Frames(1);
        Assert.Equal("MainMenu", shop.Game.World.ActiveSceneName);
    }

    [Fact]
    public void The_menus_bonus_is_lost_when_the_shop_opens_from_the_store()
    {
        using var shop = new Shop(70);
        // The menu adds its bonus to the same static counter that the shop uses: 70 + 1000 = 1070.
        new MobileMenu().AdIncrease();
        Assert.Equal(1070, ShopControlScript.moneyAmount);
        Assert.True(shop.Game.World.LoadSceneNow("ShopScene"));
        Assert.Equal(1070, ShopControlScript.moneyAmount);
    }

    [Fact]
    public void Quitting_after_a_purchase_keeps_the_item_but_not_the_lower_money()
    {
        var dir = Directory.CreateTempSubdirectory("hushmoor-shop").FullName;
        try
        {
            // The first world must be disposed before the second opens the same directory, which
            // plays the part of quitting and starting again. exitShop is not called, so the
            // counter's 900 - 200 = 700 is not stored and 900 is read back.
            using (var shop = new Shop(900, dataDirectory: dir))
            {
                shop.Game.Prefs.Flush();
                shop.Buy(0);
                shop.Game.Frames(1);
            }
            using var again = new GameWorld(edition: "mobile", dataDirectory: dir);
            Assert.Equal(1, again.Prefs.GetInt("IsSpraySold"));
            Assert.Equal(900, again.Prefs.GetInt("MoneyAmount"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Erasing_clears_every_key_of_the_game_and_puts_all_rows_back_on_sale()
    {
        using var shop = new Shop(3000, p =>
        {
            // Neither key belongs to a shop row; they are seeded to show that erasing reaches
            // beyond the shop's own data.
            p.SetText("PlayerMoney", "123");
            p.SetInt("SelectedCharacter", 2);
        });
        shop.Buy(0);
        shop.Buy(1);
        shop.Game.Frames(1);

        shop.Control.resetSavedData();
        // The counter, buttons, labels and keys are checked before another frame runs, so
        // resetSavedData itself must have changed them.
        Assert.Equal(0, ShopControlScript.moneyAmount);
        Assert.All(shop.Buttons, b => Assert.True(b.Entity.ActiveSelf));
        Assert.Equal(["Price: 200$", "Price: 410$", "Price: 625$", "Price: 735$", "Price: 780$", "Price: 1000$"],
            shop.Labels.Select(l => l.Text));
        foreach (var key in new[] { "PlayerMoney", "SelectedCharacter", "MoneyAmount", "IsSpraySold", "IsKnifeSold" })
            Assert.False(shop.Game.Prefs.HasKey(key), key);

        shop.Game.Frames(1);
        // The rows are visible again but cannot be bought, since the counter of 0 covers no price.
        Assert.All(shop.Buttons, b => Assert.False(b.Interactable));
        shop.Control.exitShop();
        // The default of -1 tells a stored 0 from a missing key: erasing removed MoneyAmount and
        // exitShop wrote it again.
        Assert.Equal(0, shop.Game.Prefs.GetInt("MoneyAmount", -1));
    }
}
