/// <summary>Shows its object from the start and hides it for good once a wall reaches the zone.</summary>
public class CancelScript : Component
{
    public Entity? Mous1;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Show(Mous1);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Wall") return;
        PromptSwitch.Hide(Mous1);
    }
}
