/// <summary>Hides its three objects as the level begins.</summary>
public class Disappear : Component
{
    public Entity? Mouse1;
    public Entity? Mouse2;
    public Entity? Mouse3;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Hide(Mouse1);
        PromptSwitch.Hide(Mouse2);
        PromptSwitch.Hide(Mouse3);
    }
}
