/*
 * Exercises MoneyDiscount in a small running world and judges it by button state, label text,
 * handler counts and the balance. Shop stores a balance, builds a scene with one price record per
 * case and runs a single frame, so a test starts from a shop that has already read its money.
 * Tests then press buttons or edit the component, with a further frame where the usable state must
 * be worked out again. The stall test builds its own scene because it copies a whole entity tree.
 */
using System.Numerics;
using Gloam;
using Gloam.UI;

namespace Game.Tests.Money;

/// <summary>Priced buttons on their own: labels, clicks, when they may be used, and their one handler each.</summary>
public class MoneyDiscountTests
{
    /// <summary>A shop with a spending, an earning and an unlabelled button, an empty record and one without a button.</summary>
    private sealed class Shop : IDisposable
    {
        public Shop(string stored, bool withManager = true)
        {
            Run = new MoneyRun().Stored(stored);
            Run.Build(_ =>
            {
                var (bank, manager, _) = MoneyRun.Bank();
                var (lampRoot, lamp, lampCost) = MoneyRun.PricedButton("Lamp");
                var (sellRoot, sell, sellCost) = MoneyRun.PricedButton("Sell");
                // The coat's label is dropped, so its record has a button but no costText and its
                // price is never shown.
                var (coatRoot, coat, _) = MoneyRun.PricedButton("Coat");
                (Lamp, Sell, Coat) = (lamp, sell, coat);
                var orphan = new Entity("Orphan");
                var orphanLabel = orphan.AddComponent(new UiLabel { Text = "untouched" });
                ShopEntity = new Entity("Shop");
                // Without a manager the bank still stands in the scene, so Balance can be read
                // while the shop itself has no link to it. The list also holds a null and a record
                // without a button, which the shop must step over.
                Component = ShopEntity.AddComponent(new MoneyDiscount
                {
                    moneyManager = withManager ? manager : null,
                    discountButtons =
                    [
                        new DiscountButton { button = lamp, costText = lampCost, costAmount = 1_250 },
                        new DiscountButton { button = sell, costText = sellCost, costAmount = 500, addsMoney = true },
                        null,
                        new DiscountButton { costText = orphanLabel, costAmount = 7 },
                        new DiscountButton { button = coat, costAmount = 100 },
                    ],
                });
                return [bank, ShopEntity, lampRoot, sellRoot, coatRoot, orphan];
            });
            Run.Frames(1);
        }

        public MoneyRun Run { get; }

        public Entity ShopEntity { get; private set; } = null!;

        public MoneyDiscount Component { get; private set; } = null!;

        public UiButton Lamp { get; private set; } = null!;

        public UiButton Sell { get; private set; } = null!;

        public UiButton Coat { get; private set; } = null!;

        public UiButton[] Buttons => [Lamp, Sell, Coat];

        public int[] Handlers => Buttons.Select(b => b.Clicked.AddedListenerCount).ToArray();

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void Prices_show_their_sign_and_thousands()
    {
        // The sign follows addsMoney: 1,250 is spent and gets a minus, 500 is earned and gets a
        // plus. The record without a button leaves its label as it was, and neither it nor the
        // null entry logs an error or warning.
        using var shop = new Shop("0");
        Assert.Equal("-1,250", shop.Run.Label("LampCanvas/Lamp/LampCost"));
        Assert.Equal("+500", shop.Run.Label("SellCanvas/Sell/SellCost"));
        Assert.Equal("untouched", shop.Run.Label("Orphan"));
        Assert.False(shop.Run.HasErrors, shop.Run.Problems);
    }

    // balance, lamp (1,250) usable, coat (100) usable; the earning button is always usable
    [Theory]
    [InlineData("5000", true, true)]
    [InlineData("1250", true, true)]
    [InlineData("1249", false, true)]
    [InlineData("30", false, false)]
    [InlineData("0", false, false)]
    public void A_spending_button_is_usable_only_while_the_balance_covers_its_price(string balance, bool lamp, bool coat)
    {
        // The bound is inclusive: 1250 covers the lamp and 1249 does not, while 30 falls short of
        // the coat's 100 as well.
        using var shop = new Shop(balance);
        Assert.Equal((lamp, true, coat), (shop.Lamp.Interactable, shop.Sell.Interactable, shop.Coat.Interactable));
    }

    [Fact]
    public void Clicks_spend_or_earn_the_price_and_a_short_balance_can_only_reach_zero()
    {
        using var shop = new Shop("1300");
        shop.Lamp.Press();
        Assert.Equal((50L, "50"), (shop.Run.Balance, shop.Run.StoredText));
        // The usable state is checked after a frame has passed with the new balance of 50 (1,300 -
        // 1,250).
        shop.Run.Frames(1);
        Assert.False(shop.Lamp.Interactable);
        shop.Lamp.Press();
        Assert.Equal(50, shop.Run.Balance);
        shop.Sell.Press();
        Assert.Equal((550L, "550"), (shop.Run.Balance, shop.Run.Label("Bank/MoneyLabel")));

        // Whatever calls the listeners of a button that may not be used still pays no more than there is.
        shop.Run.Manager.ReduceMoney(520);
        // 550 - 520 leaves 30. Invoke goes round the check that Press makes, so the coat's 100 is
        // asked of 30 and the balance ends at 0, not -70.
        shop.Coat.Clicked.Invoke();
        Assert.Equal(0, shop.Run.Balance);
    }

    [Fact]
    public void A_click_pays_the_price_the_record_holds_at_that_moment()
    {
        using var shop = new Shop("2000");
        // No frame runs between the edit and the press, so the handler has to read costAmount from
        // the record when clicked: 2,000 - 700 = 1,300.
        shop.Component.discountButtons[0]!.costAmount = 700;
        shop.Lamp.Press();
        Assert.Equal(1_300, shop.Run.Balance);
    }

    [Fact]
    public void Switching_the_shop_off_and_on_leaves_one_handler_per_button()
    {
        using var shop = new Shop("2000");
        Assert.Equal([1, 1, 1], shop.Handlers);
        shop.Component.Enabled = false;
        Assert.Equal([0, 0, 0], shop.Handlers);
        // The null entry passes through r?. and counts as having no handler.
        Assert.All(shop.Component.discountButtons, r => Assert.Null(r?.cachedHandler));
        shop.Lamp.Press();
        Assert.Equal(2_000, shop.Run.Balance);
        // From the second round on, the first assignment enables a shop that is already enabled.
        // Neither that nor a real off and on may add a second handler.
        for (var i = 0; i < 3; i++)
        {
            shop.Component.Enabled = true;
            shop.Run.Frames(1);
            shop.Component.Enabled = false;
            shop.Component.Enabled = true;
        }
        Assert.Equal([1, 1, 1], shop.Handlers);
        shop.Lamp.Press();
        // One handler takes 1,250 from 2,000. A second one would have taken the remaining 750 and
        // left 0, so the balance shows a doubled handler too.
        Assert.Equal(750, shop.Run.Balance);
    }

    [Fact]
    public void Without_a_balance_clicks_do_nothing_and_the_buttons_are_left_alone()
    {
        using var shop = new Shop("5000", withManager: false);
        // A balance of 5,000 would cover the lamp, so a shop that still worked out the usable
        // state would switch it back on within the next frames.
        shop.Lamp.Interactable = false;
        shop.Run.Frames(2);
        Assert.False(shop.Lamp.Interactable);
        shop.Sell.Press();
        Assert.Equal(5_000, shop.Run.Balance);
        Assert.Equal("-1,250", shop.Run.Label("LampCanvas/Lamp/LampCost"));
        Assert.False(shop.Run.HasErrors, shop.Run.Problems);
    }

    /// <summary>A copied stall with its own buttons prices its own buttons; the original keeps its handler.</summary>
    [Fact]
    public void A_copied_stall_works_its_own_buttons()
    {
        using var run = new MoneyRun().Stored("1000");
        Entity? stall = null;
        run.Build(_ =>
        {
            var (bank, manager, _) = MoneyRun.Bank();
            var (root, button, cost) = MoneyRun.PricedButton("Pie");
            stall = new Entity("Stall");
            // The canvas hangs under the stall so that copying the stall copies the button and
            // label with it.
            root.SetParent(stall, false);
            stall.AddComponent(new MoneyDiscount
            {
                moneyManager = manager,
                discountButtons = [new DiscountButton { button = button, costText = cost, costAmount = 100 }],
            });
            return [bank, stall];
        });
        run.Frames(1);
        // The copy is made after the first frame, when the original button already has its
        // handler. The manager lies outside the copied tree, so both stalls draw on one balance.
        var copy = run.World.Instantiate(stall!, new Vector3(5, 0, 0), Quaternion.Identity);
        // The lookups below go by path, so the copy needs a name of its own to be told from the
        // original.
        copy.Name = "Copy";
        run.Frames(1);
        var original = run.Button("Stall/PieCanvas/Pie");
        var copied = run.Button("Copy/PieCanvas/Pie");
        Assert.Equal((1, 1), (original.Clicked.AddedListenerCount, copied.Clicked.AddedListenerCount));
        original.Press();
        copied.Press();
        // Each press takes 100 once: 1,000 - 100 - 100.
        Assert.Equal(800, run.Balance);
        var records = (stall!.GetComponent<MoneyDiscount>()!.discountButtons[0], copy.GetComponent<MoneyDiscount>()!.discountButtons[0]);
        Assert.NotSame(records.Item1, records.Item2);
        Assert.Same(copied, records.Item2!.button);
    }
}
