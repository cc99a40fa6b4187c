/// <summary>Hides its prompt for good once the heroine has passed through the zone.</summary>
public class Daccept : Component
{
    public Entity? Mouse1;

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != "Player") return;
        PromptSwitch.Hide(Mouse1);
    }
}
