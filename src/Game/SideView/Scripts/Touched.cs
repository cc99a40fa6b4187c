/// <summary>Starts the level on its first prompt and swaps to the second once something tagged "Ground" arrives.</summary>
public class Touched : Component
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
        if (other.Tag != "Ground") return;
        PromptSwitch.Hide(Mouse1);
        PromptSwitch.Show(Mouse2);
    }
}
