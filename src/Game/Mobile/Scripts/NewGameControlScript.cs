using Gloam.UI;

/// <summary>
/// A touch level's money and bought items: the counter comes from the store when the level starts,
/// coins add to it, and only the shop and home buttons write it back.
/// </summary>
public class NewGameControlScript : Component
{
    public static int moneyAmount;

    public int isSpraySold;
    public int isKnifeSold;
    public int isTazeSold;
    public int isTorchSold;
    public int isDogSold;
    public int isSpeedSold;

    public Entity? spray;
    public Entity? knife;
    public Entity? taze;
    public Entity? torch;
    public Entity? dog;
    public Entity? speed;

    public UiLabel? moneyText;

    protected override void OnFirstFrame()
    {
        var store = PreferenceStore.Current;
        moneyAmount = TouchShop.StoredMoney();
        isSpraySold = store.GetInt(TouchShop.Spray.SoldKey, 0);
        isKnifeSold = store.GetInt(TouchShop.Knife.SoldKey, 0);
        isTazeSold = store.GetInt(TouchShop.Taze.SoldKey, 0);
        isTorchSold = store.GetInt(TouchShop.Torch.SoldKey, 0);
        isDogSold = store.GetInt(TouchShop.Dog.SoldKey, 0);
        isSpeedSold = store.GetInt(TouchShop.Speed.SoldKey, 0);
        spray?.SetActive(isSpraySold == 1);
        knife?.SetActive(isKnifeSold == 1);
        taze?.SetActive(isTazeSold == 1);
        torch?.SetActive(isTorchSold == 1);
        dog?.SetActive(isDogSold == 1);
        speed?.SetActive(isSpeedSold == 1);
    }

    protected override void OnFrame() => TouchShop.ShowMoney(moneyText, moneyAmount);

    public void gotoShop() => TouchShop.Leave(this, moneyAmount, "ShopScene");

    public void gotoHome() => TouchShop.Leave(this, moneyAmount, "MainMenu");
}
