/// <summary>Shows its text from the start and hides it for good once a platform arrives.</summary>
public class Disablend : Component
{
    public Entity? gotchaText;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Show(gotchaText);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Platforms") return;
        PromptSwitch.Hide(gotchaText);
    }
}
