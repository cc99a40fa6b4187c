/// <summary>Keeps the last checkpoint of the "MG2" chain across reloads of the level.</summary>
public class MasterGame2 : Component
{
    private static MasterGame2? instance;

    /// <summary>The scene's value is the point used before any checkpoint is touched.</summary>
    public Vector2 lastCheckPosPoint;

    protected override void OnCreate() => PersistentSingleton.Claim(this, ref instance);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Empty") Destroy(Entity);
    }
}
