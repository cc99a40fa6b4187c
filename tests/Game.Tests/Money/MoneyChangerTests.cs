/*
 * Checks the components that change the balance or depend on it: MoneyButtonHandler on a call or
 * press, MoneyOnActive when its object is switched on, and MoneyButtonController, which lets
 * buttons work only above zero. A test stores a balance as text, builds or loads a scene and runs
 * a frame so that the bank has taken up the stored value. It then acts and compares the balance,
 * in places also the stored text and the label.
 */
using Gloam;
using Gloam.Physics;
using Gloam.UI;

namespace Game.Tests.Money;

/// <summary>The button and on-enable changers and the buttons that need any money at all.</summary>
public class MoneyChangerTests
{
    // operation, amount, balance before, balance after
    [Theory]
    [InlineData(MoneyButtonHandler.Operation.Add, 100L, 500L, 600L)]
    [InlineData(MoneyButtonHandler.Operation.Add, -100L, 50L, -50L)]
    [InlineData(MoneyButtonHandler.Operation.Add, 10L, 999_999_995L, 1_000_000_000L)]
    [InlineData(MoneyButtonHandler.Operation.Reduce, 100L, 500L, 400L)]
    [InlineData(MoneyButtonHandler.Operation.Reduce, 100L, 30L, 0L)]
    [InlineData(MoneyButtonHandler.Operation.Reduce, long.MinValue, 30L, long.MaxValue)]
    public void A_money_button_adds_or_takes_its_amount(MoneyButtonHandler.Operation operation, long amount, long before, long after)
    {
        using var run = new MoneyRun().Stored(before.ToString());
        MoneyButtonHandler? handler = null;
        run.Build(_ =>
        {
            var (bank, manager, _) = MoneyRun.Bank();
            handler = bank.AddComponent(new MoneyButtonHandler { moneyManager = manager, operation = operation, amount = amount });
            return [bank];
        });
        run.Frames(1);
        // Adding may leave a negative balance but stops at 1,000,000,000, while reducing stops at
        // 0. Reducing by long.MinValue amounts to adding 2^63, which does not fit in a long, so
        // the result is held at long.MaxValue.
        handler!.Apply();
        Assert.Equal(after, run.Balance);
        Assert.Equal(after.ToString(), run.StoredText);
        Assert.Equal(after.ToString("N0"), run.Label("Bank/MoneyLabel"));
    }

    [Fact]
    public void A_money_button_without_a_balance_does_nothing()
    {
        using var run = new MoneyRun().Stored("500");
        MoneyButtonHandler? handler = null;
        run.Build(_ =>
        {
            var bank = MoneyRun.Bank().Bank;
            // moneyManager stays unset although a bank is in the scene: this handler does not look
            // for one, unlike MoneyOnActive.
            handler = bank.AddComponent(new MoneyButtonHandler());
            return [bank];
        });
        run.Frames(1);
        handler!.Apply();
        Assert.Equal(500, run.Balance);
        Assert.False(run.HasErrors, run.Problems);
    }

    /// <summary>A scene wires the button by name, as the shop scenes do.</summary>
    [Fact]
    public void A_scene_button_pays_through_its_handler()
    {
        using var run = new MoneyRun().Stored("1000");
        run.Load("bank");
        run.Frames(1);
        Assert.Equal("1,000", run.Label("Canvas/Money"));
        run.Button("Canvas/Pay").Press();
        run.Button("Canvas/Pay").Press();
        // The two payments take 500 together, and the Earn press that follows adds 1,250.
        Assert.Equal((500L, "500"), (run.Balance, run.Label("Canvas/Money")));
        run.Button("Canvas/Earn").Press();
        Assert.Equal((1_750L, "1,750"), (run.Balance, run.Label("Canvas/Money")));
        Assert.False(run.HasErrors, run.Problems);
    }

    // mode, balance before, amount, after the scene start, after two more switch-ons
    [Theory]
    [InlineData(MoneyOnActive.ChangeMode.Add, 100L, 200L, 300L, 700L)]
    [InlineData(MoneyOnActive.ChangeMode.Reduce, 1_000L, 200L, 800L, 400L)]
    [InlineData(MoneyOnActive.ChangeMode.Reduce, 500L, 200L, 300L, 0L)]
    public void Each_switch_on_changes_the_balance_once(MoneyOnActive.ChangeMode mode, long start, long amount, long afterStart, long afterTwoMore)
    {
        using var run = new MoneyRun().Stored(start.ToString());
        Entity? reward = null;
        run.Build(_ =>
        {
            var bank = MoneyRun.Bank().Bank;
            reward = new Entity("Reward");
            reward.AddComponent(new MoneyOnActive { mode = mode, amount = amount });
            return [bank, reward];
        });
        run.Frames(1);
        // The reward is active from the start, so the scene start itself already counts as one
        // switch-on.
        Assert.Equal(afterStart, run.Balance);
        for (var i = 0; i < 2; i++)
        {
            // A frame runs in both states, so a change made per frame instead of per switch-on
            // would show in the total. In the last row 300 falls to 100 and then stops at 0.
            reward!.SetActive(false);
            run.Frames(1);
            reward.SetActive(true);
            run.Frames(1);
        }
        Assert.Equal(afterTwoMore, run.Balance);
    }

    /// <summary>Without a balance set, the changer takes the first one on an active object; a hidden bank does not count.</summary>
    [Fact]
    public void An_on_enable_changer_only_finds_a_balance_on_an_active_object()
    {
        using var run = new MoneyRun().Stored("1000");
        Entity? bank = null, reward = null;
        run.Build(_ =>
        {
            bank = MoneyRun.Bank().Bank;
            // Hidden before the scene starts, so the reward finds no balance when it is first
            // enabled and that change is lost, not made up later.
            bank.SetActive(false);
            reward = new Entity("Reward");
            reward.AddComponent(new MoneyOnActive { amount = 50 });
            return [bank, reward];
        });
        run.Frames(1);
        Assert.Equal("1000", run.StoredText);
        bank!.SetActive(true);
        run.Frames(1);
        // No frame runs between the switch and the check: the search is repeated and the money
        // added within SetActive itself.
        reward!.SetActive(false);
        reward.SetActive(true);
        Assert.Equal((1_050L, "1050"), (run.Balance, run.StoredText));
    }

    // balance, whether the buttons may be used
    [Theory]
    [InlineData(1L, true)]
    [InlineData(0L, false)]
    [InlineData(-20L, false)]
    public void Spend_buttons_only_work_while_there_is_money(long balance, bool usable)
    {
        using var run = new MoneyRun().Stored(balance.ToString());
        UiButton? a = null, b = null;
        run.Build(_ =>
        {
            var (bank, manager, _) = MoneyRun.Bank();
            var (rootA, buttonA, _) = MoneyRun.PricedButton("A");
            var (rootB, buttonB, _) = MoneyRun.PricedButton("B");
            (a, b) = (buttonA, buttonB);
            // Starts in the opposite of the expected state, so the check passes only if the
            // controller really sets the button.
            buttonA.Interactable = !usable;
            // The null between the two buttons must be skipped without keeping the second from
            // being updated.
            bank.AddComponent(new MoneyButtonController { moneyManager = manager, targetButtons = [buttonA, null, buttonB] });
            return [bank, rootA, rootB];
        });
        run.Frames(1);
        Assert.Equal((usable, usable), (a!.Interactable, b!.Interactable));
        // Moves the balance just across the limit: 1 goes to 0, while 0 and -20 both go to 1, so
        // the buttons must flip either way.
        run.Manager.AddMoney(usable ? -balance : 1 - balance);
        run.Frames(1);
        Assert.Equal((!usable, !usable), (a.Interactable, b.Interactable));
        Assert.False(run.HasErrors, run.Problems);
    }
}
