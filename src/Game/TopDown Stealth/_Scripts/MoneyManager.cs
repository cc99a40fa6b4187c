using System.Globalization;
using Gloam.UI;

/// <summary>
/// The town's money: one balance that lasts from run to run, kept as decimal text under
/// "PlayerMoney" and shown grouped in thousands. Additions stop at a billion and only apply while
/// the balance is below it; subtractions stop at 0. Every change is written and flushed at once.
/// </summary>
/// <remarks>
/// Pickups and on-enable changers may act before this component's first frame (they are enabled
/// with the scene); the stored balance is read before their change lands, so they add to the
/// player's money rather than to the scene's starting value. Until the balance has been read, a
/// disable or a quit stores nothing, so a scene left before it ever ran cannot overwrite the
/// player's money with its own.
/// </remarks>
public class MoneyManager : Component
{
    public const long maxMoney = 1_000_000_000;
    public const string MoneyKey = PersistedKeys.PlayerMoney;

    public UiLabel? moneyText;
    /// <summary>The balance; the scene's value is also what a first run starts with.</summary>
    public long currentMoney;

    [NotCopied] private bool _loaded;
    [NotCopied] private World? _quitWorld;

    public long CurrentMoney => currentMoney;

    protected override void OnEnabled()
    {
        if (_quitWorld != null) return;
        _quitWorld = World;
        _quitWorld.Quitting += OnQuitting;
    }

    protected override void OnDisabled()
    {
        StopListening();
        if (_loaded) SaveMoney();
    }

    protected override void OnDestroyed() => StopListening();

    protected override void OnFirstFrame() => LoadMoney();

    public void AddMoney(long amount)
    {
        EnsureLoaded();
        if (currentMoney >= maxMoney) return;
        currentMoney = Math.Min(SaturatingAdd(currentMoney, amount), maxMoney);
        SaveMoney();
        UpdateMoneyUI();
    }

    public void ReduceMoney(long amount)
    {
        EnsureLoaded();
        SetFloored(SaturatingSubtract(currentMoney, amount));
    }

    public void SaveMoney()
    {
        var store = PreferenceStore.Current;
        store.SetText(MoneyKey, currentMoney.ToString(CultureInfo.InvariantCulture));
        store.Flush();
    }

    public void UpdateMoneyUI()
    {
        if (moneyText.IsLive()) moneyText.Text = currentMoney.ToString("N0", CultureInfo.CurrentCulture);
    }

    /// <summary>A change that may not take the balance below 0: a toll, a price, a negative pickup.</summary>
    internal void ChangeFloored(long delta)
    {
        EnsureLoaded();
        SetFloored(SaturatingAdd(currentMoney, delta));
    }

    private void SetFloored(long balance)
    {
        currentMoney = Math.Max(0, balance);
        SaveMoney();
        UpdateMoneyUI();
    }

    private void EnsureLoaded()
    {
        if (!_loaded) LoadMoney();
    }

    private void LoadMoney()
    {
        var fallback = currentMoney.ToString(CultureInfo.InvariantCulture);
        var text = PreferenceStore.Current.GetText(MoneyKey, fallback);
        // Not clamped: a stored balance above the ceiling stays and simply blocks additions.
        currentMoney = long.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        _loaded = true;
        UpdateMoneyUI();
    }

    private void OnQuitting()
    {
        if (_loaded) SaveMoney();
    }

    private void StopListening()
    {
        if (_quitWorld == null) return;
        _quitWorld.Quitting -= OnQuitting;
        _quitWorld = null;
    }

    // Amounts come from scenes and may be anything a long holds; a wrapped sum would turn a fortune
    // into a debt, so the arithmetic stops at the ends of the range instead.
    private static long SaturatingAdd(long a, long b)
    {
        var sum = (Int128)a + b;
        return sum > long.MaxValue ? long.MaxValue : sum < long.MinValue ? long.MinValue : (long)sum;
    }

    private static long SaturatingSubtract(long a, long b)
    {
        var difference = (Int128)a - b;
        return difference > long.MaxValue ? long.MaxValue : difference < long.MinValue ? long.MinValue : (long)difference;
    }
}
