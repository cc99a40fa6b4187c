using System.Globalization;
using Gloam.UI;

/// <summary>
/// A shop's priced buttons: each shows its price ("-1,250" to spend, "+500" to earn), pays or
/// earns it when clicked and can only be clicked to spend while the balance covers it. The price
/// paid is the one the record holds at the click, so a price the daily discount rewrote is what
/// the player pays.
/// </summary>
public class MoneyDiscount : Component
{
    public MoneyManager? moneyManager;
    public List<DiscountButton?> discountButtons = [];

    // Set up on every enable and again at the first frame; each pass replaces this component's
    // handler, so a button never carries two of them.
    protected override void OnEnabled() => SetUp();

    protected override void OnFirstFrame() => SetUp();

    protected override void OnDisabled()
    {
        if (discountButtons == null) return;
        foreach (var record in discountButtons)
        {
            if (record == null || record.cachedHandler == null) continue;
            if (record.button.IsLive()) record.button.Clicked.RemoveListener(record.cachedHandler);
            record.cachedHandler = null;
        }
    }

    protected override void OnFrame()
    {
        if (!moneyManager.IsLive() || discountButtons == null) return;
        var balance = moneyManager.CurrentMoney;
        foreach (var record in discountButtons)
            if (record != null && record.button.IsLive())
                record.button.Interactable = record.addsMoney || balance >= record.costAmount;
    }

    private void SetUp()
    {
        if (discountButtons == null) return;
        foreach (var record in discountButtons)
        {
            if (record == null || !record.button.IsLive()) continue;
            if (record.costText.IsLive())
                record.costText.Text = string.Format(CultureInfo.CurrentCulture, "{0}{1:N0}", record.addsMoney ? "+" : "-", record.costAmount);
            if (record.cachedHandler != null) record.button.Clicked.RemoveListener(record.cachedHandler);
            var handler = () => OnPriceClicked(record);
            record.button.Clicked.AddListener(handler);
            record.cachedHandler = handler;
        }
    }

    private void OnPriceClicked(DiscountButton record)
    {
        if (!moneyManager.IsLive()) return;
        if (record.addsMoney) moneyManager.AddMoney(record.costAmount);
        else moneyManager.ReduceMoney(record.costAmount);
    }
}
