/// <summary>Reloads the level on a "POP" contact; its button is the retry of the death screen.</summary>
public class ReloadScene : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "POP") CheckpointRules.ReloadActiveByIndex(this);
    }

    public void LoadMainMenu()
    {
        var index = World.ActiveSceneIndex;
        World.LoadScene(index);
        PreferenceStore.Current.SetInt(PersistedKeys.SaveScene, index);
        Clock.TimeScale = 1f;
        GameAudio.Resume();
    }
}
