/// <summary>Shows its text while the heroine is in the zone, hidden from the start.</summary>
public class Accept2 : Component
{
    public Entity? gotchaText;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Hide(gotchaText);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        PromptSwitch.Show(gotchaText);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != "Player") return;
        PromptSwitch.Hide(gotchaText);
    }
}
