/// <summary>
/// The mirror of <see cref="TapEnable"/>: a single finger going down hides the tap hint and swaps
/// the disable prompt back for the enable one. A click on its own collider shows the hint.
/// </summary>
public class TapDisable : Component, IPointerPressTarget
{
    public Entity? tap;
    public Entity? enable;
    public Entity? disable;

    protected override void OnFrame()
    {
        if (TapPrompts.SingleTouchBegan()) TapPrompts.Show(tap, enable, disable, tapShown: false);
    }

    public void OnPointerPress(PointerHit hit)
    {
        if (tap.IsLive()) tap.SetActive(true);
    }
}
