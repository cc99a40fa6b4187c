using System.Collections;
using System.Globalization;
using Gloam.UI;

/// <summary>
/// The shop's daily sale: one percentage per game day, the same for the same day and range on
/// every run, kept in the store for that day. It rewrites the prices of a <see cref="MoneyDiscount"/>
/// (spending ones, and earning ones when asked) and shows the percentage as "37% OFF".
/// </summary>
/// <remarks>
/// Every discount starts from the price the scene gave a button, never from yesterday's sale
/// price. The prices are first set one frame after the scene begins, so the clock saver has put
/// the stored day in place by then; a day of 0 at that point counts as day 1.
/// </remarks>
public class DailyDiscountManager : Component
{
    public const string PP_DAY_KEY = PersistedKeys.DailyDiscountCurrentDay;
    public const string PP_PCT_KEY = PersistedKeys.DailyDiscountCurrentPercent;

    public TimeManager? timeManager;
    public MoneyDiscount? moneyDiscount;
    public List<UiLabel?> percentOffTexts = [];
    public bool applyToAddButtons;
    /// <summary>Meant to stay at or below <see cref="maxPercent"/>; a reversed pair is read as the same range.</summary>
    public int minPercent = 5;
    public int maxPercent = 70;

    private int cachedDay = -1;
    private int todaysPercent;
    [NotCopied] private Dictionary<UiButton, long> originalCost = new();

    protected override void OnCopied(Component original) => originalCost = new();

    protected override void OnFirstFrame() => StartRoutine(PriceAfterOneFrame());

    protected override void OnFrame()
    {
        if (!timeManager.IsLive()) return;
        var day = timeManager.currentDay;
        if (day <= 0 || day == cachedDay) return;
        cachedDay = day;
        todaysPercent = LoadOrCreatePercent(day);
        ApplyDiscountToButtons();
        UpdatePercentLabels();
    }

    private IEnumerator PriceAfterOneFrame()
    {
        yield return null;
        if (!timeManager.IsLive() || !moneyDiscount.IsLive() || moneyDiscount.discountButtons == null) yield break;
        RecordOriginalCosts();
        var day = Math.Max(timeManager.currentDay, 1);
        cachedDay = day;
        todaysPercent = LoadOrCreatePercent(day);
        ApplyDiscountToButtons();
        UpdatePercentLabels();
    }

    /// <summary>The day's percentage: the stored one when it is for this day and in range, else worked out and stored.</summary>
    private int LoadOrCreatePercent(int day)
    {
        var (low, high) = Range;
        var store = PreferenceStore.Current;
        var storedDay = store.GetInt(PP_DAY_KEY, -1);
        var storedPercent = store.GetInt(PP_PCT_KEY, -1);
        if (storedDay == day && low <= storedPercent && storedPercent <= high) return storedPercent;
        var percent = PercentOfDay(day, low, high);
        store.SetInt(PP_DAY_KEY, day);
        store.SetInt(PP_PCT_KEY, percent);
        store.Flush();
        return percent;
    }

    /// <summary>A fixed scramble of the day number into the range, the same on every machine and run.</summary>
    internal static int PercentOfDay(int day, int low, int high)
    {
        var x = unchecked(day * 1103515245 + 12345) & 0x7FFFFFFF;
        // The span is computed wide: a range of every int would not fit one.
        var span = (long)high - low + 1;
        return (int)(low + x % span);
    }

    /// <summary>A price after the sale: rounded half up, never below 0, and never wrapped by a huge price.</summary>
    internal static long DiscountedCost(long original, int percent)
    {
        var cost = ((Int128)original * (100 - (Int128)percent) + 50) / 100;
        if (cost < 0) return 0;
        return cost > long.MaxValue ? long.MaxValue : (long)cost;
    }

    private (int Low, int High) Range => minPercent <= maxPercent ? (minPercent, maxPercent) : (maxPercent, minPercent);

    private void RecordOriginalCosts()
    {
        foreach (var record in moneyDiscount!.discountButtons)
            if (record != null && record.button.IsLive())
                originalCost.TryAdd(record.button, record.costAmount);
    }

    private void ApplyDiscountToButtons()
    {
        if (!moneyDiscount.IsLive() || moneyDiscount.discountButtons == null) return;
        foreach (var record in moneyDiscount.discountButtons)
        {
            if (record == null || !record.button.IsLive()) continue;
            if (!originalCost.TryGetValue(record.button, out var original))
            {
                original = record.costAmount;
                originalCost[record.button] = original;
            }
            var discounted = !record.addsMoney || applyToAddButtons;
            record.costAmount = discounted ? DiscountedCost(original, todaysPercent) : original;
            if (record.costText.IsLive()) record.costText.Text = record.costAmount.ToString("N0", CultureInfo.CurrentCulture);
        }
    }

    private void UpdatePercentLabels()
    {
        if (percentOffTexts == null) return;
        var text = todaysPercent.ToString(CultureInfo.InvariantCulture) + "% OFF";
        foreach (var label in percentOffTexts)
            if (label.IsLive()) label.Text = text;
    }
}
