using Gloam.Input;

/// <summary>The left arrow stops the ally <see cref="Friend2"/> on its object, the right arrow sets it walking; right wins a tie.</summary>
public class Cancel : Component
{
    /// <summary>Always the one on this object: whatever the scene put here is replaced at start.</summary>
    public Friend2? myFriend2;

    protected override void OnFirstFrame() => myFriend2 = GetComponent<Friend2>();

    protected override void OnFrame()
    {
        if (LegacyInput.KeyPressed(KeyId.LeftArrow)) WalkerSwitch.Set(myFriend2, false);
        if (LegacyInput.KeyPressed(KeyId.RightArrow)) WalkerSwitch.Set(myFriend2, true);
    }
}
