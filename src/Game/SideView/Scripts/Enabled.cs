/// <summary>Keeps its text hidden until an enemy reaches the zone.</summary>
public class Enabled : Component
{
    public Entity? gotchaText;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Hide(gotchaText);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Enemy") return;
        PromptSwitch.Show(gotchaText);
    }
}
