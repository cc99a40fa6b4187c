/// <summary>Shows its object for good once something tagged "Grounded" arrives.</summary>
public class EnableGroundedStart : Component
{
    public Entity? Mouse1;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Grounded") return;
        PromptSwitch.Show(Mouse1);
    }
}
