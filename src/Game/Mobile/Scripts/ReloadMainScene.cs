using Gloam.UI;

/// <summary>The touch edition's restart screen: shows the stored money and starts the first level again.</summary>
public class ReloadMainScene : Component
{
    public static int moneyAmount;

    public UiLabel? moneyText;

    protected override void OnFirstFrame() => moneyAmount = TouchShop.StoredMoney();

    protected override void OnFrame() => TouchShop.ShowMoney(moneyText, moneyAmount);

    public void LoadReload() => TouchShop.Leave(this, moneyAmount, "Game01");
}
