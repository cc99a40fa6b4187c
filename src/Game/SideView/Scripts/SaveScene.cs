/// <summary>Remembers this level for the continue button when the heroine passes.</summary>
public class SaveScene : Component
{
    private int currentSceneIndex;

    protected override void OnCreate() => currentSceneIndex = World.ActiveSceneIndex;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!SceneFlow.IsPlayer(other)) return;
        currentSceneIndex = World.ActiveSceneIndex;
        PreferenceStore.Current.SetInt(PersistedKeys.SaveScene, currentSceneIndex);
    }
}
