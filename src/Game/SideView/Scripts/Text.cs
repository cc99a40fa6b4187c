/// <summary>Starts on its third text and, once the heroine arrives, swaps it for the first two.</summary>
public class Text : Component
{
    public Entity? gotchaText;
    public Entity? gotchaText2;
    public Entity? gotchaText3;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Hide(gotchaText);
        PromptSwitch.Hide(gotchaText2);
        PromptSwitch.Show(gotchaText3);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        PromptSwitch.Show(gotchaText);
        PromptSwitch.Show(gotchaText2);
        PromptSwitch.Hide(gotchaText3);
    }
}
