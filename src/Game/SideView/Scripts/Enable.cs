/// <summary>Keeps its text hidden until the heroine arrives, then shows it for good.</summary>
public class Enable : Component
{
    public Entity? gotchaText;

    protected override void OnFirstFrame() => SetGotchaTextActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        SetGotchaTextActive(true);
    }

    private void SetGotchaTextActive(bool active)
    {
        if (active) PromptSwitch.Show(gotchaText);
        else PromptSwitch.Hide(gotchaText);
    }
}
