/// <summary>Shows its text while the heroine is in the zone, leaving the level's start state alone.</summary>
public class AcceptStart : Component
{
    public Entity? gotchaText;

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
