using Gloam.UI;

/// <summary>
/// Fear that rises a little each time the heroine comes in: every "Player" entry takes one
/// frame's worth of time off the bar, however long she stays. It has no end of its own.
/// </summary>
public class FearMeter : Component
{
    private UiImage? timeBar;
    public float maxTime = CountdownBar.DefaultMaxTime;
    private float timeLeft;

    protected override void OnFirstFrame()
    {
        timeBar = CountdownBar.TakeBar(this);
        timeLeft = maxTime;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Contacts come inside the physics step, where the step time is the fixed one; the meter
        // is meant to lose one frame's duration, so it takes the frame's own time.
        if (other.Entity?.Tag == "Player") CountdownBar.Count(timeBar, ref timeLeft, maxTime, Clock.FrameDeltaTime);
    }
}
