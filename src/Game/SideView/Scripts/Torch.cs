/// <summary>
/// Shows its text while the heroine, or something tagged "Form", is in the zone; the two tests run
/// one after the other on every contact.
/// </summary>
public class Torch : Component
{
    public Entity? gotchaText;

    protected override void OnFirstFrame() => PromptSwitch.Show(gotchaText);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") PromptSwitch.Show(gotchaText);
        if (other.Tag == "Form") PromptSwitch.Show(gotchaText);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == "Player") PromptSwitch.Hide(gotchaText);
        if (other.Tag == "Form") PromptSwitch.Hide(gotchaText);
    }
}
