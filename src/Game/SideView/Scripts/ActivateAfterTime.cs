/// <summary>
/// Brings another object into play once <see cref="activationTime"/> seconds of game time have
/// passed while it runs, then takes itself off its object so that it fires once.
/// </summary>
public class ActivateAfterTime : Component
{
    public Entity? objectToActivate;
    public float activationTime = 10f;
    internal float timer;

    protected override void OnFrame()
    {
        timer += Clock.DeltaTime;
        if (timer < activationTime) return;
        PromptSwitch.Show(objectToActivate);
        Destroy(this);
    }
}
