/// <summary>Shows its object for good once the heroine arrives.</summary>
public class EnableStart : Component
{
    public Entity? Mouse1;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        PromptSwitch.Show(Mouse1);
    }
}
