/// <summary>Walks the heroine on to the scene 19 places back, counted when it begins.</summary>
public class EndingScene : Component
{
    private int nextSceneToLoad;

    protected override void OnFirstFrame() => nextSceneToLoad = World.ActiveSceneIndex - 19;

    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneFlow.IsPlayer(other)) World.LoadScene(nextSceneToLoad);
    }
}
