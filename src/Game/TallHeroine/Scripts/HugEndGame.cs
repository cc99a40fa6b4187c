using Gloam.UI;

/// <summary>The hug scene: the fade plays while the bar drains, then the theatre.</summary>
public class HugEndGame : Component
{
    private UiImage? timeBar;
    public float maxTime = CountdownBar.DefaultMaxTime;
    private float timeLeft;
    public Entity? FadeIn;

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
            World.LoadScene("Theater");
        }
    }
}
