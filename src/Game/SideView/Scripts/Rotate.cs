using Gloam.Input;

/// <summary>A plank the player turns: the arrows turn it during the frame, the "Vertically" axis after it.</summary>
public class Rotate : Component
{
    public float rotateSpeed = 10f;
    public float rotation;

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        rotation = -(rotateSpeed * LegacyInput.Axis("Vertically")) * dt;
        if (LegacyInput.KeyHeld(KeyId.UpArrow)) Transform.RotateZ(rotateSpeed * dt);
        if (LegacyInput.KeyHeld(KeyId.DownArrow)) Transform.RotateZ(-rotateSpeed * dt);
    }

    protected override void OnAfterFrame() => Transform.RotateZ(rotation);
}
