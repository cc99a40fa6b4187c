/// <summary>
/// Shows its second prompt while the heroine stands in the zone. A zone set up before any heroine
/// is in the scene (a character not placed yet) takes itself and its prompts away instead.
/// </summary>
public class TouchEnemy : Component
{
    public Entity? Mouse1;
    public Entity? Mouse2;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Show(Mouse1);
        PromptSwitch.Hide(Mouse2);
        if (World.FindWithTag("Player") == null) Destroy(Entity);
    }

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
