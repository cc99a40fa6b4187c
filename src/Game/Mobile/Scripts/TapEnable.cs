/// <summary>
/// Starts with the tap hint hidden; a single finger going down brings the hint back and swaps the
/// enable prompt for the disable one. A click on its own collider shows the hint too.
/// </summary>
public class TapEnable : Component, IPointerPressTarget
{
    public Entity? tap;
    public Entity? enable;
    public Entity? disable;

    protected override void OnFirstFrame() => TapPrompts.Show(tap, enable, disable, tapShown: false);

    protected override void OnFrame()
    {
        if (TapPrompts.SingleTouchBegan()) TapPrompts.Show(tap, enable, disable, tapShown: true);
    }

    public void OnPointerPress(PointerHit hit)
    {
        if (tap.IsLive()) tap.SetActive(true);
    }
}
