/// <summary>Shows its text from the start and hides it for good once something tagged "Grounded" arrives.</summary>
public class Disable : Component
{
    public Entity? gotchaText;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Show(gotchaText);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Grounded") return;
        PromptSwitch.Hide(gotchaText);
    }
}
