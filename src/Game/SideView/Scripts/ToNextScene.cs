/// <summary>Walks the heroine on to the next scene of the list, counted when it begins.</summary>
public class ToNextScene : Component
{
    private int nextSceneToLoad;

    protected override void OnFirstFrame() => nextSceneToLoad = World.ActiveSceneIndex + 1;

    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneFlow.IsPlayer(other)) World.LoadScene(nextSceneToLoad);
    }
}
