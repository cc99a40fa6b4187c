/// <summary>A rich coin for trying the shop out.</summary>
public class CoinTest : Component
{
    protected override void OnTriggerEnter(Collider other) => TouchShop.Collect(this, other, 3000, "CoinSmall");
}
