/// <summary>Swaps its first prompt for its second for good once the heroine reaches the zone.</summary>
public class TouchingUpdate : Component
{
    public Entity? Mouse1;
    public Entity? Mouse2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        PromptSwitch.Hide(Mouse1);
        PromptSwitch.Show(Mouse2);
    }
}
