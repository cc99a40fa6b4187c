/// <summary>Opens the scene its button passes.</summary>
public class SceneStuff : Component
{
    public void GoNextScene(string sceneName) => SceneFlow.Load(this, sceneName, timeOne: true, audioOn: true);
}
