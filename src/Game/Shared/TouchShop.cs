using Gloam.UI;

/// <summary>
/// The touch edition's money and shop rows: six items sold once each, their prices and sold keys in
/// the order every shop and level step walks them, and the coin pickup they all share.
/// </summary>
public static class TouchShop
{
    public readonly record struct Item(string Name, int Price, string SoldKey)
    {
        public string ResetLabel => Fill(Phrasebook.Say("shop.price", "Price: {0}$"), Price);
    }

    public static readonly Item Spray = new("spray", 200, PersistedKeys.IsSpraySold);
    public static readonly Item Knife = new("knife", 410, PersistedKeys.IsKnifeSold);
    public static readonly Item Taze = new("taser", 625, PersistedKeys.IsTazeSold);
    public static readonly Item Torch = new("torch", 735, PersistedKeys.IsTorchSold);
    public static readonly Item Dog = new("dog", 780, PersistedKeys.IsDogSold);
    public static readonly Item Speed = new("speed", 1000, PersistedKeys.IsSpeedSold);

    public static readonly Item[] Items = [Spray, Knife, Taze, Torch, Dog, Speed];

    public static string MoneyLabel(int amount) => Fill(Phrasebook.Say("touch.money", "Money: {0}$"), amount);

    /// <summary>The sign on a row once its item is bought, in the current language.</summary>
    public static string SoldLabel => Phrasebook.Say("shop.sold", "Sold!");

    private static string Fill(string phrase, int amount) =>
        phrase.Replace("{0}", amount.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public static int StoredMoney() => PreferenceStore.Current.GetInt(PersistedKeys.MoneyAmount, 0);

    /// <summary>Leaving a touch-edition scene by its own button: the counter goes to the store first.</summary>
    public static void Leave(Component self, int counter, string scene)
    {
        PreferenceStore.Current.SetInt(PersistedKeys.MoneyAmount, counter);
        SceneFlow.Load(self, scene, timeOne: true, audioOn: true);
    }

    /// <summary>A coin touched by the player: the level counter grows, the coin goes, its sound plays.</summary>
    public static void Collect(Component coin, Collider other, int value, string sound)
    {
        if (!SceneFlow.IsPlayer(other)) return;
        NewGameControlScript.moneyAmount += value;
        coin.World.Destroy(coin.Entity);
        SoundManagerScript.PlaySound(sound);
    }

    public static void ShowMoney(UiLabel? label, int amount)
    {
        if (label != null) label.Text = MoneyLabel(amount);
    }
}
