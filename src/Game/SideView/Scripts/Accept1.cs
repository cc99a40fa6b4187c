/// <summary>Shows its text while a platform is in the zone.</summary>
public class Accept1 : Component
{
    public Entity? gotchaText;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Hide(gotchaText);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Platforms") return;
        PromptSwitch.Show(gotchaText);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != "Platforms") return;
        PromptSwitch.Hide(gotchaText);
    }
}
