/// <summary>Hides its object while the heroine is in the zone.</summary>
public class DisablePlayer : Component
{
    public Entity? gotchaText;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        PromptSwitch.Hide(gotchaText);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != "Player") return;
        PromptSwitch.Show(gotchaText);
    }
}
