/// <summary>Walks the heroine on to the scene 21 places back, counted when it begins.</summary>
public class CloseSurvival : Component
{
    private int nextSceneToLoad;

    protected override void OnFirstFrame() => nextSceneToLoad = World.ActiveSceneIndex - 21;

    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneFlow.IsPlayer(other)) World.LoadScene(nextSceneToLoad);
    }
}
