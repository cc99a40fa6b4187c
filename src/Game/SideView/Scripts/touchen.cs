#pragma warning disable CS8981 // the scenes name this class in lower case

/// <summary>Starts the level on its second prompt and swaps back to the first once something tagged "Grounded" arrives.</summary>
public class touchen : Component
{
    public Entity? Mouse1;
    public Entity? Mouse2;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Hide(Mouse1);
        PromptSwitch.Show(Mouse2);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Grounded") return;
        PromptSwitch.Show(Mouse1);
        PromptSwitch.Hide(Mouse2);
    }
}
