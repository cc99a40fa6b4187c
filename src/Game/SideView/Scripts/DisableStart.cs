/// <summary>Hides its object for good once the heroine arrives.</summary>
public class DisableStart : Component
{
    public Entity? Disable;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        PromptSwitch.Hide(Disable);
    }
}
