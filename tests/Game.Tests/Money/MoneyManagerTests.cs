/*
 * Pins down how MoneyManager reads, changes, clamps, stores and shows its balance. Start puts a
 * text in the store, builds a scene with only a bank and runs the one frame in which the balance
 * is read. Tests then compare the live balance, the stored text and the label, which should agree
 * after each change made through the manager's methods. Tests that must act before that first
 * frame, or restart the game on the same data, build their runs by hand.
 */
using Gloam;

namespace Game.Tests.Money;

/// <summary>The balance itself: how it is read, added to, taken from, stored and shown.</summary>
public class MoneyManagerTests
{
    /// <summary>
    /// With a null text no key is written, which is the one case where sceneMoney becomes the
    /// balance. The caller owns the run and must dispose it.
    /// </summary>
    private static MoneyRun Start(long sceneMoney = 0, string? stored = null)
    {
        var run = new MoneyRun().Stored(stored);
        run.Build(_ => [MoneyRun.Bank(sceneMoney).Bank]);
        run.Frames(1);
        return run;
    }

    // stored text (null: no key), the scene's value, the balance read, its label
    [Theory]
    [InlineData(null, 250L, 250L, "250")]
    [InlineData(null, 0L, 0L, "0")]
    [InlineData("1234567", 0L, 1234567L, "1,234,567")]
    [InlineData(" 42 ", 7L, 42L, "42")]
    [InlineData("+15", 7L, 15L, "15")]
    [InlineData("-7", 7L, -7L, "-7")]
    [InlineData("abc", 500L, 0L, "0")]
    [InlineData("", 500L, 0L, "0")]
    [InlineData("1,000", 500L, 0L, "0")]
    [InlineData("12.5", 500L, 0L, "0")]
    [InlineData("99999999999999999999", 500L, 0L, "0")]
    [InlineData("5000000000", 0L, 5_000_000_000L, "5,000,000,000")]
    public void The_balance_is_read_from_its_stored_text_at_the_first_frame(string? stored, long sceneMoney, long balance, string label)
    {
        // Outer spaces and a sign are accepted, but "1,000", "12.5" and a number too large for a
        // long are not. Such a text gives 0, not the scene's 500, because the key does exist.
        using var run = Start(sceneMoney, stored);
        Assert.Equal((balance, label), (run.Balance, run.Label("Bank/MoneyLabel")));
        // Reading writes nothing: an absent key stays absent until the first change.
        Assert.Equal(stored, run.StoredText);
        // Even an unreadable text is taken as 0 without a warning or error.
        Assert.False(run.HasErrors, run.Problems);
    }

    // the balance, the amount added, the balance after, whether anything was written
    [Theory]
    [InlineData(500L, 250L, 750L, true)]
    [InlineData(999_999_999L, 5L, 1_000_000_000L, true)]
    [InlineData(999_999_000L, 5_000L, 1_000_000_000L, true)]
    [InlineData(1_000_000_000L, 1L, 1_000_000_000L, false)]
    [InlineData(5_000_000_000L, -100L, 5_000_000_000L, false)]
    [InlineData(500L, -100L, 400L, true)]
    [InlineData(50L, -100L, -50L, true)]
    [InlineData(100L, long.MaxValue, 1_000_000_000L, true)]
    [InlineData(-5L, long.MinValue, long.MinValue, true)]
    public void Additions_stop_at_a_billion_and_do_nothing_above_it(long start, long amount, long after, bool written)
    {
        // 999,999,000 + 5,000 is cut to 1,000,000,000, while a start of 5,000,000,000 is left
        // alone even when the amount is -100. Sums beyond the range of a long stop at its limit
        // and do not wrap round: -5 plus long.MinValue stays long.MinValue.
        using var run = Start(stored: start.ToString());
        // Counted after the start, so the comparison sees only writes caused by AddMoney.
        var writes = run.Prefs.FileWrites;
        run.Manager.AddMoney(amount);
        Assert.Equal(after, run.Balance);
        Assert.Equal(after.ToString(), run.StoredText);
        Assert.Equal(written, run.Prefs.FileWrites > writes);
        Assert.Equal(after.ToString("N0"), run.Label("Bank/MoneyLabel"));
        Assert.False(run.Prefs.HasUnflushedChanges);
    }

    // the balance, the amount taken, the balance after
    [Theory]
    [InlineData(500L, 200L, 300L)]
    [InlineData(30L, 100L, 0L)]
    [InlineData(-40L, 10L, 0L)]
    [InlineData(100L, -50L, 150L)]
    [InlineData(5_000_000_000L, 1L, 4_999_999_999L)]
    [InlineData(5L, long.MinValue, long.MaxValue)]
    public void Subtractions_stop_at_zero(long start, long amount, long after)
    {
        // The floor also lifts a debt: -40 less 10 gives 0. A negative amount adds, with no
        // ceiling of a billion here, so 5 less long.MinValue stops at long.MaxValue.
        using var run = Start(stored: start.ToString());
        run.Manager.ReduceMoney(amount);
        Assert.Equal(after, run.Balance);
        Assert.Equal(after.ToString(), run.StoredText);
        Assert.False(run.Prefs.HasUnflushedChanges);
    }

    [Fact]
    public void The_balance_survives_a_restart_and_a_new_scene_of_the_same_game()
    {
        // Both runs use this directory, so the second finds what the first one stored.
        var dir = Directory.CreateTempSubdirectory("hushmoor-money").FullName;
        try
        {
            using (var first = new MoneyRun(dir))
            {
                first.Build(_ => [MoneyRun.Bank(100).Bank]);
                first.Frames(1);
                first.Manager.AddMoney(1_150);
                // The new bank also starts with 100 in the scene, but the stored 1,250 (100 +
                // 1,150) wins.
                first.Build(_ => [MoneyRun.Bank(100).Bank]);
                first.Frames(1);
                Assert.Equal(1_250, first.Balance);
            }
            // Disposed at the end of the try block, so the game has let go of the directory before
            // finally deletes it.
            using var second = new MoneyRun(dir);
            second.Build(_ => [MoneyRun.Bank(100).Bank]);
            second.Frames(1);
            Assert.Equal((1_250L, "1,250"), (second.Balance, second.Label("Bank/MoneyLabel")));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Disabling_and_quitting_store_the_balance_set_in_code()
    {
        using var run = Start(sceneMoney: 10);
        // Setting the field goes past AddMoney and ReduceMoney, so it is the disabling that has to
        // store 77.
        run.Manager.currentMoney = 77;
        run.Manager.Enabled = false;
        Assert.Equal("77", run.StoredText);
        // Enabled again so that the second value is stored by the shutdown and not by another
        // switch-off.
        run.Manager.Enabled = true;
        run.Manager.currentMoney = 88;
        run.World.Shutdown();
        Assert.Equal("88", run.StoredText);
    }

    /// <summary>
    /// A balance switched off before it ever read the store (here a scene switch hides the bank as
    /// the scene is created) must not write the scene's starting value over the player's money;
    /// once it has read it, switching off stores it as usual.
    /// </summary>
    [Fact]
    public void A_balance_switched_off_before_its_first_frame_keeps_the_stored_money()
    {
        using var run = new MoneyRun().Stored("5000");
        Entity? bank = null;
        run.Build(_ =>
        {
            bank = MoneyRun.Bank(0).Bank;
            var hider = new Entity("Hider");
            hider.AddComponent(new HideAtOnce { target = bank });
            return [bank, hider];
        });
        run.Frames(2);
        Assert.False(bank!.ActiveSelf);
        // The scene's value is 0, so a bank that saved on being hidden would have left "0" here.
        Assert.Equal("5000", run.StoredText);

        bank.SetActive(true);
        run.Frames(1);
        Assert.Equal(5000, run.Balance);
        // The balance has now been read in a frame, so hiding the bank stores the new value.
        run.Manager.currentMoney = 4000;
        bank.SetActive(false);
        Assert.Equal("4000", run.StoredText);
    }

    /// <summary>
    /// Changers are switched on with the scene, before the balance's first frame; they change the
    /// player's stored money, not the scene's starting value.
    /// </summary>
    [Theory]
    [InlineData(MoneyOnActive.ChangeMode.Add, "5100")]
    [InlineData(MoneyOnActive.ChangeMode.Reduce, "4900")]
    public void A_change_made_before_the_first_frame_starts_from_the_stored_balance(MoneyOnActive.ChangeMode mode, string after)
    {
        using var run = new MoneyRun().Stored("5000");
        run.Build(_ =>
        {
            var (bank, manager, _) = MoneyRun.Bank(0);
            var reward = new Entity("Reward");
            reward.AddComponent(new MoneyOnActive { moneyManager = manager, mode = mode });
            // The reward comes before the bank, so its change can arrive before the manager has
            // done anything of its own. The amount is the component's default of 100.
            return [reward, bank];
        });
        // Checked before any frame: the change is already stored, and the first frame must then
        // neither undo nor repeat it.
        Assert.Equal(after, run.StoredText);
        run.Frames(1);
        Assert.Equal(long.Parse(after), run.Balance);
        Assert.Equal(long.Parse(after).ToString("N0"), run.Label("Bank/MoneyLabel"));
    }

    [Fact]
    public void A_wiped_store_brings_back_the_scenes_value_at_the_next_start()
    {
        using var run = Start(sceneMoney: 300, stored: "9000");
        Assert.Equal(9000, run.Balance);
        // The same game goes on with a second scene, whose eraser clears the key. The earlier
        // 9,000 must not come back, so the new bank falls back on its own 300.
        run.Build(_ =>
        {
            var eraser = new Entity("Eraser");
            eraser.AddComponent<ClearPrefsOnStart>();
            return [MoneyRun.Bank(300).Bank, eraser];
        });
        run.Frames(1);
        Assert.Equal((300L, "300"), (run.Balance, run.Label("Bank/MoneyLabel")));
    }

    /// <summary>
    /// Hides its target as soon as it is enabled. The target has to be set before the component is
    /// added, and a null target does nothing.
    /// </summary>
    private sealed class HideAtOnce : Component
    {
        public Entity? target;

        protected internal override void OnEnabled() => target?.SetActive(false);
    }
}
