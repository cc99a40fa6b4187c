/// <summary>Looks the heroine up and uses nothing of her; the touch edition's sprint lives on its buttons instead.</summary>
public class RunMobile : Component
{
    private Player? player;

    protected override void OnFirstFrame() => player = World.FindByName("Player")?.GetComponent<Player>();

    protected override void OnFrame() => player = World.FindByName("Player")?.GetComponent<Player>();
}
