using Gloam.UI;

/// <summary>The torch's battery: it drains from the first frame on; once spent the torch goes out and the "time's up" text shows, every frame.</summary>
public class TimerScript : Component
{
    private UiImage? timeBar;
    public float maxTime = CountdownBar.DefaultMaxTime;
    private float timeLeft;
    public Entity? timesUpText;
    public Entity? torch;

    protected override void OnFirstFrame()
    {
        WeaponRules.Set(timesUpText, false);
        WeaponRules.Set(torch, true);
        timeBar = CountdownBar.TakeBar(this);
        timeLeft = maxTime;
    }

    protected override void OnFrame()
    {
        if (timeLeft > 0f)
        {
            CountdownBar.Count(timeBar, ref timeLeft, maxTime, Clock.DeltaTime);
            return;
        }
        WeaponRules.Set(timesUpText, true);
        WeaponRules.Set(torch, false);
    }
}
