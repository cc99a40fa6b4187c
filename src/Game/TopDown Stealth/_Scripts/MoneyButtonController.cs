using Gloam.UI;

/// <summary>Buttons that only work while there is any money at all (a "spend" menu, a tip jar).</summary>
public class MoneyButtonController : Component
{
    public MoneyManager? moneyManager;
    public UiButton?[] targetButtons = [];

    protected override void OnFrame()
    {
        if (!moneyManager.IsLive() || targetButtons is not { Length: > 0 }) return;
        var usable = moneyManager.CurrentMoney > 0;
        foreach (var button in targetButtons)
            if (button.IsLive()) button.Interactable = usable;
    }
}
