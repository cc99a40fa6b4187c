/// <summary>Shows a hidden object when its own collider is clicked or touched.</summary>
public class PressedMouse : Component, IPointerPressTarget
{
    public Entity? Mouse1;

    protected override void OnFirstFrame() => PromptSwitch.Hide(Mouse1);

    public void OnPointerPress(PointerHit hit) => PromptSwitch.Show(Mouse1);
}
