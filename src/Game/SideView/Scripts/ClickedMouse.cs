/// <summary>Hides an object when its own collider is clicked or touched.</summary>
public class ClickedMouse : Component, IPointerPressTarget
{
    public Entity? Mouse1;

    protected override void OnFirstFrame() => PromptSwitch.Show(Mouse1);

    public void OnPointerPress(PointerHit hit) => PromptSwitch.Hide(Mouse1);
}
