/// <summary>Sends the heroine to the scene it names, when it names one.</summary>
public class ToAnyScene : Component
{
    public string nextSceneName = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneFlow.IsPlayer(other) && !string.IsNullOrEmpty(nextSceneName))
            SceneFlow.Load(this, nextSceneName, timeOne: true, audioOn: true);
    }
}
