using Gloam.UI;

/// <summary>A story ending: the named scene, running and with sound, once the bar has drained; without a name the scene just stays.</summary>
public class StoryEndGame : Component
{
    private UiImage? timeBar;
    public float maxTime = CountdownBar.DefaultMaxTime;
    private float timeLeft;
    public Entity? FadeIn;
    public string nextSceneName = "";

    protected override void OnFirstFrame()
    {
        timeBar = CountdownBar.TakeBar(this);
        timeLeft = maxTime;
    }

    protected override void OnFrame()
    {
        if (timeLeft > 0f)
        {
            CountdownBar.Count(timeBar, ref timeLeft, maxTime, Clock.DeltaTime);
            if (FadeIn.IsLive()) FadeIn.SetActive(true);
        }
        if (timeLeft <= 0f)
        {
            // The frame that empties the bar asks already; the ask repeats until the scene is replaced at the end of it.
            if (string.IsNullOrEmpty(nextSceneName)) return;
            SceneFlow.Load(this, nextSceneName, timeOne: true, audioOn: true);
        }
    }
}
