/// <summary>The touch main menu's rewarded bonus.</summary>
public class MobileMenu : Component
{
    /// <summary>Only the running shop counter grows; the shop reloads its counter from the store when it opens.</summary>
    public void AdIncrease() => ShopControlScript.moneyAmount += 1000;
}
