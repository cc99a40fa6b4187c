/*
 * Checks how DailyDiscountManager picks a percentage for the day, stores it and reprices the
 * shop's buttons. Two tests call its static calculations directly; the rest run the shop scene,
 * mostly through Open, and read prices, labels and stored keys through the extension members at
 * the end. Open has to set the clock's day after loading and before the first frame. The sale then
 * takes effect on the second frame, while a later change of day shows after one.
 */
using Gloam;
using Gloam.UI;

namespace Game.Tests.Money;

/// <summary>The daily sale over the shop fixture: the day's percentage, the prices it sets and when.</summary>
public class DailyDiscountTests
{
    private const string DayKey = DailyDiscountManager.PP_DAY_KEY;
    private const string PercentKey = DailyDiscountManager.PP_PCT_KEY;

    /// <summary>
    /// The order is fixed: the balance is stored before the scene loads, and the day and setUp
    /// change the loaded components before a frame has run. Two frames are the default because
    /// after one the sale has not been applied yet, as the day-zero test shows.
    /// </summary>
    private static MoneyRun Open(int day = 1, string stored = "0", Action<MoneyRun>? setUp = null, int frames = 2, string? dataDirectory = null)
    {
        var run = new MoneyRun(dataDirectory).Stored(stored);
        run.Load("shop");
        run.Clock.startDay = day;
        setUp?.Invoke(run);
        run.Frames(frames);
        return run;
    }

    /// <summary>Days 1 to 10 with the shop's usual 5 to 70 percent, and a few other ranges.</summary>
    [Theory]
    [InlineData(1, 5, 70, 5)]
    [InlineData(2, 5, 70, 66)]
    [InlineData(3, 5, 70, 63)]
    [InlineData(4, 5, 70, 58)]
    [InlineData(5, 5, 70, 55)]
    [InlineData(6, 5, 70, 50)]
    [InlineData(7, 5, 70, 47)]
    [InlineData(8, 5, 70, 42)]
    [InlineData(9, 5, 70, 39)]
    [InlineData(10, 5, 70, 34)]
    [InlineData(2, 50, 50, 50)]
    [InlineData(2, 0, 0, 0)]
    [InlineData(2, 0, 99, 87)]
    [InlineData(2, int.MinValue, int.MaxValue, -2087924461)]
    public void Each_day_has_its_own_fixed_percentage(int day, int low, int high, int percent)
    {
        // The result depends on the day and the range alone, which is why an erased store can give
        // the same number again. The last row spans all 2^32 int values, a count that does not fit
        // in an int, so the width of the range needs wider arithmetic.
        Assert.Equal(percent, DailyDiscountManager.PercentOfDay(day, low, high));
    }

    // undiscounted cost, percentage, cost on sale: half up, never below 0, never wrapped
    [Theory]
    [InlineData(1_000L, 5, 950L)]
    [InlineData(1L, 5, 1L)]
    [InlineData(0L, 5, 0L)]
    [InlineData(1_000L, 66, 340L)]
    [InlineData(1_250L, 5, 1_188L)]
    [InlineData(15L, 70, 5L)]
    [InlineData(5L, 70, 2L)]
    [InlineData(-10L, 5, 0L)]
    [InlineData(1_000L, 100, 0L)]
    [InlineData(1_000L, 150, 0L)]
    [InlineData(1_000L, -50, 1_500L)]
    [InlineData(long.MaxValue, 50, 4_611_686_018_427_387_904L)]
    [InlineData(long.MaxValue, -100, long.MaxValue)]
    public void A_sale_price_is_rounded_half_up_and_never_negative(long cost, int percent, long onSale)
    {
        // Examples of the rounding: 1,250 less 5 % is 1,187.5 and becomes 1,188; 15 less 70 % is
        // 4.5 and becomes 5. More than 100 % stops at 0, and a negative percentage raises the
        // price. For long.MaxValue, multiplying by 50 before dividing would overflow a long, and
        // doubling it has to stop at long.MaxValue.
        Assert.Equal(onSale, DailyDiscountManager.DiscountedCost(cost, percent));
    }

    [Fact]
    public void On_day_one_the_prices_drop_five_percent_and_the_labels_say_so()
    {
        using var run = Open(day: 1, stored: "1000");
        // In list order: 1,000 becomes 950; 1 becomes 0.95 and rounds back to 1; 0 stays; the
        // earning button keeps its 500; 1,250 becomes 1,188.
        Assert.Equal(Prices(950, 1, 0, 500, 1_188), run.Prices());
        Assert.Equal(("950", "1", "0", "500"), run.CostLabels());
        Assert.Equal(("5% OFF", "5% OFF"), (run.Label("Canvas/Sale"), run.Label("Canvas/Banner")));
        Assert.Equal("untouched", run.Label("Canvas/Orphan"));
        Assert.Equal((1, 5), (run.Int(DayKey), run.Int(PercentKey)));
        Assert.False(run.Prefs.HasUnflushedChanges);

        // The lamp is now within reach and costs what it shows.
        Assert.True(run.Button("Canvas/Lamp").Interactable);
        run.Button("Canvas/Lamp").Press();
        Assert.Equal(50, run.Balance);
        Assert.False(run.HasErrors, run.Problems);
    }

    /// <summary>Each new day prices from the scene's costs: day 2 takes 66 % off 1,000, day 3 then 63 % off 1,000, not off 340.</summary>
    [Fact]
    public void A_new_day_reprices_from_the_undiscounted_costs()
    {
        using var run = Open(day: 1);
        run.Clock.currentDay = 2;
        run.Frames(1);
        // At 66 % off, 1 becomes 0.34 and rounds to 0, and 1,250 becomes 425. Had the rounded 0 or
        // the 340 served as the next base, the prices of the following days could not come out
        // right.
        Assert.Equal(Prices(340, 0, 0, 500, 425), run.Prices());
        Assert.Equal("66% OFF", run.Label("Canvas/Sale"));
        run.Clock.currentDay = 3;
        run.Frames(1);
        Assert.Equal(Prices(370, 0, 0, 500, 463), run.Prices());
        Assert.Equal(("370", "0", "0", "500"), run.CostLabels());
        Assert.Equal((3, 63), (run.Int(DayKey), run.Int(PercentKey)));
        // Going back to an earlier day reprices too: what counts is that the day differs, not that
        // it is later.
        run.Clock.currentDay = 1;
        run.Frames(1);
        Assert.Equal(Prices(950, 1, 0, 500, 1_188), run.Prices());
    }

    /// <summary>The clock's own midnight changes the prices in the frame the sale sees the new day.</summary>
    [Fact]
    public void Midnight_on_the_clock_brings_the_next_days_prices()
    {
        using var run = Open(day: 1, setUp: r => (r.Clock.startHour, r.Clock.startMinute) = (23, 59));
        Assert.Equal(950, run.Prices()[0]);
        while (run.Clock.currentDay == 1) run.Frames(1);
        // The loop ends with the frame in which currentDay changed and no other frame follows, so
        // the new price must already be set by then.
        Assert.Equal(340, run.Prices()[0]);
        Assert.Equal(("Day 2", "66% OFF"), (run.Label("Canvas/Day"), run.Label("Canvas/Sale")));
    }

    [Fact]
    public void Earning_buttons_are_discounted_only_when_asked_but_lose_their_sign_either_way()
    {
        using (var run = Open(day: 2))
        {
            Assert.Equal((500L, "500"), (run.Prices()[3], run.Label("Canvas/Sell/Cost")));
            run.Button("Canvas/Sell").Press();
            Assert.Equal(500, run.Balance);
        }
        using (var run = Open(day: 2, setUp: r => r.Sale.applyToAddButtons = true))
        {
            // 500 less 66 % is 170, and the button must pay out exactly what its label shows.
            Assert.Equal((170L, "170"), (run.Prices()[3], run.Label("Canvas/Sell/Cost")));
            run.Button("Canvas/Sell").Press();
            Assert.Equal(170, run.Balance);
        }
    }

    /// <summary>A clock that says day 0 at the start counts as day 1; later days of 0 or below are ignored.</summary>
    [Fact]
    public void A_day_of_zero_counts_as_day_one_at_the_start_and_is_ignored_after()
    {
        using var run = Open(day: 0, frames: 1);
        // After one frame nothing is stored and the full price still stands; the second frame
        // takes day 0 as day 1.
        Assert.Null(run.Int(DayKey));
        Assert.Equal(1_000, run.Prices()[0]);
        run.Frames(1);
        Assert.Equal((1, 5, 950L), (run.Int(DayKey), run.Int(PercentKey), run.Prices()[0]));
        // Neither value may replace the stored day or reprice; the figures of day 1 have to
        // survive both.
        run.Clock.currentDay = -3;
        run.Frames(3);
        run.Clock.currentDay = 0;
        run.Frames(3);
        Assert.Equal((1, 5, 950L), (run.Int(DayKey), run.Int(PercentKey), run.Prices()[0]));
    }

    // stored day and percentage (null: none), range, the percentage used, whether it was written
    [Theory]
    [InlineData(1, 42, 5, 70, 42, false)]
    [InlineData(1, 70, 5, 70, 70, false)]
    [InlineData(1, 71, 5, 70, 5, true)]
    [InlineData(1, 4, 5, 70, 5, true)]
    [InlineData(7, 42, 5, 70, 5, true)]
    [InlineData(null, null, 5, 70, 5, true)]
    [InlineData(1, 5, 20, 30, 20, true)]
    [InlineData(1, 25, 20, 30, 25, false)]
    [InlineData(1, 42, 70, 5, 42, false)]
    [InlineData(null, null, 70, 5, 5, true)]
    public void A_stored_percentage_is_kept_only_for_its_day_and_within_the_range(int? storedDay, int? storedPercent, int low, int high, int used, bool written)
    {
        // A stored percentage is reused if its day matches and it lies within the range, both ends
        // included: 70 is kept for 5 to 70, 71 is not. A range given the wrong way round, 70 to 5,
        // works like 5 to 70.
        var writes = 0;
        using var run = Open(day: 1, setUp: r =>
        {
            if (storedDay is { } d) r.Prefs.SetInt(DayKey, d);
            if (storedPercent is { } p) r.Prefs.SetInt(PercentKey, p);
            r.Prefs.Flush();
            (r.Sale.minPercent, r.Sale.maxPercent) = (low, high);
            // Read after the flush above, so that storing the test's own values is not taken for a
            // write by the sale.
            writes = r.Prefs.FileWrites;
        });
        Assert.Equal(used + "% OFF", run.Label("Canvas/Sale"));
        Assert.Equal((1, used), (run.Int(DayKey), run.Int(PercentKey)));
        Assert.Equal(DailyDiscountManager.DiscountedCost(1_000, used), run.Prices()[0]);
        // Only the sale writes while this scene runs, and a reused percentage writes nothing.
        Assert.Equal(written, run.Prefs.FileWrites > writes);
        Assert.False(run.HasErrors, run.Problems);
    }

    [Fact]
    public void An_erased_store_gives_the_same_day_the_same_percentage_again()
    {
        var dir = Directory.CreateTempSubdirectory("hushmoor-sale").FullName;
        try
        {
            using (var run = Open(day: 4, dataDirectory: dir)) Assert.Equal("58% OFF", run.Label("Canvas/Sale"));
            // This run loads no scene; it only opens the same store to empty it. Each run is
            // disposed before the next one opens the directory.
            using (var run = new MoneyRun(dir))
            {
                run.Prefs.DeleteAll();
                run.Prefs.Flush();
            }
            using var again = Open(day: 4, dataDirectory: dir);
            Assert.Equal(("58% OFF", 4, 58), (again.Label("Canvas/Sale"), again.Int(DayKey), again.Int(PercentKey)));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Without_priced_buttons_the_sale_still_keeps_and_shows_its_percentage()
    {
        using var run = Open(day: 2, setUp: r => r.Sale.moneyDiscount = null);
        Assert.Equal(("66% OFF", 2, 66), (run.Label("Canvas/Sale"), run.Int(DayKey), run.Int(PercentKey)));
        // With no shop linked, prices stay undiscounted and the lamp's label keeps its minus sign,
        // which a sale would have removed.
        Assert.Equal(Prices(1_000, 1, 0, 500, 1_250), run.Prices());
        Assert.Equal("-1,000", run.Label("Canvas/Lamp/Cost"));
        Assert.False(run.HasErrors, run.Problems);
    }

    [Fact]
    public void Without_a_clock_the_sale_does_nothing()
    {
        using var run = Open(day: 2, setUp: r => r.Sale.timeManager = null, frames: 5);
        Assert.Equal((null, null), (run.Int(DayKey), run.Int(PercentKey)));
        Assert.Equal("", run.Label("Canvas/Sale"));
        Assert.Equal(Prices(1_000, 1, 0, 500, 1_250), run.Prices());
        Assert.False(run.HasErrors, run.Problems);
    }

    /// <summary>Switching the shop off and on after a sale shows the sale price with the shop's sign again.</summary>
    [Fact]
    public void A_shop_switched_on_again_shows_the_sale_price_with_its_sign()
    {
        using var run = Open(day: 1);
        var shop = run.Find("Shop").GetComponent<MoneyDiscount>()!;
        shop.Enabled = false;
        shop.Enabled = true;
        // Switching on redraws the labels from the current costs, so the sale price stays while
        // the sign, which the sale's own labels leave out, comes back.
        Assert.Equal(("-950", "+500"), (run.Label("Canvas/Lamp/Cost"), run.Label("Canvas/Sell/Cost")));
        // Switching on again must not leave a second listener, or one press would charge twice.
        Assert.Equal(1, run.Button("Canvas/Lamp").Clicked.AddedListenerCount);
    }

    /// <summary>A new scene prices from its own costs again, whatever the last one charged.</summary>
    [Fact]
    public void A_new_scene_starts_from_its_own_costs()
    {
        using var run = Open(day: 2);
        Assert.Equal(340, run.Prices()[0]);
        run.Load("shop");
        // Clock searches the world at each call, so this reaches the clock of the newly loaded
        // scene.
        run.Clock.startDay = 1;
        run.Frames(2);
        // 5 % off the scene's 1,000 gives 950; working from the 340 charged before would give 323.
        Assert.Equal(950, run.Prices()[0]);
    }

    private static long[] Prices(params long[] costs) => costs;
}

internal static class ShopRunExtensions
{
    extension(MoneyRun run)
    {
        // Looked up afresh on each use instead of being kept, so it stays right after another
        // Load.
        public TimeManager Clock => run.World.FindFirst<TimeManager>()!;

        public DailyDiscountManager Sale => run.World.FindFirst<DailyDiscountManager>()!;

        /// <summary>The costs of the records that have a button, in list order.</summary>
        public long[] Prices() => run.World.FindFirst<MoneyDiscount>()!.discountButtons
            .Where(r => r?.button != null).Select(r => r!.costAmount).ToArray();

        // Returns the text as displayed, sign included. The fifth priced record has no label here,
        // so its cost is checked through Prices alone.
        public (string, string, string, string) CostLabels() =>
            (run.Label("Canvas/Lamp/Cost"), run.Label("Canvas/Rope/Cost"), run.Label("Canvas/Map/Cost"), run.Label("Canvas/Sell/Cost"));
    }
}
