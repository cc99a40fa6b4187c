/// <summary>Shows its object while the heroine stands in the zone.</summary>
public class EnableTrigger : Component
{
    public Entity? enable;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        PromptSwitch.Show(enable);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != "Player") return;
        PromptSwitch.Hide(enable);
    }
}
