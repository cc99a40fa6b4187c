/// <summary>Opens the touch edition's shop at build index 1.</summary>
public class LoadShopMobile : Component
{
    public void LoadShop() => SceneFlow.Load(this, 1, timeOne: true, audioOn: true);
}
