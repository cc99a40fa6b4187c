/// <summary>Goes to a named scene a while after it begins; the wait is game time, so a pause holds it.</summary>
public class TimedSceneSwitch : Component
{
    public string sceneName = "NextScene";
    public float delayInSeconds = 3f;

    protected override void OnFirstFrame() => CallLater(nameof(SwitchScene), delayInSeconds);

    public void SwitchScene() => World.LoadScene(sceneName);
}
