/// <summary>Keeps the last checkpoint of the "GM2" chain across reloads of the level.</summary>
public class GameMaster3 : Component
{
    private static GameMaster3? instance;

    /// <summary>The scene's value is the point used before any checkpoint is touched.</summary>
    public Vector2 lastCheckPointPos;

    protected override void OnCreate() => PersistentSingleton.Claim(this, ref instance);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Empty") Destroy(Entity);
    }
}
