using Gloam.Input;

/// <summary>Slides its object by the raw legacy axes at a steady speed, diagonals no faster than straight lines.</summary>
public class SimpleKeyboardMover : Component
{
    public float moveSpeed = 5f;

    protected override void OnFrame()
    {
        var input = new Vector2(LegacyInput.AxisRaw("Horizontal"), LegacyInput.AxisRaw("Vertical"));
        var length = input.Length();
        input = length > 0.00001f ? input / length : Vector2.Zero;
        var step = input * moveSpeed * Clock.DeltaTime;
        Transform.Position += new Vector3(step.X, step.Y, 0f);
    }
}
