/// <summary>Sets the ally <see cref="Friend2"/> on its object walking when the object is clicked.</summary>
public class Accept : Component, IPointerPressTarget
{
    /// <summary>Always the one on this object: whatever the scene put here is replaced at start.</summary>
    public Friend2? myFriend2;

    protected override void OnFirstFrame() => myFriend2 = GetComponent<Friend2>();

    public void OnPointerPress(PointerHit hit) => WalkerSwitch.Set(myFriend2, true);
}
