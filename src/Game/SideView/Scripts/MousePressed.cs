/// <summary>A click on its own collider swaps the first object for the other two.</summary>
public class MousePressed : Component, IPointerPressTarget
{
    public Entity? Mouse1;
    public Entity? Mouse2;
    public Entity? Mouse3;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Show(Mouse1);
        PromptSwitch.Hide(Mouse2);
        PromptSwitch.Hide(Mouse3);
    }

    public void OnPointerPress(PointerHit hit)
    {
        PromptSwitch.Hide(Mouse1);
        PromptSwitch.Show(Mouse2);
        PromptSwitch.Show(Mouse3);
    }
}
