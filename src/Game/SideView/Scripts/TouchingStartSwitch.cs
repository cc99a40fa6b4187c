/// <summary>Swaps its first prompt for its second while the heroine stands in the zone, and back when she leaves.</summary>
public class TouchingStartSwitch : Component
{
    public Entity? Mouse1;
    public Entity? Mouse2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        PromptSwitch.Hide(Mouse1);
        PromptSwitch.Show(Mouse2);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != "Player") return;
        PromptSwitch.Show(Mouse1);
        PromptSwitch.Hide(Mouse2);
    }
}
