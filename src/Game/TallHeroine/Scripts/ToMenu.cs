/// <summary>Back to the main menu, remembering the level to continue; or on to the theatre ending.</summary>
public class ToMenu : Component
{
    private int currentSceneIndex;

    protected override void OnCreate() => currentSceneIndex = World.ActiveSceneIndex;

    public void LoadMainMenu()
    {
        currentSceneIndex = World.ActiveSceneIndex;
        PreferenceStore.Current.SetInt(PersistedKeys.SaveScene, currentSceneIndex);
        SceneFlow.Load(this, 1, timeOne: true);
    }

    public void LoadTheaterScene() => SceneFlow.Load(this, "KTTheater", timeOne: true, audioOn: true);
}
