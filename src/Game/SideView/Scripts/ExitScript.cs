/// <summary>Walks the heroine on to the scene 20 places back, counted when it begins.</summary>
public class ExitScript : Component
{
    private int nextSceneToLoad;

    protected override void OnFirstFrame() => nextSceneToLoad = World.ActiveSceneIndex - 20;

    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneFlow.IsPlayer(other)) World.LoadScene(nextSceneToLoad);
    }
}
