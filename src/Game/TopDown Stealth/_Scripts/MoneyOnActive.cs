/// <summary>
/// Changes the balance each time its object is switched on: a reward that appears, a fee for a
/// room entered. Without a manager set it takes the first one on an active object.
/// </summary>
public class MoneyOnActive : Component
{
    public enum ChangeMode
    {
        Add = 0,
        Reduce = 1,
    }

    public MoneyManager? moneyManager;
    public ChangeMode mode = ChangeMode.Add;
    public long amount = 100;

    protected override void OnEnabled()
    {
        if (!moneyManager.IsLive()) moneyManager = World.FindFirst<MoneyManager>();
        if (!moneyManager.IsLive()) return;
        if (mode == ChangeMode.Add) moneyManager.AddMoney(amount);
        else moneyManager.ReduceMoney(amount);
    }
}
