/// <summary>Starts the level on its first prompt and swaps to the second once the heroine reaches the zone.</summary>
public class Touches : Component
{
    public Entity? Mouse1;
    public Entity? Mouse2;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Show(Mouse1);
        PromptSwitch.Hide(Mouse2);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        PromptSwitch.Hide(Mouse1);
        PromptSwitch.Show(Mouse2);
    }
}
