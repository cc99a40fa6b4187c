/// <summary>The touch edition's way back to its main menu.</summary>
public class LoadMainMenuMob : Component
{
    public void LoadMainScene() => SceneFlow.Load(this, "MainMenuMob", timeOne: true, audioOn: true);
}
