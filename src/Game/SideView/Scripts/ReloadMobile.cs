/// <summary>The touch edition's retry: reloads the level, runs time and sound again, keeps "SaveScene".</summary>
public class ReloadMobile : Component
{
    public void LoadMainMenu()
    {
        World.LoadScene(World.ActiveSceneIndex);
        Clock.TimeScale = 1f;
        GameAudio.Resume();
    }
}
