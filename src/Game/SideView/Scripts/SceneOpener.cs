/// <summary>Opens the scene its button names, and does nothing else.</summary>
public class SceneOpener : Component
{
    public string sceneName = "";

    public void OpenScene() => World.LoadScene(sceneName);
}
