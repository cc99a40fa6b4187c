using Gloam.UI;

/// <summary>A mobile episode's cut-scene: the next scene of the list once the bar has drained.</summary>
public class NextSceneMobile : Component
{
    private UiImage? timeBar;
    public float maxTime = CountdownBar.DefaultMaxTime;
    private float timeLeft;
    private int nextSceneToLoad;
    public Entity? FadeIn;

    protected override void OnFirstFrame()
    {
        timeBar = CountdownBar.TakeBar(this);
        timeLeft = maxTime;
        nextSceneToLoad = World.ActiveSceneIndex + 1;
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
            World.LoadScene(nextSceneToLoad);
        }
    }
}
