/// <summary>The big coin of the touch levels.</summary>
public class CoinBigScript : Component
{
    protected override void OnTriggerEnter(Collider other) => TouchShop.Collect(this, other, 15, "CoinSmall");
}
