using Gloam.UI;

/// <summary>
/// The touch shop: six items sold once each. A row's button offers the item only while the counter
/// covers its price and it is unsold; a purchase marks it sold in the store at once, while the lower
/// counter reaches the store only when the shop is left by its exit button.
/// </summary>
public class ShopControlScript : Component
{
    public static int moneyAmount;

    public int isSpraySold;
    public int isKnifeSold;
    public int isTazeSold;
    public int isTorchSold;
    public int isDogSold;
    public int isSpeedSold;

    public UiLabel? moneyAmountText;

    public UiLabel? sprayPrice;
    public UiLabel? knifePrice;
    public UiLabel? tazePrice;
    public UiLabel? torchPrice;
    public UiLabel? dogPrice;
    public UiLabel? speedPrice;

    public UiButton? buySprayButton;
    public UiButton? buyKnifeButton;
    public UiButton? buyTazeButton;
    public UiButton? buyTorchButton;
    public UiButton? buyDogButton;
    public UiButton? buySpeedButton;

    protected override void OnFirstFrame()
    {
        moneyAmount = TouchShop.StoredMoney();
        // The scene holds the English prices; the rows come up in the player's language.
        var labels = Labels;
        for (var i = 0; i < labels.Length; i++)
            if (labels[i] != null) labels[i]!.Text = TouchShop.Items[i].ResetLabel;
    }

    protected override void OnFrame()
    {
        TouchShop.ShowMoney(moneyAmountText, moneyAmount);
        isSpraySold = Offer(TouchShop.Spray, buySprayButton);
        isKnifeSold = Offer(TouchShop.Knife, buyKnifeButton);
        isTazeSold = Offer(TouchShop.Taze, buyTazeButton);
        isTorchSold = Offer(TouchShop.Torch, buyTorchButton);
        isDogSold = Offer(TouchShop.Dog, buyDogButton);
        isSpeedSold = Offer(TouchShop.Speed, buySpeedButton);
    }

    public void buySpray() => Buy(TouchShop.Spray, sprayPrice, buySprayButton);

    public void buyKnife() => Buy(TouchShop.Knife, knifePrice, buyKnifeButton);

    public void buyTaze() => Buy(TouchShop.Taze, tazePrice, buyTazeButton);

    public void buyTorch() => Buy(TouchShop.Torch, torchPrice, buyTorchButton);

    public void buyDog() => Buy(TouchShop.Dog, dogPrice, buyDogButton);

    public void buySpeed() => Buy(TouchShop.Speed, speedPrice, buySpeedButton);

    /// <summary>The rewarded bonus; like every change of the counter it is stored only on leaving.</summary>
    public void AdIncrease() => moneyAmount += 1000;

    public void exitShop() => TouchShop.Leave(this, moneyAmount, "MainMenu");

    /// <summary>Starts the whole game afresh: every saved key of every mode goes, not only the shop's.</summary>
    public void resetSavedData()
    {
        moneyAmount = 0;
        foreach (var button in Buttons) button?.Entity.SetActive(true);
        var labels = Labels;
        for (var i = 0; i < labels.Length; i++)
            if (labels[i] != null) labels[i]!.Text = TouchShop.Items[i].ResetLabel;
        PreferenceStore.Current.DeleteAll();
    }

    private UiButton?[] Buttons => [buySprayButton, buyKnifeButton, buyTazeButton, buyTorchButton, buyDogButton, buySpeedButton];

    private UiLabel?[] Labels => [sprayPrice, knifePrice, tazePrice, torchPrice, dogPrice, speedPrice];

    private static int Offer(TouchShop.Item item, UiButton? button)
    {
        var sold = PreferenceStore.Current.GetInt(item.SoldKey, 0);
        if (button != null) button.Interactable = moneyAmount >= item.Price && sold == 0;
        return sold;
    }

    /// <summary>The balance is not tested here: the row's button is only interactable when it covers the price.</summary>
    private static void Buy(TouchShop.Item item, UiLabel? priceLabel, UiButton? button)
    {
        moneyAmount -= item.Price;
        PreferenceStore.Current.SetInt(item.SoldKey, 1);
        if (priceLabel != null) priceLabel.Text = TouchShop.SoldLabel;
        button?.Entity.SetActive(false);
        SoundManagerScript.PlaySound("Purchase");
    }
}
