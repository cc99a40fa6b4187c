#pragma warning disable CS8981 // the scenes name this class in lower case

/// <summary>Starts on its first text and swaps to the second for good once a wall reaches the zone.</summary>
public class replace : Component
{
    public Entity? gotchaText;
    public Entity? gotchaText2;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Show(gotchaText);
        PromptSwitch.Hide(gotchaText2);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Wall") return;
        PromptSwitch.Hide(gotchaText);
        PromptSwitch.Show(gotchaText2);
    }
}
