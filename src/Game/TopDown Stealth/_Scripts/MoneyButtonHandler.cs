/// <summary>
/// A button's money action: adds or takes a fixed amount. Taking never goes below 0 and, unlike a
/// priced button, is not held back when the balance is short.
/// </summary>
public class MoneyButtonHandler : Component
{
    public enum Operation
    {
        Add = 0,
        Reduce = 1,
    }

    public MoneyManager? moneyManager;
    public Operation operation = Operation.Add;
    public long amount = 100;

    public void Apply()
    {
        if (!moneyManager.IsLive()) return;
        if (operation == Operation.Add) moneyManager.AddMoney(amount);
        else moneyManager.ReduceMoney(amount);
    }
}
