/// <summary>Swaps one pair of objects (typically views) for another once the object named "Player" arrives; the name counts, not the tag.</summary>
public class CameraChange : Component
{
    public Entity? gotchaText;
    public Entity? gotchaText1;
    public Entity? gotchaText2;
    public Entity? gotchaText3;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Hide(gotchaText);
        PromptSwitch.Hide(gotchaText1);
        PromptSwitch.Show(gotchaText2);
        PromptSwitch.Show(gotchaText3);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name != "Player") return;
        PromptSwitch.Show(gotchaText);
        PromptSwitch.Show(gotchaText1);
        PromptSwitch.Hide(gotchaText2);
        PromptSwitch.Hide(gotchaText3);
    }
}
