/// <summary>A tap hint that is shown when the level starts and that scene events can flip.</summary>
public class Tap : Component
{
    public Entity? star;
    public bool starIsEnabled;

    protected override void OnFirstFrame()
    {
        starIsEnabled = true;
        if (star.IsLive()) star.SetActive(true);
    }

    // Reached by name from scene data only.
    private void TurnOnAndOff()
    {
        starIsEnabled = !starIsEnabled;
        if (star.IsLive()) star.SetActive(starIsEnabled);
    }
}
