/// <summary>Reloads the level when a "Particle" hits; its retry button leaves the audio pause alone.</summary>
public class ReloadParticle : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Particle") CheckpointRules.ReloadActiveByIndex(this);
    }

    public void LoadMainMenu()
    {
        var index = World.ActiveSceneIndex;
        World.LoadScene(index);
        PreferenceStore.Current.SetInt(PersistedKeys.SaveScene, index);
        Clock.TimeScale = 1f;
    }
}
