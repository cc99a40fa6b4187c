using Gloam.UI;

/// <summary>
/// One priced button of a <see cref="MoneyDiscount"/>: its price, whether a click earns or spends
/// it, and the label that shows it. The daily discount may rewrite the price while the scene runs.
/// </summary>
public class DiscountButton : IRemapOnCopy
{
    public UiButton? button;
    public UiLabel? costText;
    public long costAmount;
    public bool addsMoney;
    /// <summary>The click handler the owning component put on the button, so it can take it off again.</summary>
    public Action? cachedHandler;

    // A copied shop gets records of its own that point into the copy; the handler belongs to the
    // original's button and stays behind.
    object IRemapOnCopy.CopyRemapped(Func<object?, object?> remap) => new DiscountButton
    {
        button = remap(button) as UiButton,
        costText = remap(costText) as UiLabel,
        costAmount = costAmount,
        addsMoney = addsMoney,
    };
}
