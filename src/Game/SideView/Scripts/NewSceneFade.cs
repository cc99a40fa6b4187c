using Gloam.UI;

/// <summary>Plays the fade while its bar drains, then goes on to the next scene of the list.</summary>
public class NewSceneFade : Component
{
    private UiImage? timeBar;
    public float maxTime = CountdownBar.DefaultMaxTime;
    private float timeLeft;
    public Entity? FadeIn;
    private int nextSceneToLoad;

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
