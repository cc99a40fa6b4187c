/// <summary>Reloads the level by its name when the heroine walks in.</summary>
public class ReloadOnPlayerTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") World.LoadScene(World.ActiveSceneName);
    }
}
