using Gloam.UI;

/// <summary>The touch spray's charge: it drains from the first frame on, and once spent the spray button goes, every frame.</summary>
public class SprayPointer : Component
{
    private UiImage? timeBar;
    public float maxTime = CountdownBar.DefaultMaxTime;
    private float timeLeft;
    public Entity? SprayButton;

    protected override void OnFirstFrame()
    {
        timeBar = CountdownBar.TakeBar(this);
        timeLeft = maxTime;
    }

    protected override void OnFrame()
    {
        if (timeLeft > 0f) CountdownBar.Count(timeBar, ref timeLeft, maxTime, Clock.DeltaTime);
        else WeaponRules.Set(SprayButton, false);
    }
}
