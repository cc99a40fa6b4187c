/// <summary>Carries the dressed character into the next scenes; the first one kept wins.</summary>
public class PlayerTransfer : Component
{
    private static PlayerTransfer? instance;

    protected override void OnCreate() => PersistentSingleton.Claim(this, ref instance);

    public void TransferToScene(string sceneName) => World.LoadScene(sceneName);
}
