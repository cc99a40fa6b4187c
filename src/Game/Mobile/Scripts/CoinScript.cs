/// <summary>The small coin of the touch levels.</summary>
public class CoinScript : Component
{
    protected override void OnTriggerEnter(Collider other) => TouchShop.Collect(this, other, 5, "CoinBig");
}
