/// <summary>Shows its text from the start and hides it for good once the heroine arrives.</summary>
public class Disabling : Component
{
    public Entity? gotchaText;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Show(gotchaText);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        PromptSwitch.Hide(gotchaText);
    }
}
