#pragma warning disable CS8981 // the scenes name this class in lower case

/// <summary>Keeps its text hidden until something tagged "Grounded" arrives.</summary>
public class disabler : Component
{
    public Entity? gotchaText;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Hide(gotchaText);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Grounded") return;
        PromptSwitch.Show(gotchaText);
    }
}
