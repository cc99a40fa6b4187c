/// <summary>Swaps its first prompt for its second once something tagged "Grounded" lands in the zone.</summary>
public class TouchGroundedStart : Component
{
    public Entity? Mouse1;
    public Entity? Mouse2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Grounded") return;
        PromptSwitch.Hide(Mouse1);
        PromptSwitch.Show(Mouse2);
    }
}
