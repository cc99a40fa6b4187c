using Gloam.UI;

/// <summary>A time limit: when its bar runs out the level starts over.</summary>
public class TimeToDeath : Component
{
    private UiImage? timeBar;
    public float maxTime = CountdownBar.DefaultMaxTime;
    private float timeLeft;

    protected override void OnFirstFrame()
    {
        timeBar = CountdownBar.TakeBar(this);
        timeLeft = maxTime;
    }

    protected override void OnFrame()
    {
        if (timeLeft > 0f) CountdownBar.Count(timeBar, ref timeLeft, maxTime, Clock.DeltaTime);
        if (timeLeft <= 0f) World.LoadScene(World.ActiveSceneIndex);
    }
}
