/// <summary>Shows its prompt while the heroine is in the zone, hidden from the start.</summary>
public class Torchedr : Component
{
    public Entity? Mouse1;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Hide(Mouse1);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        PromptSwitch.Show(Mouse1);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != "Player") return;
        PromptSwitch.Hide(Mouse1);
    }
}
